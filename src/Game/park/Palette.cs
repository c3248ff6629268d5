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

    /// <summary>The haunted forest's sparks: over its trees while it holds ghosts, and the puff where a ghost sinks into it.</summary>
    public static readonly Color ForestSparks = new(0.45f, 1f, 0.6f, 0.8f);

    // ---- Lawns and paths ----

    /// <summary>The darker patches on the lawns.</summary>
    public static readonly Color GrassDark = new(0.13f, 0.26f, 0.17f);

    /// <summary>The lighter patches on the lawns.</summary>
    public static readonly Color GrassLight = new(0.19f, 0.34f, 0.22f);

    /// <summary>A grass tuft.</summary>
    public static readonly Color GrassBlade = new(0.2f, 0.42f, 0.24f);

    /// <summary>A darker grass tuft.</summary>
    public static readonly Color GrassBladeDark = new(0.14f, 0.32f, 0.19f);

    /// <summary>The kerbs along the paths.</summary>
    public static readonly Color Kerb = new(0.44f, 0.4f, 0.37f);

    /// <summary>The worn strip down a path's middle.</summary>
    public static readonly Color WornPath = new(0.42f, 0.35f, 0.27f);

    /// <summary>The darker flagstones set into the plaza and the path.</summary>
    public static readonly Color FlagstoneDark = new(0.31f, 0.25f, 0.2f);

    /// <summary>The lighter flagstones.</summary>
    public static readonly Color FlagstoneLight = new(0.4f, 0.33f, 0.26f);

    /// <summary>Fallen leaves lying in drifts: rust, gold and brown, taken in turn.</summary>
    public static readonly Color[] FallenLeaves = [new(0.55f, 0.27f, 0.1f), new(0.62f, 0.42f, 0.12f), new(0.42f, 0.2f, 0.12f)];

    // ---- Scenery props on the free lawns ----

    /// <summary>A lone grave's headstone.</summary>
    public static readonly Color Headstone = new(0.46f, 0.46f, 0.5f);

    /// <summary>The earth heaped on a lone grave.</summary>
    public static readonly Color GraveMound = new(0.25f, 0.19f, 0.13f);

    /// <summary>A bush.</summary>
    public static readonly Color Bush = new(0.1f, 0.28f, 0.16f);

    /// <summary>The lighter lobe of a bush.</summary>
    public static readonly Color BushLight = new(0.14f, 0.36f, 0.2f);

    /// <summary>A broken old fence.</summary>
    public static readonly Color OldWood = new(0.36f, 0.27f, 0.2f);

    /// <summary>The stems of a pumpkin patch among the scenery.</summary>
    public static readonly Color PatchStem = new(0.25f, 0.35f, 0.12f);

    /// <summary>The sunken graves and the small grave markers on the west lawn: weathered stone, darker than a headstone.</summary>
    public static readonly Color SunkenStone = new(0.34f, 0.31f, 0.27f);

    /// <summary>The night flowers on the west lawn: pale lilac, glowing a little.</summary>
    public static readonly Color NightBloom = new(0.72f, 0.62f, 0.95f);

    /// <summary>The paler night flowers among them.</summary>
    public static readonly Color NightBloomPale = new(0.9f, 0.88f, 0.96f);

    /// <summary>The toadstools in a ring on the west lawn: a dull red, darker than the pumpkins.</summary>
    public static readonly Color Toadstool = new(0.62f, 0.2f, 0.16f);

    // ---- The park's edge ----

    /// <summary>The hedge along the walls, and the darker of the far pines beyond it.</summary>
    public static readonly Color Hedge = new(0.08f, 0.22f, 0.13f);

    /// <summary>The lighter of the far pines beyond the hedge.</summary>
    public static readonly Color HedgeTop = new(0.11f, 0.28f, 0.16f);

    /// <summary>The dark land outside the park.</summary>
    public static readonly Color Beyond = new(0.08f, 0.16f, 0.12f);

    /// <summary>The low hills on the skyline.</summary>
    public static readonly Color Hill = new(0.07f, 0.11f, 0.12f);

    // ---- Trees ----

    /// <summary>A pine's lowest, darkest tier.</summary>
    public static readonly Color Needles = new(0.09f, 0.26f, 0.18f);

    /// <summary>A pine's middle tier.</summary>
    public static readonly Color NeedlesMid = new(0.12f, 0.33f, 0.22f);

    /// <summary>A pine's top tier, the lightest.</summary>
    public static readonly Color NeedlesTop = new(0.16f, 0.41f, 0.26f);

    /// <summary>A pine's trunk.</summary>
    public static readonly Color Bark = new(0.3f, 0.2f, 0.13f);

    /// <summary>A bare dead tree.</summary>
    public static readonly Color DeadWood = new(0.33f, 0.29f, 0.27f);

    // ---- Haunted houses ----

    /// <summary>A house's windows while it holds no ghosts.</summary>
    public static readonly Color WindowDark = new(0.12f, 0.1f, 0.06f, 1f);

    /// <summary>A house's windows pulsing while it holds ghosts, and the sparks over it.</summary>
    public static readonly Color WindowGlow = new(0.55f, 1f, 0.55f, 1f);

    /// <summary>Stands in a house's material list where the shared window material goes.</summary>
    public static readonly Color WindowSlot = new(0f, 0f, 0f, 1f);

    /// <summary>The ring where ghosts are delivered: glowing cyan.</summary>
    public static readonly Color DropRing = new(0.35f, 0.95f, 1f, 0.9f);

    /// <summary>The Cabin's walls and porch.</summary>
    public static readonly Color CabinWood = new(0.58f, 0.36f, 0.2f);

    /// <summary>The Cabin's roof.</summary>
    public static readonly Color CabinShingles = new(0.42f, 0.14f, 0.12f);

    /// <summary>The Mansion's lavender walls.</summary>
    public static readonly Color MansionWalls = new(0.56f, 0.5f, 0.7f);

    /// <summary>The Mansion's slate roofs.</summary>
    public static readonly Color MansionSlate = new(0.22f, 0.22f, 0.34f);

    /// <summary>The bands, steps and ledges of the Mansion, the Hospital and the Castle.</summary>
    public static readonly Color HouseTrim = new(0.3f, 0.3f, 0.34f);

    /// <summary>The Hospital's white walls.</summary>
    public static readonly Color HospitalPlaster = new(0.82f, 0.84f, 0.82f);

    /// <summary>The Hospital's glowing red cross.</summary>
    public static readonly Color HospitalCross = new(0.85f, 0.12f, 0.12f);

    /// <summary>The Castle's pointed tower roofs.</summary>
    public static readonly Color CastleTowerRoof = new(0.38f, 0.16f, 0.45f);

    /// <summary>The Cabin's chimney.</summary>
    public static readonly Color Chimney = new(0.42f, 0.36f, 0.34f);

    /// <summary>The warm, steady panes of the Mansion's wings and the Hospital's extra windows.</summary>
    public static readonly Color LitPane = new(1f, 0.85f, 0.5f);

    // ---- Lamps ----

    /// <summary>A lamp's post and hood.</summary>
    public static readonly Color LampIron = new(0.14f, 0.13f, 0.16f, 1f);

    /// <summary>A lamp's bulb.</summary>
    public static readonly Color LampGlow = new(1f, 0.82f, 0.48f, 1f);

    /// <summary>The warm pool of light a lamp casts on the ground.</summary>
    public static readonly Color LampPool = new(1f, 0.72f, 0.35f, 0.45f);

    // ---- Tombs and ghosts ----

    /// <summary>A tomb's walls and its gravestones.</summary>
    public static readonly Color TombStone = new(0.52f, 0.53f, 0.58f, 1f);

    /// <summary>A tomb's columns and step.</summary>
    public static readonly Color TombLightStone = new(0.68f, 0.68f, 0.72f, 1f);

    /// <summary>A tomb's roof.</summary>
    public static readonly Color TombRoof = new(0.3f, 0.3f, 0.38f, 1f);

    /// <summary>A tomb's door.</summary>
    public static readonly Color TombDoor = new(0.08f, 0.07f, 0.1f, 1f);

    /// <summary>A ghost: see-through and glowing; its rune on the tomb, solid.</summary>
    public static readonly Color Ghost = new(0.8f, 1f, 0.95f, 0.85f);

    /// <summary>The flash over a tomb as it makes a ghost.</summary>
    public static readonly Color Lightning = new(0.7f, 0.8f, 1f, 1f);

    // ---- Purchase pads ----

    /// <summary>A pad's platform.</summary>
    public static readonly Color PadSide = new(0.18f, 0.13f, 0.3f);

    /// <summary>The small glowing icon on a pad's top.</summary>
    public static readonly Color PadIconGlow = new(0.92f, 0.88f, 1f);

    // ---- The pumpkin farm ----

    /// <summary>The stand's board and the seed sacks.</summary>
    public static readonly Color Burlap = new(0.8f, 0.64f, 0.4f);

    /// <summary>The stand's counter top.</summary>
    public static readonly Color FarmWood = new(0.5f, 0.34f, 0.2f);

    /// <summary>The awning's light stripes and the farm's sign.</summary>
    public static readonly Color Cream = new(0.92f, 0.86f, 0.7f);

    /// <summary>The hay bale by the stand.</summary>
    public static readonly Color Hay = new(0.78f, 0.66f, 0.3f);

    /// <summary>The furrows of a plot.</summary>
    public static readonly Color Furrow = new(0.2f, 0.12f, 0.07f);

    /// <summary>A growing pumpkin's stem and leaves.</summary>
    public static readonly Color Vine = new(0.13f, 0.4f, 0.12f);

    /// <summary>A carved pumpkin's stem.</summary>
    public static readonly Color PumpkinStem = new(0.3f, 0.2f, 0.08f);

    /// <summary>The candlelight in a carved pumpkin's eyes and grin.</summary>
    public static readonly Color Candle = new(1f, 0.85f, 0.3f);

    // ---- Visitors and staff ----

    /// <summary>The entrance gate's stone.</summary>
    public static readonly Color GateStone = new(0.36f, 0.34f, 0.4f);

    /// <summary>The entrance gate's iron.</summary>
    public static readonly Color GateIron = new(0.12f, 0.11f, 0.14f);

    /// <summary>The entrance gate's lanterns.</summary>
    public static readonly Color GateLantern = new(0.7f, 1f, 0.6f);

    /// <summary>A helper's dark green cap, so a helper reads as staff at a glance.</summary>
    public static readonly Color HelperCap = new(0.10f, 0.32f, 0.18f);

    // ---- Screen ----

    /// <summary>The screen's panels and counters.</summary>
    public static readonly Color UiPanel = new(0.12f, 0.08f, 0.2f, 0.94f);

    /// <summary>The screen's buttons.</summary>
    public static readonly Color UiButton = new(0.96f, 0.55f, 0.12f);

    /// <summary>The empty part of the seed bar.</summary>
    public static readonly Color UiDim = new(0.3f, 0.28f, 0.36f);
}
