using System.Collections.Frozen;
using System.Numerics;
using Spookhollow.Desktop.Host;
using Spookhollow.Engine;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// Says once what a place is the first time the character meets it: each kind of ring is named
/// the first time the character stands in it, with what standing there does, and a short hint
/// comes the first time the character is near a tomb's pick-up ring, a coin pile, the killer or
/// the pumpkin farm. One hint shows at a time, for a few seconds; the next waits its turn.
/// Looked at twice a second. A hint once shown is remembered beside the save
/// (<see cref="ShownHints"/>), so a returning player is not told it again; one still waiting
/// when the run ends is told in the next.
/// </summary>
public sealed class FirstTimeHints
{
    /// <summary>How long a hint shows, in seconds.</summary>
    public const float ShowSeconds = 4.5f;

    // How near (metres, on the ground) the character stands "in" a ring, and is "near" a place.
    private const float InRing = 1.6f, Near = 9f;

    /// <summary>A hint: the name it is remembered by beside the save, and what it says.</summary>
    internal readonly record struct Hint(string Name, string Text);

    // The rings by their tag, each with what standing in it does.
    private static readonly (string Tag, Hint Hint)[] Rings =
    [
        (ParkTags.GhostArea, new("tomb-ring", "Tomb's ring: stand in it and the tomb's ghosts follow you")),
        (ParkTags.HouseDropZone, new("house-ring", "House ring: stand still in it and your ghosts go into the house; visitors come to be scared and pay")),
        (ParkTags.ForestDropZone, new("forest-ring", "Forest ring: ghosts brought here haunt the forest for its visitors")),
        (ParkTags.Upgrade, new("upgrade-ring", "Upgrade ring: stand in it to open the upgrade panel")),
        (ParkTags.HireKiller, new("killer-ring", "Killer's ring: stand in it to hire the killer")),
        (ParkTags.HireHelper, new("helper-ring", "Helper's ring: stand in it to hire a helper")),
        (ParkTags.PumpkinStall, new("seed-stall", "Seed stall: stand by it to take seed sacks")),
        (ParkTags.PumpkinDirt, new("dirt-plot", "Dirt plot: walk onto it with a seed sack to plant a pumpkin")),
    ];

    private static readonly Hint TombHint = new("tomb", "The ghosts come out of the tomb: take them from the ring in front of it");
    private static readonly Hint PileHint = new("coin-pile", "Coin pile: walk over it to take every coin in it at once");
    private static readonly Hint KillerHint = new("killer", "The killer catches visitors near him; they drop coins as they flee");
    private static readonly Hint FarmHint = new("farm", "Pumpkin farm: it opens when 14 houses stand; then plant seeds and visitors pay for pumpkins");

    /// <summary>Every hint this can tell.</summary>
    internal static IReadOnlyList<Hint> Hints { get; } = [.. Rings.Select(r => r.Hint), TombHint, PileHint, KillerHint, FarmHint];

    /// <summary>Every hint's words, for the language files to cover.</summary>
    internal static IEnumerable<string> All => Hints.Select(h => h.Text);

    private static readonly FrozenSet<string> Names = Hints.Select(h => h.Name).ToFrozenSet();

    private readonly HashSet<string> _told = [];
    private readonly Queue<Hint> _waiting = new();
    private ShownHints? _shownBefore;
    private float _sinceLook, _shown = ShowSeconds;

    /// <summary>The hint on screen now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Seconds the current hint has shown.</summary>
    public float Age => _shown;

    /// <summary>Reads which hints earlier runs beside the save of <paramref name="world"/> have shown.</summary>
    public void Attach(World world) => _shownBefore = ShownHints.Load(world, Names);

    public void Update(World world, GameManager? gm, float deltaTime)
    {
        _shown += deltaTime;
        if (_shown >= ShowSeconds)
        {
            Current = null;
            if (_waiting.TryDequeue(out Hint next))
            {
                Current = next.Text;
                _shown = 0;
                _shownBefore?.Add(next.Name);
            }
        }
        _sinceLook += deltaTime;
        if (gm == null || _sinceLook < Guidance.LookEvery) return;
        _sinceLook = 0;
        Look(world, gm);
    }

    private void Look(World world, GameManager gm)
    {
        Vector3 at = gm.characterHandler.Transform.Position;
        foreach (GameObject o in SceneQuery.AllObjects(world))
        {
            if (!o.ActiveInHierarchy || o.Tag.Length == 0) continue;
            float apart = Flat(o.Transform.Position - at);
            foreach (var (tag, hint) in Rings)
                if (o.Tag == tag && apart < InRing) Tell(hint);
            if (o.Tag == ParkTags.GhostArea && apart < Near) Tell(TombHint);
        }
        foreach (CoinPile pile in world.FindObjectsOfType<CoinPile>())
            if (pile.count > 1 && Flat(pile.Transform.Position - at) < Near) Tell(PileHint);
        if (gm.userData.hasHiredKiller && Flat(gm.killerHandler.killer.Transform.Position - at) < Near) Tell(KillerHint);
        if (!gm.userData.hasUnlockedPumpkinArea && gm.pumpkinCanvas.ActiveInHierarchy && Flat(gm.pumpkinCanvas.Transform.Position - at) < Near + 4) Tell(FarmHint);
    }

    // Each hint once: it shows at once when nothing else does, else after the one before it;
    // one an earlier run showed is not told again.
    private void Tell(Hint hint)
    {
        if (_shownBefore?.Contains(hint.Name) == true || !_told.Add(hint.Name)) return;
        _waiting.Enqueue(hint);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
