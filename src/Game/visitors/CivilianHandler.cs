using System.Collections.Generic;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Tweens;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Staff;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// A visitor of the park. It walks to its spot in the waiting line, is sent to one attraction (a
/// house, the forest, a mask stall or the pumpkin patch), is scared there, pays one coin that jumps
/// to the attraction's money point and walks to the exit, where it disappears. A killer's chase
/// overrides all of that: the visitor runs the chase path to the exit, dropping a coin every 4 seconds.
/// </summary>
public class CivilianHandler : Component
{
    /// <summary>Seconds a visitor spends inside a house, counted from the moment it enters.</summary>
    public const float HouseVisitSeconds = 7f;

    /// <summary>Seconds between two coins dropped while running from the killer.</summary>
    public const float ChaseDropSeconds = 4f;

    /// <summary>Height at which a thrown or dropped coin comes to rest.</summary>
    public const float CoinRestHeight = 0.3f;

    /// <summary>How far a paid coin may land from the attraction's money point, on x and on z.</summary>
    public const float CoinScatter = 0.3f;

    /// <summary>In the line a visitor counts as arrived only once it stands quite still.</summary>
    const float QueueArrivalSqrSpeed = 0f;
    const float VisitSpeed = 4f;
    const float ScaredSpeed = 4.5f;

    public GameManager gameManager = null!;
    public KillerHandler? killerHandler;
    public NavAgent agent = null!;
    public Animator animator = null!;
    public GameObject? attraction;
    public Template money = null!;
    public Transform? queuePos;
    public bool isOccupied;
    public bool isChased;
    public bool isWandering;
    public bool isVisiting;
    public bool isEnteringForest;
    bool isInsideHouse;
    // What the house does once this visitor has stepped out of its door (it shuts the door).
    Action? cameOut;
    public float chaseDropInterval = ChaseDropSeconds;
    public float visitTime;
    public bool isOnWaitingLine;
    bool isOnDestination;
    bool isExiting;
    // Set by the visit's one coin: from then on the visit is the visitor's, and a chase takes nothing back.
    bool hasPaid;
    public List<Transform> chaseWayPointList = new();
    public List<Transform> forestWayPointList = new();
    public GameObject wayPointHandler = null!;
    public GameObject forestPointHandler = null!;
    public List<string> lightSkinList = new();
    public List<string> darkSkinList = new();
    public List<string> yellowSkinList = new();
    public List<string> skinTypeList = new();
    public string skinType = "";
    public MeshRenderer civilianRenderer = null!;
    int headAccIndex;
    public List<GameObject> headAccList = new();
    public List<GameObject> maskList = new();
    public GameObject emoji = null!;
    public GameObject pumpkin = null!;
    public GameObject? targetPumpkin;
    public bool hasPumpkin;

    CapsuleCollider capsule = null!;
    Rigidbody body = null!;

    protected override void Start()
    {
        // A visitor is made from the park's shared template, which no builder of this park hands the hub.
        gameManager = GameManager.Of(World)!;
        // The killer waits hidden until it is shown, so it is looked up among inactive objects too; a
        // park without one simply never chases.
        killerHandler = World.FindObjectsOfType<KillerHandler>(includeInactive: true).FirstOrDefault();
        wayPointHandler = World.Find("ChaseWayPoints");
        forestPointHandler = World.Find("HauntedWayPoints");
        chaseWayPointList.AddRange(wayPointHandler.Transform.Children);
        forestWayPointList.AddRange(forestPointHandler.Transform.Children);

        animator = GetComponent<Animator>();
        agent = GetComponent<NavAgent>();
        capsule = GetComponent<CapsuleCollider>();
        body = GetComponent<Rigidbody>();

        queuePos = gameManager.queuePosList[gameManager.guests.IndexOf(this)];
        agent.SetDestination(queuePos.Position);
        isOnWaitingLine = true;
        agent.IsStopped = false;
        animator.SetBool("isWalk", true);

        skinType = skinTypeList[DrawBelowLast(skinTypeList.Count)];
        addCivilianTexture();
    }

