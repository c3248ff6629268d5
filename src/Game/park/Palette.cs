/*
 * Gives the park's builders one shared set of fixed colours, with red, green and blue from 0 to 1,
 * so a change to one value reaches the meshes, UI images and lights that name it.
 */
using Spookhollow.Engine;

namespace Spookhollow.Game.Park;

/// <summary>The night park's colours (see docs/colours.md): green grass, pale stone paths and bright pads under cold moonlight, warm glows for what matters.</summary>
public static class Palette
{
    public static readonly Color Grass = new(0.16f, 0.3f, 0.2f);
    public static readonly Color Path = new(0.36f, 0.29f, 0.22f);
    /// <summary>
    /// The castle in HouseLook has its own Stone with the same numbers, so a change here recolours
    /// the boundary walls but not the castle.
    /// </summary>
    public static readonly Color Stone = new(0.5f, 0.5f, 0.56f);
    public static readonly Color Wood = new(0.55f, 0.34f, 0.19f);
    public static readonly Color Coin = new(1.00f, 0.82f, 0.20f);
    /// <summary>
    /// Also tints the seed counter's icon and the seed progress bar in the UI.
    /// </summary>
    public static readonly Color Pumpkin = new(0.95f, 0.48f, 0.08f);
    public static readonly Color Leaf = new(0.20f, 0.55f, 0.18f);
    public static readonly Color Dirt = new(0.30f, 0.19f, 0.11f);
    public static readonly Color Arrow = new(1.00f, 0.90f, 0.25f);
    public static readonly Color PadRing = new(0.7f, 0.45f, 1f);
    public static readonly Color PadBase = new(0.3f, 0.22f, 0.5f);
    public static readonly Color Fill = new(1.00f, 0.78f, 0.20f);
    public static readonly Color Brass = new(0.55f, 0.45f, 0.20f);
    public static readonly Color Lock = new(0.70f, 0.70f, 0.75f);
    public static readonly Color Player = new(0.2f, 0.6f, 1f);
    public static readonly Color Skin = new(0.95f, 0.78f, 0.62f);
    public static readonly Color Killer = new(0.55f, 0.08f, 0.10f);
    public static readonly Color KillerCoat = new(0.10f, 0.09f, 0.12f);
    public static readonly Color Bone = new(0.90f, 0.90f, 0.85f);
    public static readonly Color Helper = new(0.30f, 0.75f, 0.45f);
    /// <summary>
    /// Tints the light itself, not a surface; its strength is set apart, as Intensity 1.1 in
    /// BuildLight.
    /// </summary>
    public static readonly Color Moonlight = new(0.72f, 0.76f, 1f);
    public static readonly Color NightAmbient = new(0.3f, 0.3f, 0.44f);
}
