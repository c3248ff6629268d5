/*
 * Checks how a canvas turns window pixels into canvas units and how rectangles inside it are
 * placed. MakeCanvas sets the window size and loads a scene with one canvas; the tests then change
 * settings or the window and read the results back at once, with no frame step between. Positions
 * and Rect are in window pixels with y up, while SizeDelta, AnchoredPosition and Size are in
 * canvas units.
 */
using System.Numerics;
using Spookhollow.Engine.UI;

namespace Spookhollow.Engine.Tests.UI;

public class CanvasTests
{
    internal static (World world, Canvas canvas) MakeCanvas(Vector2 screen, Vector2 reference, float match = 0.5f)
    {
        var world = TestWorld.Make();
        world.Ui.SetScreenSize(screen);
        Canvas canvas = null!;
        world.LoadScene(w =>
        {
            canvas = GameObject.CreateUi(w, "Main Canvas").AddComponent<Canvas>();
            canvas.ReferenceResolution = reference;
            canvas.MatchWidthOrHeight = match;
        });
        return (world, canvas);
    }

    /// <summary>
    /// The blend is geometric: with a width ratio of 2, a height ratio of 1 and a match of 0.5 it
    /// gives √2 = 1.41421, not the plain mean of 1.5. A match of 0 takes the width alone and 1 the
    /// height alone.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 1280, 720, 0.5f, 2f)]
    [InlineData(1280, 720, 640, 720, 0f, 2f)]
    [InlineData(1280, 720, 640, 720, 1f, 1f)]
    [InlineData(1280, 720, 640, 720, 0.5f, 1.41421f)]
    public void TheScaleFactorBlendsWidthAndHeightAndIsTheRootsLocalScale(float w, float h, float rw, float rh, float match, float scale)
    {
        var (_, canvas) = MakeCanvas(new(w, h), new(rw, rh), match);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector3(canvas.ScaleFactor, canvas.ScaleFactor, 1), canvas.Transform.LocalScale);
        Assert.Equal(new Vector3(w / 2, h / 2, 0), canvas.Transform.Position);
    }

    /// <summary>
    /// In the first row the ratios are 1920 / 1280 = 1.5 and 720 / 720 = 1, so the scale is 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 720, 1f)]
    [InlineData(1280, 1440, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 720, 0.5f)]
    public void AShrinkingCanvasTakesTheSmallerOfTheTwoScales(float w, float h, float scale)
    {
        var (world, canvas) = MakeCanvas(new(w, h), new(1280, 720));
        canvas.ShrinkToFit = true;
        Assert.Equal(scale, canvas.ScaleFactor, 4);

        // A 16:9 window has the reference's shape, so both ratios equal h / 720 and either one
        // gives the scale.
        world.Ui.SetScreenSize(new Vector2(h * 16 / 9, h));
        Assert.Equal(h / 720, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void AnchoredValuesAreCanvasUnitsAndWorldPositionsAreWindowPixelsWithYUp()
    {
        var (world, canvas) = MakeCanvas(new(2560, 1440), new(1280, 720));
        var panel = GameObject.CreateUi(world, "panel", canvas.Transform);
        var rect = (RectTransform)panel.Transform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(200, 100);
        rect.AnchoredPosition = new Vector2(10, -20);

        // The scale is 2, so 10 units right and 20 down from the top left corner is (20, 1440 -
        // 40). The pivot is the panel's top left, so its rectangle starts 200 pixels lower, at y =
        // 1200.
        Assert.Equal(new Vector3(20, 1400, 0), panel.Transform.Position);
        Assert.Equal(new Rect(20, 1200, 400, 200), rect.Rect);
        Assert.Equal(new Vector2(200, 100), rect.Size);

        panel.Transform.Position = new Vector3(100, 1000, 0);
        // Setting the position works backwards: 100 / 2 = 50 and (1000 - 1440) / 2 = -220.
        Assert.Equal(new Vector2(50, -220), rect.AnchoredPosition);

        world.Ui.SetScreenSize(new Vector2(1280, 720));
        Assert.Equal(new Vector2(50, -220), rect.AnchoredPosition);
        // A resize keeps the anchored units and moves the pixels: at scale 1 the panel is at 720 -
        // 220 = 500.
        Assert.Equal(new Vector3(50, 500, 0), panel.Transform.Position);
    }

    [Fact]
    public void StretchedAnchorsSpanTheParent()
    {
        var (world, canvas) = MakeCanvas(new(1280, 720), new(1280, 720));
        var full = (RectTransform)GameObject.CreateUi(world, "full", canvas.Transform).Transform;
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        // With stretched anchors SizeDelta is added to the parent's size, so -40 leaves 1240 by
        // 680, a margin of 20 on each side.
        full.SizeDelta = new Vector2(-40, -40);
        full.AnchoredPosition = Vector2.Zero;
        Assert.Equal(new Rect(20, 20, 1240, 680), full.Rect);
    }

    [Fact]
    public void ACanvasOnAPlainObjectIsReportedAsASceneFault()
    {
        var world = TestWorld.Make();
        new GameObject(world, "Main Canvas").AddComponent<Canvas>();
        // The fault is logged as an error and not thrown, and the canvas is left out of the Ui
        // list.
        Assert.Contains(world.Log.Lines, l => l.IsError && l.Text.Contains("a canvas needs a UI object"));
        Assert.Empty(world.Ui.Canvases);
    }

    // The zoom multiplies the fitted scale but leaves the minimum size of canvas units; the
    // minimum scale lifts a small window's scale as far as the minimum size still fits.
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 1f)]
    [InlineData(1280, 720, 1.25f, 0f, 1.25f)]
    [InlineData(1280, 720, 1.5f, 0f, 1.28f)] // 1000 units across is the least a zoom leaves
    [InlineData(1280, 720, 0.75f, 0f, 0.75f)]
    [InlineData(640, 360, 1f, 0.6f, 0.6f)]
    [InlineData(640, 360, 0.75f, 0.6f, 0.6f)]
    [InlineData(640, 360, 1f, 0.7f, 0.64f)]
    [InlineData(320, 180, 1.5f, 0.6f, 0.32f)]
    public void TheZoomAndTheMinimumScaleBoundTheFittedScale(float w, float h, float zoom, float minimum, float scale)
    {
        var (_, canvas) = MakeCanvas(new(w, h), new(1280, 720));
        canvas.ShrinkToFit = true;
        canvas.MinimumSize = new Vector2(1000, 560);
        canvas.MinimumScale = minimum;
        canvas.Zoom = zoom;
        // In the last row the fitted scale 0.25 * 1.5 = 0.375 is lifted to 0.6, then capped at
        // 0.32, the smaller of 320 / 1000 and 180 / 560. The cap therefore wins over the minimum
        // scale.
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Assert.Equal(new Vector2(w, h) / scale, ((RectTransform)canvas.Transform).SizeDelta);
    }
}
