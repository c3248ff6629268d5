using System.Collections;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.Staff;

namespace Spookhollow.Game.Player;

// Where the character stands decides what it does: every zone of the park is known by its tag.
// A zone acts once each time the character comes to a stop in it (the latch `canFill`); steering
// inside a zone re-arms it.
public partial class CharacterHandler
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Money"))
            CollectCoin(other);
        else if (other.CompareTag("MoneyTutorial"))
            CollectTutorialPile(other);
        else if (other.CompareTag("PumpkinDirt"))
            EnterDirtPlot(other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        var zone = other.GameObject;
        switch (other.Tag)
        {
            case "GhostArea":
                StayInGhostArea(other);
                break;
            case "PumpkinStall":
                StayInSackArea(other);
                break;
            case "HauntedHouseGenerator":
                var house = zone.GetComponent<HauntedHouseGenerator>();
                if (house.isFilling)
                    break;
                isOnSite = true;
                StayInPurchaseZone(house.scaleBGUp, house.ScaleDown, () => AddPayment(house, other.Transform), isLot: true);
                break;
            case "PumpkinGenerator":
                var plot = zone.GetComponent<PumpkinGenerator>();
                isOnSite = true;
                if (!plot.isFilling)
                    StayInPurchaseZone(plot.scaleBGUp, plot.ScaleDown, () => AddPaymentPumpkin(plot, other.Transform), isLot: true);
                break;
            case "GhostTombGenerator":
                var tombLot = zone.GetComponent<GhostTombGenerator>();
                isOnSite = true;
                if (!tombLot.isFilling)
                    StayInPurchaseZone(tombLot.scaleBGUp, tombLot.ScaleDown, () => AddPaymentTomb(tombLot, other.Transform), isLot: true);
                break;
            case "Expand":
                var expansion = zone.GetComponent<ExpandHandler>();
                isOnSite = true;
                StayInPurchaseZone(expansion.scaleBGUp, expansion.ScaleDown, () => AddPaymentExpansion(expansion, other.Transform), isLot: false);
                break;
            case "HauntedForest":
                var forest = zone.GetComponent<HauntedForestGenerator>();
                isOnSite = true;
                StayInPurchaseZone(forest.scaleBGUp, forest.ScaleDown, () => AddPaymentForest(forest, other.Transform), isLot: false);
                break;
            case "HauntedHouse":
                StayInHouseDropZone(other);
                break;
            case "Forest":
                StayInForestDropZone(other);
                break;
            case "Upgrade":
                var upgrade = zone.GetComponent<UpgradeData>();
                if (StayInLoadZone(upgrade.Load, upgrade.reLoad))
                    currentUpgArea = zone;
                break;
        }
        if (other.CompareTag("HireKiller"))
        {
            var hireKiller = zone.GetComponent<HireKillerHandler>();
            StayInLoadZone(hireKiller.Load, hireKiller.reLoad);
        }
        if (other.CompareTag("HireHelper"))
        {
            var hireHelper = zone.GetComponent<HireHelperHandler>();
            StayInLoadZone(hireHelper.Load, hireHelper.reLoad);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var zone = other.GameObject;
        switch (other.Tag)
        {
            case "GhostArea":
                isOnGhostArea = false;
                break;
            case "PumpkinStall":
                isOnSackArea = false;
                break;
            case "HauntedHouseGenerator":
                LeaveLot(zone.GetComponent<HauntedHouseGenerator>().ScaleDown);
                break;
            case "PumpkinGenerator":
                LeaveLot(zone.GetComponent<PumpkinGenerator>().ScaleDown);
                break;
            case "GhostTombGenerator":
                LeaveLot(zone.GetComponent<GhostTombGenerator>().ScaleDown);
                break;
            case "Upgrade":
                zone.GetComponent<UpgradeData>().reLoad();
                isOnSite = false;
                gameManager.CloseHouseUpgradePanel();
                gameManager.CloseTombUpgradePanel();
                currentUpgArea = null;
                break;
            case "HireKiller":
                zone.GetComponent<HireKillerHandler>().reLoad();
                isOnSite = false;
                gameManager.CloseHireKillerPanel();
                break;
            case "HireHelper":
                zone.GetComponent<HireHelperHandler>().reLoad();
                isOnSite = false;
                gameManager.CloseHireHelperPanel();
                break;
        }
    }

    // Walking in a purchase zone grows its pad and re-arms the latch; standing still shrinks the
    // pad and, once per stop, starts paying. The lots' payment also ends the arrow to the first lot.
    private void StayInPurchaseZone(Action scaleBGUp, Action scaleDown, Func<IEnumerator> payment, bool isLot)
    {
        if (joystick.isControlled)
        {
            scaleBGUp();
            canFill = false;
            return;
        }
        scaleDown();
        if (canFill)
            return;
        StartRoutine(payment());
        if (isLot)
            gameManager.buildHouseArrow.SetActive(false);
        canFill = true;
    }

    // Walking in an upgrade or hire zone resets its indicator; standing still starts loading it
    // once per stop. Returns whether the load started in this step.
    private bool StayInLoadZone(Action load, Action reLoad)
    {
        isOnSite = true;
        if (joystick.isControlled)
        {
            reLoad();
            canFill = false;
            return false;
        }
        if (canFill)
            return false;
        load();
        canFill = true;
        return true;
    }

    private void LeaveLot(Action scaleDown)
    {
        scaleDown();
        isOnSite = false;
        canFill = false;
    }
}
