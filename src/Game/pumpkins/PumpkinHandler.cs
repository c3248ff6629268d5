using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Pumpkins;

/// <summary>
/// A dirt plot: a planted seed grows in one second through a sprout and two growing stages into a
/// ripe pumpkin, which goes to the pumpkin patch for a visitor to pick. The plot stays taken until
/// that visitor has carried the pumpkin off; then it shows its sign and can be planted again.
/// Growing and ripe pumpkins are not saved: after every start every plot is free.
/// </summary>
public class PumpkinHandler : Component
{
    /// <summary>Seconds from planting to the ripe pumpkin.</summary>
    private const float GrowTime = 1.0f;

    private PumpkinAttractionHandler pumpkinAttraction = null!;
    private GameManager gameManager = null!;

    /// <summary>The sprout, the second and third stages, and the ripe pumpkin.</summary>
    public Template[] pumpkinPrefab = new Template[4];
    public GameObject? currentPumpkin;
    public Transform pumpkinHandler = null!;
    public GameObject pumpkinSign = null!;
    public GameObject growBG = null!;
    public WorldFill growFill = null!;

    /// <summary>The plot is taken: a pumpkin grows on it, or a ripe one waits for its visitor.</summary>
    public bool isGrowing;
    public bool isSecondStage;
    public bool isThirdStage;

    protected override void Start()
    {
        pumpkinAttraction = World.Find("PumpkinArea").GetComponent<PumpkinAttractionHandler>();
        // A plot is made from the farm's shared template, which no builder of this park hands the hub.
        gameManager = GameManager.Of(World)!;
    }

    // The visitor who picks the ripe pumpkin destroys it; from the next frame the plot is free.
    protected override void Update()
    {
        if (currentPumpkin == null || currentPumpkin.IsDestroyed)
        {
            isGrowing = false;
            pumpkinSign.SetActive(true);
        }
    }

    /// <summary>Plants a seed on this plot; the character has already spent the sack.</summary>
    public void spawnInitialPumpkin()
    {
        isSecondStage = false;
        isThirdStage = false;
        isGrowing = true;
        pumpkinSign.SetActive(false);
        growBG.SetActive(true);
        currentPumpkin = PlaceStage(0);
        World.Tweens.Fill(growFill, 1f, GrowTime).SetEase(Ease.Linear).OnUpdate(CheckStage).OnComplete(Ripen);
    }

    // A frame long enough to carry the bar past a whole stage's range skips that stage.
    private void CheckStage()
    {
        float f = growFill.FillAmount;
        if (f >= 0.45f && f < 0.75f && !isSecondStage)
        {
            World.Log.Debug("Stage 2!");
            ReplacePumpkin(1);
            isSecondStage = true;
        }
        f = growFill.FillAmount;
        if (f >= 0.75f && f < 0.99f && !isThirdStage)
        {
            World.Log.Debug("Stage 3");
            ReplacePumpkin(2);
            isThirdStage = true;
        }
    }

    // The ripe pumpkin waits on the plot for a visitor; the patch joins the queue once for all of them.
    private void Ripen()
    {
        ReplacePumpkin(3);
        pumpkinAttraction.pumpkinList.Add(currentPumpkin!);
        var patch = pumpkinAttraction.GameObject;
        if (!gameManager.queuedAttraction.Contains(patch))
        {
            gameManager.queuedAttraction.Add(patch);
            World.Log.Debug("Add this to the attraction!");
        }
        growBG.SetActive(false);
        growFill.FillAmount = 0f;
        World.Tweens.Kill(growFill);
    }

    private void ReplacePumpkin(int stage)
    {
        var next = PlaceStage(stage);
        Destroy(currentPumpkin!);
        currentPumpkin = next;
    }

    private GameObject PlaceStage(int stage)
    {
        var pumpkin = World.Instantiate(pumpkinPrefab[stage], Transform.Position, Quaternion.Identity);
        pumpkin.Transform.SetParent(pumpkinHandler);
        return pumpkin;
    }
}
