/*
 * Checks the tweens that animate things other than plain transforms: anchored positions of UI
 * rectangles, fill amounts of images and world fills, and material colours. Each test starts
 * tweens on fresh objects, steps the shared scene and reads the animated property back. They look
 * at values part way as well as at the goal, so overshoot, callbacks and looping are seen too.
 */
using System.Numerics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;

namespace Spookhollow.Engine.Tests.Tweens;

/// <summary>Tweens of screen rectangles, images, world fills and materials.</summary>
public class TweenUiTests
{
    private readonly TweenScene _scene = new();

    [Fact]
    public void Anchored_slides_move_only_their_own_axes()
    {
        // The cast relies on CreateUi giving its object a RectTransform in place of a plain
        // Transform.
        var panel = (RectTransform)GameObject.CreateUi(_scene.World, "Panel").Transform;
        var button = (RectTransform)GameObject.CreateUi(_scene.World, "Button").Transform;
        var icon = (RectTransform)GameObject.CreateUi(_scene.World, "Icon").Transform;
        panel.AnchoredPosition = new Vector2(40f, -600f);
        button.AnchoredPosition = new Vector2(-200f, 30f);
        icon.AnchoredPosition = new Vector2(10f, 20f);
        _scene.Tweens.AnchorY(panel, 0f, 0.3f).SetEase(Ease.OutBack);
        _scene.Tweens.AnchorX(button, 165f, 0.3f).SetEase(Ease.OutBack);
        _scene.Tweens.AnchorPos(icon, new Vector2(110f, 220f), 0.3f).SetEase(Ease.Linear);

        // Half the duration. The panel has 600 units to climb, so it stands at -600 + 600 × 1.0877
        // = 52.6, above its goal of 0.
        _scene.Step(0.15f);
        Assert.Equal(new Vector2(60f, 120f), icon.AnchoredPosition);
        // out-back passes its goal half way: 1.0877 of the way
        Assert.Equal(52.6f, panel.AnchoredPosition.Y, 1);
        Assert.Equal(40f, panel.AnchoredPosition.X);

        // At full time the overshoot must be gone and the goals hit exactly, with the panel's x
        // and the button's y as they were set.
        _scene.Step(0.15f);
        Assert.Equal(new Vector2(40f, 0f), panel.AnchoredPosition);
        Assert.Equal(new Vector2(165f, 30f), button.AnchoredPosition);
        Assert.Equal(new Vector2(110f, 220f), icon.AnchoredPosition);
    }

    [Fact]
    public void Fill_tweens_show_their_amount_to_the_per_update_callback_and_end_on_it()
    {
        Image growFill = GameObject.CreateUi(_scene.World, "GrowFill").AddComponent<Image>();
        growFill.FillAmount = 0f;
        WorldFill lotFill = new GameObject(_scene.World, "LotFill").AddComponent<WorldFill>();
        lotFill.FillAmount = 0.25f;
        var seen = new List<float>();
        // The callback reads the image itself, so the list shows whether the new amount is written
        // before the callback runs.
        _scene.Tweens.Fill(growFill, 1f, 1f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(growFill.FillAmount));
        // Shorter than one frame, so it completes in the first step and the amount must stay at
        // 0.5 through the rest.
        _scene.Tweens.Fill(lotFill, 0.5f, 0.1f);

        _scene.Step(0.25f, frames: 4);

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], seen);
        Assert.Equal(0.5f, lotFill.FillAmount);
    }

    [Fact]
    public void Colour_yoyo_pulses_to_the_lit_colour_and_back_without_end()
    {
        var dark = new Color(0.1f, 0.1f, 0.2f);
        var lit = new Color(1f, 0.8f, 0.3f);
        var window = new Material("Window", dark);
        Tween pulse = _scene.Tweens.Color(window, lit, 0.7f).SetLoops(-1, LoopType.Yoyo);

        // Four steps of 0.175 s make 0.7 s, one full leg, so the colour is at the lit end; the
        // next four bring it back.
        _scene.Step(0.35f / 2f, frames: 4);
        AssertColour(lit, window.Color);
        _scene.Step(0.35f / 2f, frames: 4);
        AssertColour(dark, window.Color);

        // The material itself is the target Kill looks for, and an endless pulse needs such a kill
        // to stop.
        _scene.Tweens.Kill(window);
        Assert.False(pulse.IsActive);
    }

    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }
}
