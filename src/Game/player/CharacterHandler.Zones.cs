using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.Player;

// Where the character stands decides what it does: every zone of the park is known by its tag, and
// the one routing table below says, tag by tag, what the character does inside it and on leaving.
// A zone acts once each time the character comes to a stop in it (the latch `canFill`); steering
// inside a zone re-arms it.
public partial class CharacterHandler
{
    /// <summary>Where a pad's busy flag is looked at within a step on it.</summary>
    private enum PadBusy
    {
        /// <summary>The pad has no busy flag (expansion, forest).</summary>
        None,
        /// <summary>A busy pad is left alone before the character counts as on site (house lot).</summary>
        BeforeOnSite,
        /// <summary>The character is on site, then a busy pad is left alone (plot and tomb lots).</summary>
        AfterOnSite,
    }

    /// <summary>One row of the routing table: a tag, what a physics step inside does, what leaving does.</summary>
    private sealed record ZoneRoute(string Tag, Action<CharacterHandler, Collider> Stay, Action<CharacterHandler, Collider>? Exit);

    // Tag, then what it does, in the order the stay handler tests them; the first match acts, and
    // each trigger has one tag. Leaving is tested in the same order.
    private static readonly ZoneRoute[] zoneRoutes =
    [
        new(ParkTags.GhostArea, static (c, o) => c.StayInGhostArea(o), static (c, _) => c.isOnGhostArea = false),
        new(ParkTags.PumpkinStall, static (c, o) => c.StayInSackArea(o), static (c, _) => c.isOnSackArea = false),
        Pad(ParkTags.HouseLot, PadBusy.BeforeOnSite, isLot: true),
        Pad(ParkTags.PlotLot, PadBusy.AfterOnSite, isLot: true),
        Pad(ParkTags.TombLot, PadBusy.AfterOnSite, isLot: true),
        Pad(ParkTags.Expansion, PadBusy.None, isLot: false),
        Pad(ParkTags.ForestZone, PadBusy.None, isLot: false),
        new(ParkTags.HouseDropZone, static (c, o) => c.StayInHouseDropZone(o), null),
        new(ParkTags.ForestDropZone, static (c, o) => c.StayInForestDropZone(o), null),
        Load(ParkTags.Upgrade, recordsUpgradeArea: true, static gm => { gm.CloseHouseUpgradePanel(); gm.CloseTombUpgradePanel(); }),
        Load(ParkTags.HireKiller, recordsUpgradeArea: false, static gm => gm.CloseHireKillerPanel()),
        Load(ParkTags.HireHelper, recordsUpgradeArea: false, static gm => gm.CloseHireHelperPanel()),
    ];

    // A purchase pad's row. The lots (house, plot, tomb) end the tutorial arrow to the first lot when
    // paying starts, and leaving one shrinks its pad and clears the latch; leaving the expansion or
    // the forest's pad does nothing, so its pad keeps the size it had.
    private static ZoneRoute Pad(string tag, PadBusy busy, bool isLot) => new(tag,
        (c, o) => c.StayOnPad(o, busy, isLot),
        isLot ? static (c, o) => c.LeaveLot(o.GameObject.GetComponent<IPurchaseZone>()) : null);

    // A load zone's row: which panels close on leaving, and whether it is the upgrade zone the
    // character remembers while it stands there.
    private static ZoneRoute Load(string tag, bool recordsUpgradeArea, Action<GameManager> closePanels) => new(tag,
        (c, o) => c.StayInLoadZone(o, recordsUpgradeArea),
        (c, o) => c.LeaveLoadZone(o, recordsUpgradeArea, closePanels));

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ParkTags.Money))
            CollectCoin(other);
        else if (other.CompareTag(ParkTags.MoneyTutorial))
            CollectTutorialPile(other);
        else if (other.CompareTag(ParkTags.PumpkinDirt))
            EnterDirtPlot(other);
    }

    protected override void OnTriggerStay(Collider other) => RouteOf(other)?.Stay(this, other);

    protected override void OnTriggerExit(Collider other) => RouteOf(other)?.Exit?.Invoke(this, other);

    private static ZoneRoute? RouteOf(Collider other)
    {
        foreach (var route in zoneRoutes)
        {
            if (other.CompareTag(route.Tag))
                return route;
        }
        return null;
    }

    // Walking on a pad grows it and re-arms the latch; standing still shrinks it and, once per stop,
    // starts paying.
    private void StayOnPad(Collider other, PadBusy busy, bool isLot)
    {
        var pad = other.GameObject.GetComponent<IPurchaseZone>();
        if (busy == PadBusy.BeforeOnSite && pad.isFilling)
            return;
        isOnSite = true;
        if (busy == PadBusy.AfterOnSite && pad.isFilling)
            return;
        if (joystick.isControlled)
        {
            pad.scaleBGUp();
            canFill = false;
            return;
        }
        pad.ScaleDown();
        if (canFill)
            return;
        StartRoutine(PayCoins(pad, other.Transform));
        if (isLot)
            gameManager.buildHouseArrow.SetActive(false);
        canFill = true;
    }

    private void LeaveLot(IPurchaseZone lot)
    {
        lot.ScaleDown();
        isOnSite = false;
        canFill = false;
    }

    // Walking in an upgrade or hire zone resets its indicator; standing still starts loading it
    // once per stop.
    private void StayInLoadZone(Collider other, bool recordsUpgradeArea)
    {
        var zone = other.GameObject.GetComponent<ILoadZone>();
        isOnSite = true;
        if (joystick.isControlled)
        {
            zone.reLoad();
            canFill = false;
            return;
        }
        if (canFill)
            return;
        zone.Load();
        if (recordsUpgradeArea)
            currentUpgArea = other.GameObject;
        canFill = true;
    }

    // Leaving a load zone resets it and closes its panels; the latch stays as it was.
    private void LeaveLoadZone(Collider other, bool recordsUpgradeArea, Action<GameManager> closePanels)
    {
        other.GameObject.GetComponent<ILoadZone>().reLoad();
        isOnSite = false;
        closePanels(gameManager);
        if (recordsUpgradeArea)
            currentUpgArea = null;
    }
}
