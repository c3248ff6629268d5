namespace Spookhollow.Game.Player;

/// <summary>Where a pad's busy flag is looked at within a step on it.</summary>
public enum PadBusy
{
    /// <summary>The pad has no busy flag (expansion, forest).</summary>
    None,
    /// <summary>A busy pad is left alone before the character counts as on site (house lot).</summary>
    BeforeOnSite,
    /// <summary>The character is on site, then a busy pad is left alone (plot and tomb lots).</summary>
    AfterOnSite,
}

/// <summary>
/// A pad the character pays into coin by coin: house lots, tomb lots, pumpkin plot lots, the
/// expansion and the forest's pad. The character finds it on the object of the trigger it stands
/// in, routes to it by the trigger's tag (the routing table in CharacterHandler.Zones.cs) and pays it with its one
/// paying routine; the pad does its own bookkeeping and building.
/// </summary>
/// <remarks>
/// The contract, as the character relies on it:
/// <list type="bullet">
/// <item><see cref="RemainingCost"/> is lowered by 1 per coin by the character, when the coin is
/// thrown, and only while it is at least 1; the pad never lowers it itself.</item>
/// <item><see cref="CoinPaid"/> is called once per coin, after the cost was lowered: right after the
/// throw, or when the coin lands if <see cref="CoinPaidOnLanding"/> is set. It refreshes the label
/// and the fill, books the amount paid where the pad keeps one, and at a cost of 0 builds what the
/// pad stands for and deactivates the pad's object, which holds its trigger.</item>
/// <item><see cref="isFilling"/>, for pads that have the busy flag, is set by <see cref="CoinPaid"/>
/// and cleared 0.1 s later; the character leaves a busy pad alone (<see cref="Busy"/> says where in the
/// step it looks). Pads without the flag answer false.</item>
/// <item><see cref="IsLot"/>: paying into a lot ends the tutorial arrow to the first lot, and leaving
/// one shrinks its pad and clears the character's latch.</item>
/// <item><see cref="scaleBGUp"/> and <see cref="ScaleDown"/> grow the pad's background to 1.2 while
/// the character walks on it and return it to 1 when it stands or leaves.</item>
/// </list>
/// A new pad is one implementation of this (usually by deriving from
/// <see cref="Attractions.PurchasePad"/>) and one row, <c>Pad(tag)</c>, in the routing table of CharacterHandler.Zones.cs.
/// </remarks>
public interface IPurchaseZone
{
    /// <summary>The price still to pay, in coins.</summary>
    int RemainingCost { get; set; }

    /// <summary>Set while a paid coin is still being shown; the character then leaves the pad alone.</summary>
    bool isFilling { get; }

    /// <summary>Where in a step on the pad the character looks at <see cref="isFilling"/>.</summary>
    PadBusy Busy { get; }

    /// <summary>Whether the pad is a lot (house, plot, tomb).</summary>
    bool IsLot { get; }

    /// <summary>Whether <see cref="CoinPaid"/> waits for the coin to land rather than follow the throw.</summary>
    bool CoinPaidOnLanding { get; }

    /// <summary>Seconds the thrown coin takes to shrink to its paid size.</summary>
    float CoinScaleTime { get; }

    /// <summary>The character walks on the pad.</summary>
    void scaleBGUp();

    /// <summary>The character stands still on the pad, or leaves it.</summary>
    void ScaleDown();

    /// <summary>One coin has been paid in (see the remarks for when).</summary>
    void CoinPaid();
}

/// <summary>
/// A zone whose indicator fills while the character stands still in it and then opens a panel:
/// the upgrade zones and the staff's hire zones. The character calls <see cref="Load"/> once per
/// stop and <see cref="reLoad"/> while it walks in the zone and when it leaves, and then
/// <see cref="ClosePanel"/>. A new load zone is one implementation and one row, <c>Load(tag)</c>, in
/// the routing table of CharacterHandler.Zones.cs.
/// </summary>
public interface ILoadZone
{
    /// <summary>The character stands still in the zone: fill the indicator, then open the panel.</summary>
    void Load();

    /// <summary>The character walks in the zone or leaves it: the indicator starts again from empty.</summary>
    void reLoad();

    /// <summary>The character has left the zone: the panels it opens slide away.</summary>
    void ClosePanel();

    /// <summary>Whether the character remembers the zone as its current upgrade area while it stands there.</summary>
    bool IsUpgradeArea { get; }
}
