using System.Collections;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.State;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Player;

// The balance: coins picked up are worth 2 each when their icon lands, coins paid into a zone
// are worth 1 and leave one per frame.
public partial class CharacterHandler
{
    /// <summary>What a coin picked up adds to the balance.</summary>
    public const int CoinWorth = 2;

    /// <summary>Shows the balance on the money counter.</summary>
    public void updateMoney() => moneyTxt.Text = Decimal(MoneyCount);

    /// <summary>
    /// The one way the balance changes: by <paramref name="count"/> (negative to spend), copied into
    /// the profile, saved, and shown on the money counter. Coins picked up, coins paid into a pad,
    /// upgrades and the reward of a watched ad all come through here.
    /// </summary>
    public void AddMoney(int count)
    {
        MoneyCount += count;
        userData.playerMoneyCount = MoneyCount;
        SaveSystem.Save(userData);
        updateMoney();
        gameManager.events.Raise(ParkEventKind.MoneyChanged, Transform.Position, count);
    }

    /// <summary>One coin icon flies to the money counter and credits 2 when it lands.</summary>
    public void spawnUIMoney() => spawnUIMoney(1);

    /// <summary>One coin icon flies to the money counter and credits 2 for each of <paramref name="coins"/> when it lands (a pile flies as one icon).</summary>
    public void spawnUIMoney(int coins)
    {
        FlyIcon(moneyUIPrefab, 0.45f, moneyTransform, moneyMoveDelay, () =>
        {
            AddMoney(CoinWorth * coins);
            moneyMoveDelay -= 0.05f;
        });
    }

    private void CollectCoin(Collider other)
    {
        // A pile is worth all its coins, once: one taken earlier in this frame gives nothing.
        int coins = other.GameObject.TryGetComponent<CoinPile>(out var pile) ? pile.Take() : 1;
        if (coins < 1)
            return;
        gameManager.events.Raise(ParkEventKind.CoinCollected, other.Transform.Position, CoinWorth * coins);
        spawnUIMoney(coins);
        moneyMoveDelay += 0.05f;
        World.Tweens.Kill(other.Transform);
        World.Destroy(other.GameObject);
        SaveSystem.Save(userData);
    }

    // The tutorial pile gives one coin icon per child coin and moves the tutorial on to the first lot.
    private void CollectTutorialPile(Collider other)
    {
        var pile = other.GameObject;
        for (int i = 0; i < pile.Transform.ChildCount; i++)
        {
            gameManager.events.Raise(ParkEventKind.CoinCollected, pile.Transform.GetChild(i).Position, CoinWorth);
            spawnUIMoney();
            moneyMoveDelay += 0.05f;
            if (userData.isStartMoneyTutorial)
            {
                gameManager.moneyTutorialArrow.SetActive(false);
                userData.isStartMoneyTutorial = false;
                userData.hasBuildedTutorial = true;
                gameManager.buildHouseArrow.SetActive(true);
                SaveSystem.Save(userData);
            }
        }
        World.Destroy(pile);
    }

    // One coin per frame into the pad until its cost or the balance is used up. The cost and the
    // balance are tested again right before every coin, so routines running side by side never
    // pay a pad past 0 nor the balance below 0. The routine does not need the character to stay.
    // The cost and the balance go down when the coin is thrown; only the pad's own bookkeeping
    // may wait for the landing. A payment that ends with the pad not paid up tells the player why.
    internal IEnumerator PayCoins(IPurchaseZone zone, Transform finalPos)
    {
        var events = gameManager.events;
        while (zone.RemainingCost >= 1 && MoneyCount >= 1)
        {
            yield return null;
            if (zone.RemainingCost < 1 || MoneyCount < 1)
                break;
            ThrowCoin(finalPos, zone.CoinScaleTime, zone.CoinPaidOnLanding ? zone.CoinPaid : null);
            zone.RemainingCost -= 1;
            AddMoney(-1);
            events.Raise(ParkEventKind.CoinPaid, finalPos.Position, zone.RemainingCost);
            if (!zone.CoinPaidOnLanding)
                zone.CoinPaid();
        }
        if (zone.RemainingCost >= 1)
            events.Raise(ParkEventKind.PaymentStopped, finalPos.Position, zone.RemainingCost);
    }

    // A paid coin leaves the character's hand and lands on the zone at once.
    private void ThrowCoin(Transform finalPos, float scaleTime, Action? landed)
    {
        var coin = World.Instantiate(moneyPrefab, moneyHolder.Position, Quaternion.Identity);
        var t = coin.Transform;
        World.Tweens.Rotate(t, moneyHolder.Rotation, 0);
        World.Tweens.Scale(t, new Vector3(0.31f, 0.11f, 0.14f), scaleTime);
        World.Tweens.RotateEuler(t, Vector3.Zero, 0.5f);
        World.Tweens.Jump(t, finalPos.Position, 1, 1, 0).OnComplete(() =>
        {
            World.Tweens.Kill(t);
            coin.SetActive(false);
            World.Destroy(coin, 0.1f);
            landed?.Invoke();
        });
    }

    // Planting needs a sack in hand and a free plot.
    private void EnterDirtPlot(Collider other)
    {
        if (PumpkinSeedCount < 1)
        {
            World.Log.Debug("Dont have enough seed");
            return;
        }
        var plot = other.GameObject.GetComponent<PumpkinHandler>();
        if (plot.isGrowing)
            return;
        World.Log.Debug("Plant pumpkin!");
        paySack();
        plot.spawnInitialPumpkin();
        if (userData.isPlantSeedTutorial)
        {
            userData.isPlantSeedTutorial = false;
            gameManager.plantSeedArrow.SetActive(false);
            SaveSystem.Save(userData);
        }
    }
}
