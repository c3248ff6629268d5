using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Pumpkins;

/// <summary>
/// The seed stall: once the pumpkin area is open it makes one seed sack every <c>spawnTime</c>
/// seconds while fewer than four wait, and pops each one up on the first free slot of its display.
/// It works like a small tomb without upgrades or flight; the character takes the sacks while it
/// stands at the counter. Nothing of it is saved: after every start the stall is empty.
/// </summary>
public class PumpkinStallHandler : Component
{
    internal GameManager gameManager = null!;
    public Template sackPrefab = null!;
    public Transform sackPosHander = null!;
    public Transform sacks = null!;
    public List<Transform> sackPosList = new();
    public List<Transform> refsackPosList = new();

    /// <summary>The waiting sacks, oldest first; the character takes entry 0.</summary>
    public List<GameObject> sackList = new();
    private Vector3 SacktargetPos;
    public float spawnTime;
    public float productionTime;
    public int sackCount;
    public int maxSackCount;
    public WorldLabel ghostCountTxt = null!;
    public ParticleEffect lightningFx = null!;

    protected override void Start()
    {
        initializePosition();
        initializeData();
    }

    protected override void Update()
    {
        if (gameManager.hasUnlockedPumpkinArea)
            GhostSpawner();
    }

    /// <summary>
    /// One sack is being taken: the count drops and the front sack goes at the end of the frame.
    /// The taker then frees its slot and takes it off <see cref="sackList"/> in the same step.
    /// </summary>
    public void ReduceSeedSack()
    {
        if (sackCount <= 0)
            return;
        sackCount -= 1;
        var front = sackList[0];
        World.Tweens.Kill(front.Transform);
        World.Destroy(front);
    }

    /// <summary>The production step: builds up frame time while a slot is free.</summary>
    public void GhostSpawner()
    {
        if (sackCount < maxSackCount)
        {
            productionTime += World.Time.DeltaTime;
            if (productionTime < spawnTime)
                return;
            ProduceSeedSack();
        }
        // Held at 0 while full, so the sack after a take needs a whole interval.
        productionTime = 0f;
    }

    /// <summary>The display's slots, in child order.</summary>
    public void initializePosition()
    {
        foreach (var slot in sackPosHander.Children)
            sackPosList.Add(slot);
        foreach (var slot in sackPosHander.Children)
            refsackPosList.Add(slot);
    }

    private void initializeData()
    {
        sackCount = 0;
        maxSackCount = 4;
    }

    private void UpdateGhostCount()
    {
        if (sackCount < maxSackCount)
            sackCount += 1;
    }

    // The new sack pops up from its template's size right on its slot: it does not fly there.
    private void ProduceSeedSack()
    {
        if (sackPosList.Count == 0)
            return;
        UpdateGhostCount();
        var sack = World.Instantiate(sackPrefab, sacks);
        World.Tweens.Scale(sack.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
        var handler = sack.GetComponent<SackHandler>();
        foreach (var slot in sackPosList)
        {
            var place = slot.GameObject.GetComponent<SackPositionHandler>();
            if (!place.isOccupied)
            {
                SacktargetPos = slot.Position;
                handler.myPos = slot;
                place.isOccupied = true;
                break;
            }
        }
        sack.Transform.Position = SacktargetPos;
        sackList.Add(sack);
    }
}
