using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// A small scene for the host's tests: the profile, a coin box that writes to the game's log
/// and whose takings depend on the seed, and a canvas with a touch pad that remembers what reached it, the joystick's rest
/// point and reach, and a button that pays 5 coins.
/// </summary>
public static class TestPark
{
    public static readonly Vector2 RestPoint = new(200, 150);
    public const float Radius = 50;

    public static void Build(World world)
    {
        new GameObject(world, "UserData").AddComponent<UserData>();
        new GameObject(world, "CoinBox").AddComponent<CoinBox>();

        var canvas = GameObject.CreateUi(world, "Main Canvas");
        canvas.AddComponent<Canvas>();
        var pad = GameObject.CreateUi(world, "Pad", canvas.Transform);
        Stretch((RectTransform)pad.Transform);
        pad.AddComponent<Image>();
        // The log takes the pad's pointer events; the joystick beside it only measures its
        // rest point (its first child, the ring) and its reach (half the ring) when it starts.
        pad.AddComponent<TouchLog>();
        var controls = pad.AddComponent<Controls>();
        var ring = GameObject.CreateUi(world, "Ring", pad.Transform);
        var ringRect = (RectTransform)ring.Transform;
        ringRect.AnchorMin = ringRect.AnchorMax = Vector2.Zero;
        ringRect.AnchoredPosition = RestPoint;
        ringRect.SizeDelta = new Vector2(2 * Radius);
        var knob = GameObject.CreateUi(world, "Knob", ring.Transform);
        controls.outerJoyStick = ring;
        controls.innerJoyStick = knob;
        controls.canvasTransform = (RectTransform)canvas.Transform;

        var button = GameObject.CreateUi(world, "Pay Button", canvas.Transform);
        var rect = (RectTransform)button.Transform;
        rect.AnchoredPosition = new Vector2(500, 300);
        rect.SizeDelta = new Vector2(120, 60);
        button.AddComponent<Image>();
        button.AddComponent<Button>().OnClick.AddListener(() => world.FindObjectOfType<UserData>().playerMoneyCount += 5);
    }

    /// <summary>The same scene with a panel of <paramref name="size"/> centred at <paramref name="centre"/> (window pixels) over the pad.</summary>
    public static Action<World> WithCover(Vector2 centre, Vector2 size) => world =>
    {
        Build(world);
        var cover = GameObject.CreateUi(world, "Cover", world.Find("Main Canvas").Transform);
        var rect = (RectTransform)cover.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
        cover.AddComponent<Image>();
    };

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>Says "Coin box open" in the debug log when it starts; every frame adds 0 to 2 coins, drawn from the world's random source.</summary>
    public sealed class CoinBox : Component
    {
        public const string OpenLine = "Coin box open";

        protected override void Start() => World.Log.Debug(OpenLine);

        protected override void Update() =>
            World.FindObjectOfType<UserData>().playerMoneyCount += World.Random.Range(0, 3);
    }

    /// <summary>Writes down each pointer event that reaches the pad, as "down x y", "drag x y" or "up x y".</summary>
    public sealed class TouchLog : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public List<string> touches = new();

        public void OnPointerDown(PointerEvent pointer) => touches.Add($"down {pointer.Position.X} {pointer.Position.Y}");
        public void OnDrag(PointerEvent pointer) => touches.Add($"drag {pointer.Position.X} {pointer.Position.Y}");
        public void OnPointerUp(PointerEvent pointer) => touches.Add($"up {pointer.Position.X} {pointer.Position.Y}");
    }
}
