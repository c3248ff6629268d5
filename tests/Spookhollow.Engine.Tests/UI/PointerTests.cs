/*
 * Checks how a world's Ui picks the object under the pointer and which component hears the press,
 * drag and release. Each test builds rectangles with Box, feeds world.Ui raw positions and reads
 * back either the text a Stick recorded, a click count or the object HitTest returns. Once a press
 * has found its target, later moves and the release go to that target wherever the pointer is. The
 * canvases are laid out so that positions are the same numbers as the rectangles' centres.
 */
using System.Numerics;
using Spookhollow.Engine.UI;

namespace Spookhollow.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Writes each event down as text in one list, so a single comparison checks the kind, the
    /// position and the order of the calls.
    /// </summary>
    private sealed class Stick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEvent pointer) => Events.Add($"down {pointer.Position}");

        public void OnDrag(PointerEvent pointer) => Events.Add($"drag {pointer.Position} from {pointer.PressPosition}");

        public void OnPointerUp(PointerEvent pointer) => Events.Add($"up {pointer.Position}");
    }

    /// <summary>
    /// The centre is set on Position after parenting, so a nested box such as a button's text is
    /// placed in the canvas's numbers and not relative to its parent. Pass image: false when the
    /// test adds another graphic itself.
    /// </summary>
    private static GameObject Box(World world, Transform parent, string name, Vector2 centre, Vector2 size, bool image = true)
    {
        var o = GameObject.CreateUi(world, name, parent);
        var rect = (RectTransform)o.Transform;
        rect.SizeDelta = size;
        o.Transform.Position = new Vector3(centre, 0);
        if (image)
            o.AddComponent<Image>();
        return o;
    }

    [Fact]
    public void APressGoesToTheTopmostRectangleAndItsDragAndReleaseFollowIt()
    {
        var (world, canvas) = CanvasTests.MakeCanvas(new(1280, 720), new(1280, 720));
        var area = Box(world, canvas.Transform, "area", new(640, 360), new(1280, 720));
        var stick = area.AddComponent<Stick>();
        // Covers 50 to 150 on both axes and is created after its sibling, so it lies on top there.
        // The press at (300, 300) misses it; the drag to (90, 90) is inside it, yet must still
        // reach the first stick.
        var cover = Box(world, canvas.Transform, "cover", new(100, 100), new(100, 100));
        var coverStick = cover.AddComponent<Stick>();

        world.Ui.PointerDown(new(300, 300));
        world.Ui.PointerMove(new(90, 90));
        world.Ui.PointerUp(new(95, 95));
        // No button is held any more, so this move must add no event.
        world.Ui.PointerMove(new(10, 10));

        Assert.Equal(new[] { "down <300, 300>", "drag <90, 90> from <300, 300>", "up <95, 95>" }, stick.Events);
        world.Ui.PointerDown(new(100, 100));
        Assert.Equal(new[] { "down <100, 100>" }, coverStick.Events);
        cover.SetActive(false);
        world.Ui.PointerDown(new(100, 100));
        Assert.Equal("down <100, 100>", stick.Events[^1]);
    }

    [Fact]
    public void APressOnAButtonsLabelClicksTheButtonOnlyWhenReleasedOverIt()
    {
        var (world, canvas) = CanvasTests.MakeCanvas(new(1280, 720), new(1280, 720));
        var buttonObject = Box(world, canvas.Transform, "Upgrade", new(200, 200), new(100, 50));
        var button = buttonObject.AddComponent<Button>();
        var text = Box(world, buttonObject.Transform, "text", new(200, 200), new(80, 40), image: false);
        text.AddComponent<Label>().RaycastTarget = true;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        world.Ui.PointerDown(new(200, 200));
        // The button spans 150 to 250 by 175 to 225, so (205, 195) counts as a click although the
        // pointer moved, while (600, 600) does not.
        world.Ui.PointerUp(new(205, 195));
        world.Ui.PointerDown(new(200, 200));
        world.Ui.PointerUp(new(600, 600));
        button.Interactable = false;
        world.Ui.PointerDown(new(200, 200));
        world.Ui.PointerUp(new(200, 200));
        button.Interactable = true;
        button.OnClick.RemoveAllListeners();
        button.Click();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AHigherCanvasTakesThePointerFirst()
    {
        var world = TestWorld.Make();
        Canvas low = null!, high = null!;
        world.LoadScene(w =>
        {
            // Created before the lower canvas, so only SortOrder, not creation order, can put it
            // in front.
            high = GameObject.CreateUi(w, "Ad Canvas").AddComponent<Canvas>();
            high.SortOrder = 10;
            low = GameObject.CreateUi(w, "Main Canvas").AddComponent<Canvas>();
        });
        var under = Box(world, low.Transform, "under", new(640, 360), new(200, 200));
        var over = Box(world, high.Transform, "over", new(640, 360), new(200, 200));

        Assert.Same(over, world.Ui.HitTest(new(640, 360)));
        high.GameObject.SetActive(false);
        Assert.Same(under, world.Ui.HitTest(new(640, 360)));
        Assert.Null(world.Ui.HitTest(new(10, 10)));
    }

    private sealed class Broken : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEvent pointer) => throw new InvalidOperationException("no ring");
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheReleaseStillArrives()
    {
        var (world, canvas) = CanvasTests.MakeCanvas(new(1280, 720), new(1280, 720));
        var area = Box(world, canvas.Transform, "Joystick", new(640, 360), new(1280, 720));
        // Shares its object with the Stick and comes first. Its exception costs the Stick the
        // "down" event, but the object stays the press target and gets the "up".
        area.AddComponent<Broken>();
        var stick = area.AddComponent<Stick>();

        world.Ui.PointerDown(new(10, 10));
        world.Ui.PointerUp(new(20, 20));

        Assert.Equal(new[] { "up <20, 20>" }, stick.Events);
        Assert.Equal("InvalidOperationException in Broken.IPointerDownHandler on \"Main Canvas/Joystick\": no ring", Assert.Single(world.Log.Lines).Text);
    }
}
