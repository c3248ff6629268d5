using System.Globalization;
using System.Text.Json.Serialization;
using Spookhollow.Engine;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Autoplay;

/// <summary>
/// Watches the profile of a running park and writes down, with its game time, everything the
/// player gains: each house built or upgraded, each tomb and tomb upgrade, each carry upgrade,
/// the areas, the plots and the staff. A helper hired again after its shifts ended is written
/// down as such ("helper 0 hired again"): it is paid for, but the park gains nothing new. It
/// also adds up the money earned (every rise of the balance: collected coins, chase coins) per
/// five minutes of game time. It only reads; the run report shows what it saw. A scene without
/// a profile gives an empty record.
/// </summary>
public sealed class ParkProgress
{
    /// <summary>Length of one earnings window, in seconds of game time.</summary>
    public const double WindowSeconds = 300;

    // The profile is read every few frames: a milestone's time is then known to a tenth of a second.
    private const int SampleEvery = 6;

    private readonly List<Milestone> _milestones = new(256);
    private readonly List<int> _earned = new(64);
    private UserData? _profile;
    private bool _looked;
    private int _frames;
    private int _money;
    private Snapshot _last;
    // Every helper seen hired in this run (or working when it began), one bit a helper.
    private int _everHired;

    /// <summary>How the milestone of a helper hired once before ends.</summary>
    private const string Again = " again";

    /// <summary>One gain: when (game seconds from the start of the run) and what, in the park's words.</summary>
    public sealed record Milestone(double Time, string What)
    {
        /// <summary>A helper hired again: a purchase that adds nothing the park did not have before.</summary>
        [JsonIgnore]
        public bool IsRehire => What.EndsWith(Again, StringComparison.Ordinal);
    }

    /// <summary>What the report shows: the milestones in order and the money earned per minute in each five-minute window.</summary>
    public sealed record ProgressSummary(IReadOnlyList<Milestone> Milestones, IReadOnlyList<double> EarnedPerMinute);

    public IReadOnlyList<Milestone> Milestones => _milestones;

    /// <summary>Looks at the profile after a played frame that ended at <paramref name="gameSeconds"/>.</summary>
    public void Sample(World world, double gameSeconds)
    {
        if (!_looked)
        {
            _looked = true;
            _profile = world.FindObjectsOfType<UserData>(includeInactive: true).FirstOrDefault();
            if (_profile != null)
            {
                _money = _profile.playerMoneyCount;
                _last = Snapshot.Of(_profile);
                _everHired = _last.Helpers;
            }
        }
        if (_profile == null) return;

        int window = (int)(gameSeconds / WindowSeconds);
        while (_earned.Count <= window) _earned.Add(0);
        int money = _profile.playerMoneyCount;
        if (money > _money) _earned[window] += money - _money;
        _money = money;

        if (++_frames % SampleEvery != 0) return;
        var now = Snapshot.Of(_profile);
        if (!now.Equals(_last))
        {
            Compare(_last, now, _profile, gameSeconds);
            _last = now;
        }
    }

    public ProgressSummary Summarize(double gameSeconds)
    {
        var perMinute = new List<double>(_earned.Count);
        for (int w = 0; w < _earned.Count; w++)
        {
            // The last window may be cut short by the end of the run.
            double length = Math.Min(WindowSeconds, gameSeconds - w * WindowSeconds);
            perMinute.Add(length > 0 ? Math.Round(_earned[w] * 60 / length, 1) : 0);
        }
        return new ProgressSummary(_milestones, perMinute);
    }

