using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Park;

/// <summary>
/// The object templates of the character and the screen: the coin it pays into a zone, the
/// icons that fly to the counters, and the puff where a ghost enters the forest.
/// </summary>
public static class ParkTemplates
{
    /// <summary>A coin thrown into a purchase zone. Untagged: the character never picks its own payment up again.</summary>
    public static readonly Template PaidCoin = new("PaidCoin", world =>
    {
        var coin = new GameObject(world, "PaidCoin");
        Shapes.Mesh(coin, Shape.Cylinder, new Vector3(0.5f, 0.12f, 0.5f), Palette.Coin, emissive: true);
        return coin;
    });

    /// <summary>The icon of a collected coin: it starts mid-screen, over the character, and flies to the money counter.</summary>
    public static readonly Template CoinIcon = ScreenIcon("MoneyUI", "coin", Palette.Coin);

    /// <summary>The icon of a taken seed sack, flying to the seed counter.</summary>
    public static readonly Template SackIcon = ScreenIcon("SackUI", "seed", Palette.Pumpkin);

    /// <summary>The green puff where a ghost sinks into the forest; it clears itself after a second and a half.</summary>
    public static readonly Template ForestEffect = new("GhostForestParticles", world =>
    {
        var effect = new GameObject(world, "GhostForestParticles");
        var particles = effect.AddComponent<ParticleEffect>();
        particles.Color = Palette.ForestSparks;
        particles.Radius = 0.8f;
        particles.Play();
        effect.AddComponent<TimedLife>().lifetime = 1.5f;
        return effect;
    });

    private static Template ScreenIcon(string name, string sprite, Color color) => new(name, world =>
    {
        var icon = GameObject.CreateUi(world, name);
        ((RectTransform)icon.Transform).SizeDelta = new Vector2(56);
        var image = icon.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return icon;
    });
}
