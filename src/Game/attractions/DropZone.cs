using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// The ghost drop zone of a house or of the forest: a glowing ring, a trigger and an indicator
/// (<see cref="AttractionsPark.DropZoneIndicatorChild"/>). Open, ghosts can be delivered there; closed, all three are off.
/// </summary>
public static class DropZone
{
    public static void Open(Component zone) => Set(zone, true);

    public static void Close(Component zone) => Set(zone, false);

    /// <summary>Writes the ghosts held over the capacity, as in 3/5.</summary>
    public static void ShowCount(WorldLabel label, int ghostCount, int maxGhost) => label.Text = $"{ghostCount}/{maxGhost}";

    private static void Set(Component zone, bool open)
    {
        zone.GetComponent<SpriteRenderer>().Enabled = open;
        zone.GetComponent<Collider>().Enabled = open;
        zone.Transform.GetChild(AttractionsPark.DropZoneIndicatorChild).GameObject.SetActive(open);
    }
}