    // What changed between two looks, in the order a player would name it.
    private void Compare(Snapshot was, Snapshot now, UserData p, double time)
    {
        for (int i = was.Houses; i < now.Houses; i++) Add(time, $"house on lot {p.houseIndex[i]}");
        for (int i = 0; i < p.houseType.Count; i++)
        {
            if (i < was.Houses && TypeBit(p.houseType[i]) != ((was.HouseTypes >> (2 * i)) & 3))
                Add(time, $"{p.houseType[i]} on lot {p.houseIndex[i]}");
        }
        for (int i = was.Tombs; i < now.Tombs; i++) Add(time, $"tomb on tomb lot {p.tombGenIndex[i]}");
        for (int i = 0; i < Math.Min(was.Tombs, now.Tombs); i++)
        {
            if (((now.TombCapacities >> (4 * i)) & 15) != ((was.TombCapacities >> (4 * i)) & 15))
                Add(time, $"tomb {p.tombGenIndex[i]} capacity {p.tombCapacityIndex[i]}");
            if (((now.TombSpeeds >> (4 * i)) & 15) != ((was.TombSpeeds >> (4 * i)) & 15))
                Add(time, $"tomb {p.tombGenIndex[i]} speed {p.tombSpeedIndex[i].ToString("0.0", CultureInfo.InvariantCulture)}");
        }
        if (now.GhostCapacity > was.GhostCapacity) Add(time, $"carry {now.GhostCapacity} ghosts");
        if (now.SeedCapacity > was.SeedCapacity) Add(time, $"carry {now.SeedCapacity} seed sacks");
        if (now.Expanded && !was.Expanded) Add(time, "expansion");
        if (now.Forest && !was.Forest) Add(time, "forest");
        if (now.Farm && !was.Farm) Add(time, "pumpkin area");
        for (int i = was.Plots; i < now.Plots; i++) Add(time, $"plot on plot lot {p.dirtIndex[i]}");
        if (now.Killer && !was.Killer) Add(time, "killer hired");
        foreach (int n in p.hiredHelperIndex)
        {
            int bit = HelperBit(n);
            if (bit == 0 || (was.Helpers & bit) != 0) continue;
            Add(time, (_everHired & bit) != 0 ? $"helper {n} hired{Again}" : $"helper {n} hired");
            _everHired |= bit;
        }
    }

    private void Add(double time, string what) => _milestones.Add(new Milestone(Math.Round(time, 1), what));

    private static int HelperBit(int helper) => helper is >= 0 and < 32 ? 1 << helper : 0;

    private static int TypeBit(string type) => type switch { "Mansion" => 1, "Hospital" => 2, "Castle" => 3, _ => 0 };

    // The few numbers a gain changes, packed so that comparing two looks allocates nothing:
    // two bits a house type (16 houses), four bits a tomb's capacity and speed step (4 tombs),
    // one bit for each helper hired now.
    private readonly record struct Snapshot(
        int Houses, long HouseTypes, int Tombs, int TombCapacities, int TombSpeeds, int GhostCapacity, int SeedCapacity,
        bool Expanded, bool Forest, bool Farm, int Plots, bool Killer, int Helpers)
    {
        public static Snapshot Of(UserData p)
        {
            long types = 0;
            for (int i = 0; i < p.houseType.Count && i < 32; i++) types |= (long)TypeBit(p.houseType[i]) << (2 * i);
            int capacities = 0, speeds = 0;
            for (int i = 0; i < p.tombCapacityIndex.Count && i < 8; i++) capacities |= (p.tombCapacityIndex[i] & 15) << (4 * i);
            for (int i = 0; i < p.tombSpeedIndex.Count && i < 8; i++) speeds |= ((int)MathF.Round(p.tombSpeedIndex[i] * 5) & 15) << (4 * i);
            int helpers = 0;
            foreach (int n in p.hiredHelperIndex) helpers |= HelperBit(n);
            return new Snapshot(p.houseIndex.Count, types, p.tombGenIndex.Count, capacities, speeds,
                p.CharacterGhostCapacity, p.CharacterSeedCapacity, p.hasExpandedArea, p.hasUnlockedForest,
                p.hasUnlockedPumpkinArea, p.dirtIndex.Count, p.hasHiredKiller, helpers);
        }
    }
}
