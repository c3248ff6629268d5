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
/// Looked at twice a second; what was told is remembered for the run.
/// </summary>
public sealed class FirstTimeHints
{
    /// <summary>How long a hint shows, in seconds.</summary>
    public const float ShowSeconds = 4.5f;

    // How near (metres, on the ground) the character stands "in" a ring, and is "near" a place.
    private const float InRing = 1.6f, Near = 9f;

    // The rings by their tag, each with its name and what standing in it does.
    private static readonly (string Tag, string Hint)[] Rings =
    [
        (ParkTags.GhostArea, "Tomb's ring: stand in it and the tomb's ghosts follow you"),
        (ParkTags.HouseDropZone, "House ring: stand still in it and your ghosts go into the house; visitors come to be scared and pay"),
        (ParkTags.ForestDropZone, "Forest ring: ghosts brought here haunt the forest for its visitors"),
        (ParkTags.Upgrade, "Upgrade ring: stand in it to open the upgrade panel"),
        (ParkTags.HireKiller, "Killer's ring: stand in it to hire the killer"),
        (ParkTags.HireHelper, "Helper's ring: stand in it to hire a helper"),
        (ParkTags.PumpkinStall, "Seed stall: stand by it to take seed sacks"),
        (ParkTags.PumpkinDirt, "Dirt plot: walk onto it with a seed sack to plant a pumpkin"),
    ];

    private const string TombHint = "The ghosts come out of the tomb: take them from the ring in front of it";
    private const string PileHint = "Coin pile: walk over it to take every coin in it at once";
    private const string KillerHint = "The killer catches visitors near him; they drop coins as they flee";
    private const string FarmHint = "Pumpkin farm: it opens when 14 houses stand; then plant seeds and visitors pay for pumpkins";

    /// <summary>Every hint this can tell, for the language files to cover.</summary>
    internal static IEnumerable<string> All => [.. Rings.Select(r => r.Hint), TombHint, PileHint, KillerHint, FarmHint];

    private readonly HashSet<string> _told = [];
    private readonly Queue<string> _waiting = new();
    private float _sinceLook, _shown = ShowSeconds;

    /// <summary>The hint on screen now, or null.</summary>
    public string? Current { get; private set; }

    /// <summary>Seconds the current hint has shown.</summary>
    public float Age => _shown;

    public void Update(World world, GameManager? gm, float deltaTime)
    {
        _shown += deltaTime;
        if (_shown >= ShowSeconds)
        {
            Current = _waiting.Count > 0 ? _waiting.Dequeue() : null;
            if (Current != null) _shown = 0;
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

    // Each hint once: it shows at once when nothing else does, else after the one before it.
    private void Tell(string hint)
    {
        if (!_told.Add(hint)) return;
        _waiting.Enqueue(hint);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
