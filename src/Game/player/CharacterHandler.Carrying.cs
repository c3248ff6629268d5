using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Maths;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Player;

// Ghosts taken at a tomb trail the character as a column and fly into a drop zone while it stands
// still there; seed sacks from the stall are only counted, with an icon flying to the counter.
public partial class CharacterHandler
{
    /// <summary>How many ghosts the character carries.</summary>
    public int Carried => GhostColumn.Carried(ghostList);

    /// <summary>How many ghosts the character takes at a tomb: its capacity counts the column's anchor.</summary>
    public int GhostLimit => userData.CharacterGhostCapacity - 1;

    /// <summary>Takes the tomb's front ghosts that have reached their slots (at most half of them, rounded up).</summary>
    public void addCharacterGhost(GhostGeneratorManager tomb)
    {
        if (GhostColumn.TakeOver(tomb, ghostList, Transform.Rotation) == 0)
            return;
        curSpawnedGhost = ghostList[^1];
        prevSpawnedGhost = ghostList[^2];
    }

    /// <summary>Stops every pickup or delivery flight of the carried ghosts where it is.</summary>
    public void killGhostTween()
    {
        for (int i = 1; i < ghostList.Count; i++)
            World.Tweens.Kill(ghostList[i].Transform);
    }

    // Each ghost closes in on the one before it, faster the further it lags; the column only moves
    // while the character walks.
    private void TrailGhosts()
    {
        if (Carried == 0 || !joystick.isControlled)
            return;
        float dt = World.Time.DeltaTime;
        for (int i = 1; i < ghostList.Count; i++)
        {
            curGhost = ghostList[i];
            prevGhost = ghostList[i - 1];
            GhostColumn.Follow(curGhost, prevGhost, dt, minDistance, moveSpeed);
        }
    }

    private void StayInGhostArea(Collider other)
    {
        isOnGhostArea = true;
        var tomb = other.Transform.Parent!.GameObject.GetComponent<GhostGeneratorManager>();
        if (tomb.ghostList.Count == 0 || Carried >= GhostLimit)
            return;
        if (userData.isGetGhostTutorial)
        {
            gameManager.getGhostArrow.SetActive(false);
            gameManager.ghostAreaArrow.SetActive(true);
            userData.isGetGhostTutorial = false;
            userData.isGhostAreaTutorial = true;
            SaveSystem.Save(userData);
        }
        addCharacterGhost(tomb);
    }

    private void StayInHouseDropZone(Collider other)
    {
        var house = other.GameObject.GetComponent<HouseData>();
        if (Carried == 0)
            return;
        int room = house.remainingGhostCount;
        if (userData.isGhostAreaTutorial)
        {
            gameManager.ghostAreaArrow.SetActive(false);
            userData.isGhostAreaTutorial = false;
            SaveSystem.Save(userData);
        }
        var dest = other.Transform.Parent!.Position;
        GhostColumn.Launch(ghostList, room, new Vector3(dest.X, Transform.Position.Y, dest.Z), 0.3f, ghost => GhostColumn.LandInHouse(ghostList, ghost, house));
    }

    private void StayInForestDropZone(Collider other)
    {
        var forest = other.GameObject.GetComponent<ForestData>();
        if (Carried == 0)
            return;
        var dest = forest.targetPos!.Position;
        GhostColumn.Launch(ghostList, forest.remainingGhostCount, new Vector3(dest.X, Transform.Position.Y, dest.Z), 0.5f, ghost => ArriveAtForest(ghost, forest));
        if (userData.isForestGhostAreaTutorial)
        {
            gameManager.forestGhostAreaArrow.SetActive(false);
            userData.isForestGhostAreaTutorial = false;
            SaveSystem.Save(userData);
        }
    }

    private void ArriveAtForest(GameObject ghost, ForestData forest)
    {
        GhostColumn.LandInForest(ghostList, ghost, forest);
        var landing = ghost.Transform.Position;
        var effect = World.Instantiate(ghostForestParticles, new Vector3(landing.X, 0, landing.Z), Quaternion.Identity);
        World.Tweens.RotateEuler(effect.Transform, new Vector3(-90, 0, 0), 0);
        World.Destroy(ghost, 0.1f);
    }

    private void StayInSackArea(Collider other)
    {
        isOnSackArea = true;
        var stall = other.GameObject.GetComponent<PumpkinStallHandler>();
        if (stall.sackList.Count < 1 || PumpkinSeedCount >= userData.CharacterSeedCapacity)
            return;
        addSack();
        if (userData.isGetSeedTutorial)
        {
            userData.isGetSeedTutorial = false;
            userData.isPlantSeedTutorial = true;
            gameManager.getSeedArrow.SetActive(false);
            gameManager.plantSeedArrow.SetActive(true);
        }
    }

    /// <summary>Takes sacks from the stall: like ghosts, one call takes at most half of them, rounded up.</summary>
    public void addSack()
    {
        for (int i = 0; i < sackGenerator.sackList.Count; i++)
        {
            sackMoveDelay += 0.05f;
            PumpkinSeedCount += 1;
            userData.playerSeedCount = PumpkinSeedCount;
            pumpkinTxt.Text = Decimal(PumpkinSeedCount);
            spawnSeedSackUI();
            SaveSystem.Save(userData);
            sackGenerator.ReduceSeedSack();
            var sack = sackGenerator.sackList[0];
            sack.GetComponent<SackHandler>().myPos.GameObject.GetComponent<SackPositionHandler>().isOccupied = false;
            World.Tweens.Kill(sack.Transform);
            sackGenerator.sackList.RemoveAt(0);
        }
    }

    /// <summary>One sack icon flies to the seed counter; icons of one burst leave 0.05 s apart.</summary>
    public void spawnSeedSackUI()
    {
        FlyIcon(pumpkinUIPrefab, 0.69515f, pumpkinTransform, sackMoveDelay, () => sackMoveDelay -= 0.05f);
    }

    /// <summary>Spends one seed sack on a planted pumpkin.</summary>
    public void paySack()
    {
        PumpkinSeedCount -= 1;
        userData.playerSeedCount = PumpkinSeedCount;
        SaveSystem.Save(userData);
        pumpkinTxt.Text = Decimal(PumpkinSeedCount);
    }

    // A coin or sack icon on the screen: it tilts, shrinks and flies to its counter, then is gone.
    private void FlyIcon(Template icon, float scale, RectTransform counter, float delay, Action landed)
    {
        var ui = World.Instantiate(icon, World.Find("Main Canvas").Transform);
        var t = ui.Transform;
        World.Tweens.RotateEuler(t, new Vector3(0, 0, 12), 0.5f).SetDelay(delay).SetEase(Ease.Linear);
        World.Tweens.Scale(t, scale, 0.5f).SetDelay(delay).SetEase(Ease.Linear);
        World.Tweens.Move(t, counter.Position, 0.5f).SetDelay(delay).SetEase(Ease.Linear).OnComplete(() =>
        {
            landed();
            World.Tweens.Kill(t);
            World.Destroy(ui);
        });
    }
}