    protected override void Update()
    {
        if (emoji.ActiveSelf)
            emoji.Transform.LookAt(World.MainCamera!.Transform.Position);
        if (isOnWaitingLine)
            FollowWaitingLine();
        if (isChased)
            RunFromKiller();
        if (isWandering && agent.RemainingDistance <= 0.2f)
        {
            animator.SetBool("isLookAround", true);
            animator.SetBool("isWalk", false);
            agent.IsStopped = true;
        }
        if (isVisiting && !isExiting && !isInsideHouse)
            ApproachAttraction();
        if (isInsideHouse)
        {
            visitTime += World.Time.DeltaTime;
            if (visitTime >= HouseVisitSeconds)
                exitHouse();
        }
        if (isEnteringForest)
            WalkForestPath();
    }

    /// <summary>Sends this visitor, the front of the waiting line, to an attraction of the queue.</summary>
    public void Visit(GameObject attraction)
    {
        this.attraction = attraction;
        if (!attraction.TryGetComponentInChildren<IAttraction>(out var visited) || !visited.TryGetVisitTarget(this, out var target))
            return;
        isOnWaitingLine = false;
        isWandering = false;
        isVisiting = true;
        animator.SetBool("isLookAround", false);
        animator.SetBool("isWalk", true);
        agent.Speed = VisitSpeed;
        agent.SetDestination(target);
        agent.IsStopped = false;
    }

    /// <summary>The killer has caught this visitor: it runs the chase path to the exit from now on.</summary>
    public void GetChased()
    {
        isChased = true;
        gameManager.events.Raise(ParkEventKind.ChaseStarted, Transform.Position);
        animator.SetBool(hasPumpkin ? "RunCarry" : "isChased", true);
        emoji.SetActive(true);
        LeaveForChase();
    }

    /// <summary>Ends the pick-up at the pumpkin patch: the visitor carries the pumpkin, pays and leaves.</summary>
    public void CarryPumpkin()
    {
        hasPumpkin = true;
        animator.SetBool("isPickUp", false);
        Destroy(targetPumpkin!);
        targetPumpkin = null;
        pumpkin.SetActive(true);
        Pay();
        LeaveAttraction();
        HeadForExit();
    }

    public void Wander()
    {
        animator.SetBool("isLookAround", false);
        animator.SetBool("isWalk", true);
        isWandering = true;
        agent.SetDestination(RandomPosition());
        agent.IsStopped = false;
    }

    /// <summary>A random point of the park's floor, west of the main path.</summary>
    public Vector3 RandomPosition()
    {
        while (true)
        {
            var x = World.Random.Range(-20f, 0f);
            var z = World.Random.Range(-20f, 20f);
            if (World.Physics.RaycastDown(new Vector3(x, 100, z), float.PositiveInfinity, out var hit)
                && hit.GameObject.CompareTag(ParkTags.Floor))
            {
                return new Vector3(x, 0, z);
            }
        }
    }

