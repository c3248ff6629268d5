using Spookhollow.Engine;

namespace Spookhollow.Game.Park;

/// <summary>The night park's colours (see docs/colours.md): green grass, pale stone paths and bright pads under cold moonlight, warm glows for what matters.</summary>
public static class Palette
{
    public static readonly Color Grass = new(0.16f, 0.3f, 0.2f);
    public static readonly Color Path = new(0.36f, 0.29f, 0.22f);
    public static readonly Color Stone = new(0.5f, 0.5f, 0.56f);
    public static readonly Color Wood = new(0.55f, 0.34f, 0.19f);
    public static readonly Color Coin = new(1.00f, 0.82f, 0.20f);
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
    public static readonly Color Moonlight = new(0.72f, 0.76f, 1f);
    public static readonly Color NightAmbient = new(0.3f, 0.3f, 0.44f);

    /// <summary>The dark ground under trees, graves and house walls.</summary>
    public static readonly Color Shade = new(0.1f, 0.18f, 0.12f);

    /// <summary>The gravel bed a house stands on: grey, paler than the grass and the shade.</summary>
    public static readonly Color Gravel = new(0.33f, 0.31f, 0.3f);

    /// <summary>The exit gate: a dark slab, the way out needs no call to the eye.</summary>
    public static readonly Color ExitGate = new(0.25f, 0.25f, 0.3f);

    /// <summary>A mask stall's awning.</summary>
    public static readonly Color StallAwning = new(0.55f, 0.1f, 0.6f);

    /// <summary>The skull mask, on the stall's sign and on a visitor.</summary>
    public static readonly Color SkullMask = new(0.95f, 0.95f, 0.9f);

    /// <summary>A visitor's hat.</summary>
    public static readonly Color VisitorHat = new(0.1f, 0.1f, 0.12f);

    /// <summary>A visitor's cap.</summary>
    public static readonly Color VisitorCap = new(0.8f, 0.15f, 0.15f);

    /// <summary>A visitor's beanie.</summary>
    public static readonly Color VisitorBeanie = new(0.2f, 0.5f, 0.85f);

    /// <summary>The pumpkin mask.</summary>
    public static readonly Color PumpkinMask = new(1f, 0.5f, 0.05f);

    /// <summary>The ghost mask.</summary>
    public static readonly Color GhostMask = new(0.75f, 0.9f, 1f);

    /// <summary>The "!!" over a scared visitor.</summary>
    public static readonly Color ScaredMark = new(1f, 0.9f, 0.2f);

    /// <summary>A small pumpkin, still green.</summary>
    public static readonly Color PumpkinSmall = new(0.45f, 0.62f, 0.16f);

    /// <summary>A half-grown pumpkin, turning orange.</summary>
    public static readonly Color PumpkinMedium = new(0.93f, 0.68f, 0.12f);

    /// <summary>The joystick's ring: faint, so the park shows through.</summary>
    public static readonly Color JoystickRing = new(1, 1, 1, 0.35f);

    /// <summary>The joystick's knob.</summary>
    public static readonly Color JoystickKnob = new(1, 1, 1, 0.8f);

    /// <summary>The house types' tiles on the upgrade panel, one colour a type.</summary>
    public static readonly Color CabinTile = new(0.55f, 0.38f, 0.25f);
    public static readonly Color MansionTile = new(0.5f, 0.35f, 0.6f);
    public static readonly Color HospitalTile = new(0.6f, 0.68f, 0.62f);
    public static readonly Color CastleTile = new(0.45f, 0.45f, 0.52f);

    /// <summary>A house door's dark wood.</summary>
    public static readonly Color Door = new(0.25f, 0.14f, 0.08f, 1f);

    /// <summary>The sparks of a ghost landing in the forest.</summary>
    public static readonly Color ForestSparks = new(0.45f, 1f, 0.6f, 0.8f);
}
