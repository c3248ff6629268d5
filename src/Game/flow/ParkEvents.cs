using System.Numerics;
using Spookhollow.Engine;

namespace Spookhollow.Game.Flow;

/// <summary>The moments of play that the player should see or hear.</summary>
public enum ParkEventKind
{
    /// <summary>The character walked over a coin (or a coin of the tutorial pile); its icon starts to fly. Value: what it will be worth.</summary>
    CoinCollected,

    /// <summary>The balance changed by Value (negative when spent); Position is the character's.</summary>
    MoneyChanged,

    /// <summary>One coin left the balance for a pad; Position is the pad's, Value what is left to pay.</summary>
    CoinPaid,

    /// <summary>A payment ended with the pad not paid up because the balance ran out; Value is what is left to pay.</summary>
    PaymentStopped,

    /// <summary>A pad was paid up and builds what it stands for; Source is the pad.</summary>
    Purchased,

    /// <summary>A house, a tomb or the character was upgraded; Source is what was upgraded, Text the upgrade.</summary>
    Upgraded,

    /// <summary>The killer or a helper was hired; Source is who, Text says so.</summary>
    Hired,

    /// <summary>The pumpkin area opened, as the house that reached the target was built.</summary>
    AreaOpened,

    /// <summary>A delivered ghost arrived in a house or the forest; Source is its drop zone.</summary>
    GhostArrived,

    /// <summary>A scared visitor came out of a house or the forest. No Source: the visitor soon leaves the park, and a moment that named it would keep it in memory.</summary>
    VisitorScared,

    /// <summary>The killer caught a visitor, who runs from now on. No Source, as for a scared visitor.</summary>
    ChaseStarted,
}

/// <summary>One moment of play: what, where, a number and a short text where the kind has them.</summary>
public readonly record struct ParkEvent(ParkEventKind Kind, Vector3 Position, int Value, GameObject? Source, string Text);

/// <summary>
/// The park's feed of moments that the player should see or hear (<see cref="ParkEventKind"/>),
/// for whatever shows them: the window's sounds and on-screen feedback. The game raises each kind at
/// the one place where it happens and never reads the feed; a reader keeps its own cursor and reads
/// what came since. The feed keeps the last <see cref="Capacity"/> moments in a ring, so a game that
/// nobody reads (headless) holds a fixed amount and allocates nothing. A moment names as its
/// Source only what the park keeps for long (a pad, a house, a tomb, the character, the staff): a
/// visitor is gone within a minute, and the ring would hold up to <see cref="Capacity"/> of them after.
/// </summary>
public sealed class ParkEvents
{
    public const int Capacity = 256;

    private readonly ParkEvent[] ring = new ParkEvent[Capacity];

    /// <summary>How many moments were raised since the park started.</summary>
    public long Count { get; private set; }

    public void Raise(ParkEventKind kind, Vector3 position, int value = 0, GameObject? source = null, string text = "")
    {
        ring[Count % Capacity] = new ParkEvent(kind, position, value, source, text);
        Count++;
    }

    /// <summary>
    /// The next moment after <paramref name="cursor"/>, which moves past it; false when there is none.
    /// A reader that fell more than <see cref="Capacity"/> behind skips to the oldest moment kept.
    /// A new reader starts at <see cref="Count"/>.
    /// </summary>
    public bool TryRead(ref long cursor, out ParkEvent moment)
    {
        if (cursor < Count - Capacity)
            cursor = Count - Capacity;
        if (cursor >= Count)
        {
            moment = default;
            return false;
        }
        moment = ring[cursor % Capacity];
        cursor++;
        return true;
    }
}