    public void HandleEntry()
    {
        isOccupied = true;
        gameManager.guests.Add(this);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != "Exit")
            return;
        if (isChased)
        {
            // Only the killer chases, so a chased visitor always has one.
            killerHandler!.targets.Remove(this);
            killerHandler.isChasing = false;
            killerHandler.hasChased = true;
        }
        Destroy(GameObject);
    }

    /// <summary>
    /// A chased visitor runs out of the park for good, so it gives back what it was about to take.
    /// From the waiting line it leaves the line, which moves up behind it, so the dispatch never sends
    /// it. On its way to an attraction, before paying, its visit is undone: the stall's turn and the
    /// pumpkin's pick-up stop, and the attraction gets back what its dispatch booked; without that a
    /// house or the forest would keep waiting for a guest who never comes and, once its count reached
    /// its limit, hold up the whole queue. A forest visitor has paid at the way in, so its visit ends
    /// as if it had walked the path. A visitor inside a house or already leaving owes nothing.
    /// </summary>
    void LeaveForChase()
    {
        if (isOnWaitingLine)
        {
            isOnWaitingLine = false;
            gameManager.guests.Remove(this);
            return;
        }
        if (!isVisiting || isExiting || isInsideHouse)
            return;
        if (isEnteringForest)
        {
            LeaveForest();
            return;
        }
        if (hasPaid)
            return;
        World.Tweens.Kill(Transform);
        CancelInvokes();
        animator.SetBool("isPickUp", false);
        Visited.GiveBack(this, gameManager.queuedAttraction);
    }

    /// <summary>The arrival test, once per target: <see cref="isOnDestination"/> latches it.</summary>
    bool HasArrived(float maxSqrSpeed) => Arrival.HasArrived(agent, maxSqrSpeed) && !isOnDestination;

    void FollowWaitingLine()
    {
        if (HasArrived(QueueArrivalSqrSpeed))
        {
            animator.SetBool("isWalk", false);
            agent.IsStopped = true;
            isOnDestination = true;
        }
        var place = gameManager.guests.IndexOf(this);
        if (gameManager.queuePosList.IndexOf(queuePos!) != place)
        {
            animator.SetBool("isWalk", true);
            agent.IsStopped = false;
            isOnDestination = false;
            queuePos = gameManager.queuePosList[place];
            agent.SetDestination(queuePos.Position);
        }
    }

    void RunFromKiller()
    {
        isOnDestination = false;
        isVisiting = false;
        if (HasArrived(Arrival.StandingSqrSpeed))
        {
            if (chaseWayPointList.Count == 0)
                HeadForExit();
            else
                HeadForFirst(chaseWayPointList);
            isOnDestination = true;
        }
        chaseDropInterval += World.Time.DeltaTime;
        if (chaseDropInterval >= ChaseDropSeconds)
        {
            chaseDropInterval = 0;
            var here = Transform.Position;
            ThrowCoin(new Vector3(here.X, CoinRestHeight, here.Z));
            World.Log.Debug("Drop Money");
        }
    }

    void ApproachAttraction()
    {
        isOnDestination = false;
        attraction!.TryGetComponentInChildren<IAttraction>(out var visited);
        if (visited is { DrawsStoppingDistance: true })
            agent.StoppingDistance = World.Random.Range(0.3f, 1f);
        if (!HasArrived(Arrival.StandingSqrSpeed))
            return;
        visited?.Arrive(this);
        isOnDestination = true;
    }

    void WalkForestPath()
    {
        isOnDestination = false;
        if (!HasArrived(Arrival.StandingSqrSpeed))
            return;
        if (forestWayPointList.Count == 0)
        {
            isOnDestination = true;
            exitForest();
        }
        else
        {
            HeadForFirst(forestWayPointList);
        }
    }

    /// <summary>
    /// Arrived at a building: the visitor walks into it at <paramref name="inside"/> and is hidden
    /// there; <paramref name="wentIn"/> runs once it is in. It comes out the same way after
    /// <see cref="HouseVisitSeconds"/>, and <paramref name="cameOut"/> runs once it stands outside again.
    /// </summary>
    public void GoInside(Vector3 inside, Action wentIn, Action cameOut)
    {
        isInsideHouse = true;
        this.cameOut = cameOut;
        agent.IsStopped = true;
        agent.Enabled = false;
        capsule.Enabled = false;
        body.IsKinematic = true;
        World.Tweens.LookAt(Transform, inside, 0.3f);
        World.Tweens.Move(Transform, AtOwnHeight(inside), 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            ShowBody(false);
            wentIn();
        });
    }

    void exitHouse()
    {
        isInsideHouse = false;
        FinishVisit();
        var doorstep = AtOwnHeight(attraction!.Transform.Position - new Vector3(0, 0, 0.5f));
        World.Tweens.LookAt(Transform, doorstep, 0.3f);
        World.Tweens.Move(Transform, doorstep, 1f).SetEase(Ease.Linear).OnComplete(() =>
        {
            cameOut?.Invoke();
            cameOut = null;
            emoji.SetActive(true);
            Pay();
            capsule.Enabled = true;
            body.IsKinematic = false;
            agent.Enabled = true;
            agent.Speed = ScaredSpeed;
            HeadForExit();
            animator.SetBool("isScared", true);
            agent.IsStopped = false;
            World.Tweens.Kill(Transform);
        });
    }

    /// <summary>Arrived at the forest's entrance: the visitor pays and walks the forest path, scared.</summary>
    internal void enterForest()
    {
        isEnteringForest = true;
        agent.Speed = VisitSpeed;
        animator.SetBool("isScared", true);
        Pay();
    }

    void exitForest()
    {
        LeaveForest();
        emoji.SetActive(true);
        HeadForExit();
    }

    /// <summary>The forest visit is over: its ghost is used up and the forest takes the next guest.</summary>
    void LeaveForest()
    {
        isEnteringForest = false;
        FinishVisit();
    }

    // A scare is over: the visitor shows again, is counted as scared, and tells its attraction it leaves.
    void FinishVisit()
    {
        isExiting = true;
        ShowBody(true);
        gameManager.events.Raise(ParkEventKind.VisitorScared, Transform.Position);
        LeaveAttraction();
    }

    /// <summary>
    /// Arrived at the stall: turn to face the stall's counter. The arrival holds every frame while the
    /// visitor stands there, so a turn starts each frame; the first to complete buys the mask and kills
    /// the others, which makes the purchase happen once per visit.
    /// </summary>
    internal void buyMask()
    {
        animator.SetBool("isWalk", false);
        World.Tweens.Rotate(Transform, Quaternion.Identity, 0.5f).OnComplete(() =>
        {
            maskList[World.Random.Range(0, maskList.Count)].SetActive(true);
            Pay();
            LeaveAttraction();
            HeadForExit();
            animator.SetBool("isWalk", true);
            World.Tweens.Kill(Transform);
        });
    }

    /// <summary>
    /// Arrived at the ripe pumpkin: the pick-up animation plays once, and <see cref="CarryPumpkin"/>
    /// runs when it has played its length.
    /// </summary>
    internal void PickPumpkin()
    {
        if (animator.GetBool("isPickUp"))
            return;
        animator.SetBool("isPickUp", true);
        animator.Play(CivilianAnimator.PickUp, 0, 0);
        Invoke(CarryPumpkin, animator.CurrentStateLength);
    }

    void addCivilianTexture()
    {
        headAccIndex = DrawBelowLast(headAccList.Count);
        headAccList[headAccIndex].SetActive(true);
        var textures = skinType switch
        {
            "Light" => lightSkinList,
            "Dark" => darkSkinList,
            "Yellow" => yellowSkinList,
            _ => null,
        };
        if (textures != null)
            civilianRenderer.Materials[0].Texture = textures[DrawBelowLast(textures.Count)];
    }

    /// <summary>
    /// Draws a list index for the visitor's looks. The draw's upper bound is the list's last index,
    /// which the integer draw excludes: a longer list never gives its last entry, and a single entry
    /// (an empty range) is always chosen.
    /// </summary>
    int DrawBelowLast(int count) => World.Random.Range(0, count - 1);

    /// <summary>One coin for this visit, thrown onto the attraction's money point.</summary>
    void Pay()
    {
        hasPaid = true;
        var point = Visited.MoneyPoint.Position;
        var x = point.X + World.Random.Range(-CoinScatter, CoinScatter);
        var z = point.Z + World.Random.Range(-CoinScatter, CoinScatter);
        ThrowCoin(new Vector3(x, CoinRestHeight, z));
    }

    /// <summary>A coin leaves the visitor's hand and jumps to where the character can collect it.</summary>
    void ThrowCoin(Vector3 landing)
    {
        var coin = World.Instantiate(money, Transform.Position, Quaternion.Identity);
        var jump = World.Tweens.Jump(coin.Transform, landing, 1f, 1, 0.5f).SetEase(Ease.Linear);
        // Where enough coins already lie, the landing one joins them in a pile (see CoinPile).
        if (coin.TryGetComponent<CoinPile>(out var pile))
            jump.OnComplete(pile.Land);
    }

    // The attraction this visitor was sent to: set by Visit before anything of the visit runs.
    IAttraction Visited => attraction!.GetComponentInChildren<IAttraction>();

    // The visitor is done with its attraction, which books what it used.
    void LeaveAttraction() => Visited.Leave(this);

    void HeadForExit() => agent.SetDestination(gameManager.exit.Position);

    void HeadForFirst(List<Transform> path)
    {
        agent.SetDestination(path[0].Position);
        path.RemoveAt(0);
    }

    void ShowBody(bool shown)
    {
        civilianRenderer.Enabled = shown;
        headAccList[headAccIndex].SetActive(shown);
    }

    Vector3 AtOwnHeight(Vector3 point) => new(point.X, Transform.Position.Y, point.Z);
}
