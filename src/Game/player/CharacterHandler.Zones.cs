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
    /// <summary>One row of the routing table: a tag, what a physics step inside does, what leaving does.</summary>
    private sealed record ZoneRoute(string Tag, Action<CharacterHandler, Collider> Stay, Action<CharacterHandler, Collider>? Exit);

    // Tag, then what it does, in the order the stay handler tests them; the first match acts, and
    // each trigger has one tag. Leaving is tested in the same order.
    private static readonly ZoneRoute[] zoneRoutes =
    [
        new(ParkTags.GhostArea, static (c, o) => c.StayInGhostArea(o), static (c, _) => c.isOnGhostArea = false),
        new(ParkTags.PumpkinStall, static (c, o) => c.StayInSackArea(o), static (c, _) => c.isOnSackArea = false),
        Pad(ParkTags.HouseLot),
        Pad(ParkTags.PlotLot),
        Pad(ParkTags.TombLot),
        Pad(ParkTags.Expansion),
        Pad(ParkTags.ForestZone),
        new(ParkTags.HouseDropZone, static (c, o) => c.StayInHouseDropZone(o), null),
        new(ParkTags.ForestDropZone, static (c, o) => c.StayInForestDropZone(o), null),
        Load(ParkTags.Upgrade),
        Load(ParkTags.HireKiller),
        Load(ParkTags.HireHelper),
    ];

    // A purchase pad's row: the pad says when it is busy and whether it is a lot (IPurchaseZone).
    private static ZoneRoute Pad(string tag) => new(tag, static (c, o) => c.StayOnPad(o), static (c, o) => c.LeavePad(o));

    // A load zone's row: the zone says which panels it closes and whether the character remembers it (ILoadZone).
    private static ZoneRoute Load(string tag) => new(tag, static (c, o) => c.StayInLoadZone(o), static (c, o) => c.LeaveLoadZone(o));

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
    private void StayOnPad(Collider other)
    {
        var pad = other.GameObject.GetComponent<IPurchaseZone>();
        if (pad.Busy == PadBusy.BeforeOnSite && pad.isFilling)
            return;
        isOnSite = true;
        if (pad.Busy == PadBusy.AfterOnSite && pad.isFilling)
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
        if (pad.IsLot)
            gameManager.buildHouseArrow.SetActive(false);
        canFill = true;
    }

    // Leaving a lot (house, plot, tomb) shrinks its pad and clears the latch; leaving the expansion
    // or the forest's pad does nothing, so its pad keeps the size it had.
    private void LeavePad(Collider other)
    {
        var pad = other.GameObject.GetComponent<IPurchaseZone>();
        if (!pad.IsLot)
            return;
        pad.ScaleDown();
        isOnSite = false;
        canFill = false;
    }

    // Walking in an upgrade or hire zone resets its indicator; standing still starts loading it
    // once per stop.
    private void StayInLoadZone(Collider other)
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
        if (zone.IsUpgradeArea)
            currentUpgArea = other.GameObject;
        canFill = true;
    }

    // Leaving a load zone resets it and closes its panels; the latch stays as it was.
    private void LeaveLoadZone(Collider other)
    {
        var zone = other.GameObject.GetComponent<ILoadZone>();
        zone.reLoad();
        isOnSite = false;
        zone.ClosePanel();
        if (zone.IsUpgradeArea)
            currentUpgArea = null;
    }
}
