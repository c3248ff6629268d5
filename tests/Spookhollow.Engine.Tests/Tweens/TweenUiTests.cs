using System.Numerics;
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
        var panel = (RectTransform)GameObject.CreateUi(_scene.World, "Panel").Transform;
        var button = (RectTransform)GameObject.CreateUi(_scene.World, "Button").Transform;
        var icon = (RectTransform)GameObject.CreateUi(_scene.World, "Icon").Transform;
        panel.AnchoredPosition = new Vector2(40f, -600f);
        button.AnchoredPosition = new Vector2(-200f, 30f);
        icon.AnchoredPosition = new Vector2(10f, 20f);
        _scene.Tweens.AnchorY(panel, 0f, 0.3f).SetEase(Ease.OutBack);
        _scene.Tweens.AnchorX(button, 165f, 0.3f).SetEase(Ease.OutBack);
        _scene.Tweens.AnchorPos(icon, new Vector2(110f, 220f), 0.3f).SetEase(Ease.Linear);

        _scene.Step(0.15f);
        Assert.Equal(new Vector2(60f, 120f), icon.AnchoredPosition);
        // out-back passes its goal half way: 1.0877 of the way
        Assert.Equal(52.6f, panel.AnchoredPosition.Y, 1);
        Assert.Equal(40f, panel.AnchoredPosition.X);

        _scene.Step(0.15f);
        Assert.Equal(new Vector2(40f, 0f), panel.AnchoredPosition);
        Assert.Equal(new Vector2(165f, 30f), button.AnchoredPosition);
        Assert.Equal(new Vector2(110f, 220f), icon.AnchoredPosition);
    }
}
