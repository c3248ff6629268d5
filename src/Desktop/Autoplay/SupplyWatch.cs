using Spookhollow.Engine;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;

namespace Spookhollow.Desktop.Autoplay;

/// <summary>
/// Watches what holds the park's income back, as averages over about the last minute: how often
/// the houses stand without a ghost while visitors wait (the ghosts do not come fast enough) and
/// how often each tomb stands full (its ghosts wait for a carrier and it makes no more). The
/// autoplay's rule reads it to tell which upgrade of the ghost supply would raise income now.
/// </summary>
public sealed class SupplyWatch
{
    /// <summary>Seconds between two looks.</summary>
    public const double LookSeconds = 0.5;

    // Each look weighs this much in the averages: about the last minute counts.
    private const double Weight = LookSeconds / 60;

    private readonly List<double> _tombFull = new();
    private double _nextLook;

    /// <summary>Share of the houses that stood empty of ghosts while visitors waited.</summary>
    public double Starved { get; private set; }

    /// <summary>Share of the time tomb n (of the active tombs) stood full.</summary>
    public double TombFull(int n) => n < _tombFull.Count ? _tombFull[n] : 0;

    /// <summary>Looks at the park every <see cref="LookSeconds"/> of game time.</summary>
    public void Look(World world, double gameSeconds)
    {
        if (gameSeconds < _nextLook) return;
        _nextLook = gameSeconds + LookSeconds;
        if (GameManager.Of(world) is not { } gm) return;

        int houses = 0, empty = 0;
        foreach (var house in world.FindObjectsOfType<HouseData>())
        {
            houses++;
            if (house.ghostCount == 0) empty++;
        }
        double starved = houses > 0 && gm.guests.Count > 0 ? (double)empty / houses : 0;
        Starved += (starved - Starved) * Weight;

        for (int n = 0; n < gm.activeTombList.Count; n++)
        {
            var tomb = gm.activeTombList[n].GetComponent<GhostGeneratorManager>();
            if (n == _tombFull.Count) _tombFull.Add(0);
            double full = tomb.ghostList.Count >= tomb.capacity ? 1 : 0;
            _tombFull[n] += (full - _tombFull[n]) * Weight;
        }
    }
}
