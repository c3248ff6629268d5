using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.UI;
using Spookhollow.Engine.Maths;
using Spookhollow.Engine.Tweens;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Player;

// Ghosts taken at a tomb trail the character as a column and fly into a drop zone while it stands
// still there; seed sacks from the stall are only counted, with an icon flying to the counter.
public partial class CharacterHandler
{
    /// <summary>
    /// Takes the tomb's front ghosts that have reached their slots. The pass counter rises while
    /// every taken ghost shortens the tomb's list, so one call takes at most half of them, rounded up.
    /// </summary>
    public void addCharacterGhost(GhostGeneratorManager tomb)
    {
        for (int i = 0; i < tomb.ghostList.Count; i++)
        {
            var ghost = tomb.ghostList[0];
            var ghostHandler = ghost.GetComponent<GhostHandler>();
            if (!ghostHandler.isOnPosition)
                continue;
            tomb.ReduceGhost();
            ghostList.Add(ghost);
            ghostHandler.myPos!.GameObject.GetComponent<GhostPositionHandler>().isOccupied = false;
            World.Tweens.Kill(ghost.Transform);
            tomb.ghostList.RemoveAt(0);
            curSpawnedGhost = ghostList[^1];
            prevSpawnedGhost = ghostList[^2];
            var prev = prevSpawnedGhost.Transform;
            var behindPrev = new Vector3(prev.Position.X, GhostHeight, prev.Position.Z) - 1.5f * prev.Forward;
            World.Tweens.Move(ghost.Transform, behindPrev, 0.5f);
            World.Tweens.Rotate(ghost.Transform, Transform.Rotation, 0.5f);
        }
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
        if (ghostList.Count < 2 || !joystick.isControlled)
            return;
        float dt = World.Time.DeltaTime;
        for (int i = 1; i < ghostList.Count; i++)
        {
            curGhost = ghostList[i];
            prevGhost = ghostList[i - 1];
            var cur = curGhost.Transform;
            var prev = prevGhost.Transform;
            float t = MathF.Min(Vector3.Distance(cur.Position, prev.Position) * dt / minDistance * moveSpeed, 0.5f);
            cur.Position = Mathx.Slerp(new Vector3(cur.Position.X, GhostHeight, cur.Position.Z), prev.Position, t);
            cur.Rotation = Mathx.Slerp(cur.Rotation, prev.Rotation, t);
        }
    }

    private void StayInGhostArea(Collider other)
    {
        isOnGhostArea = true;
        var tomb = other.Transform.Parent!.GameObject.GetComponent<GhostGeneratorManager>();
        if (tomb.ghostList.Count == 0 || ghostList.Count >= userData.CharacterGhostCapacity)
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
        if (ghostList.Count < 2)
            return;
        int room = house.remainingGhostCount;
        if (userData.isGhostAreaTutorial)
        {
            gameManager.ghostAreaArrow.SetActive(false);
            userData.isGhostAreaTutorial = false;
            SaveSystem.Save(userData);
        }
        var dest = other.Transform.Parent!.Position;
        LaunchGhosts(room, new Vector3(dest.X, Transform.Position.Y, dest.Z), 0.3f, ghost => ArriveAtHouse(ghost, house));
    }

    private void StayInForestDropZone(Collider other)
    {
        var forest = other.GameObject.GetComponent<ForestData>();
        if (ghostList.Count < 2)
            return;
        var dest = forest.targetPos!.Position;
        LaunchGhosts(forest.remainingGhostCount, new Vector3(dest.X, Transform.Position.Y, dest.Z), 0.5f, ghost => ArriveAtForest(ghost, forest));
        if (userData.isForestGhostAreaTutorial)
        {
            gameManager.forestGhostAreaArrow.SetActive(false);
            userData.isForestGhostAreaTutorial = false;
            SaveSystem.Save(userData);
        }
    }

    // Launches up to `room` carried ghosts, front first, at the drop point. The same ghosts are
    // launched again on every physics step until their first flights land; the landing kills the rest.
    private void LaunchGhosts(int room, Vector3 dest, float flightTime, Action<GameObject> arrive)
    {
        for (int i = 1; i < ghostList.Count && i - 1 < room; i++)
        {
            var ghost = ghostList[i];
            World.Tweens.Move(ghost.Transform, dest, flightTime).SetEase(Ease.Linear).OnComplete(() => arrive(ghost));
            World.Tweens.LookAt(ghost.Transform, new Vector3(dest.X, ghost.Transform.Position.Y, dest.Z), 0.3f);
        }
    }

    // Flights all last the same and start in list order, so the landing ghost is always entry 1.
    private void ArriveAtHouse(GameObject ghost, HouseData house)
    {
        World.Tweens.Kill(ghost.Transform);
        ghostList.RemoveAt(1);
        house.updateHouseData();
        ghost.SetActive(false);
        World.Destroy(ghost, 0.5f);
    }

    private void ArriveAtForest(GameObject ghost, ForestData forest)
    {
        World.Tweens.Kill(ghost.Transform);
        ghostList.RemoveAt(1);
        forest.updateForestData();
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
