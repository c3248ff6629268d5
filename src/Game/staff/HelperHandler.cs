using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Staff;

/// <summary>
/// A hired helper of one layer: once hired it walks to the layer's tomb, takes ghosts into a
/// carried column like the character's (<see cref="GhostColumn"/>), walks them to the layer's
/// houses one after another, and comes back for more. After <see cref="numberOfRuns"/> runs it
/// walks home and offers itself for hire again through its hire zone (<see cref="HireHelperHandler"/>).
/// </summary>
/// <remarks>
/// A run: <see cref="HelperState.idle"/> (to the tomb), <see cref="HelperState.getGhost"/> (take
/// ghosts at the tomb's child 3, or wait at its child 7 while the tomb is empty),
/// <see cref="HelperState.deliverGhost"/> (hand over at the chosen house, then the next house, or
/// wait at child 7 while no house can take ghosts), until the column is empty at a hand-over.
/// Nothing enters <see cref="HelperState.endCycle"/>. The column, the phase and the run count are
/// not saved; the profile only lists which helpers are hired.
/// </remarks>
public class HelperHandler : Component
{
    public enum HelperState
    {
        idle = 0,
        getGhost = 1,
        deliverGhost = 2,
        endCycle = 3,
    }

    /// <summary>A halted helper counts as home this close to where it stood at start.</summary>
    public const float HomeReach = 0.15f;

    /// <summary>Close enough to the tomb's pick-up spot to stand still there.</summary>
    public const float PickUpReach = 0.1f;

    public HelperState currentHelperState = HelperState.idle;
    internal GameManager gameManager = null!;
    public float moveSpeed = 1.0f;
    public GameObject? targetTomb;
    public GameObject? targetDropoff;
    public bool isHouseHelper = true;
    public bool isForestHelper;
    public List<int> currentHelpedHousesList = new();
    public bool isWaiting;
    public bool triggerGhost;
    public bool waitingForActiveDropoff;
    public Vector3 initPos;
    public Vector3 initRot;
    public GameObject? prevTomb;
    public int currentHouseVisit;
    public int randomHouseHelp;
    public GameObject? assignedTomb;
    public GameObject assignedHouseList = null!;
    public int startingInt;
    public int maxInt;
    public bool isOnGhostArea;
    public bool isOnSackArea;
    public bool isOnSite;
    public float minDistance;
    public List<GameObject> ghostList = new();
    public GameObject? curGhost;
    public GameObject? prevGhost;
    public GameObject? curSpawnedGhost;
    public GameObject? prevSpawnedGhost;
    public int ghostCapacity = 4;
    public bool isActive;
    public bool doneWithChores;
    public bool waitingOnGhost;
    public bool isAtWaitingArea;
    public int numberOfRuns = 5;
    public int currentRunCount = 1;
    public int hireHelperCost = 30;
    public Label hireCostTxt = null!;
    public CharacterHandler characterHandler = null!;
    public GameObject hireHelperArea = null!;
    public GameObject hireHelperPoster = null!;

    // The walking and the running animation of the figure, found on the helper's own object the
    // first time they are needed (a house may re-route a helper that has never been shown).
    private NavAgent? agent;
    private Animator? animator;

    private NavAgent Agent => agent ??= GetComponent<NavAgent>();

    private Animator Animator => animator ??= GetComponent<Animator>();

    private UserData UserData => gameManager.userData;

    /// <summary>This helper's number: its place in the game manager's helper list, as the profile stores it.</summary>
    private int HelperNumber => gameManager.helperList.IndexOf(GameObject);

    /// <summary>How many ghosts the helper carries.</summary>
    public int Carried => GhostColumn.Carried(ghostList);

    private bool StackEmpty => Carried == 0;

    private bool StackFull => Carried >= ghostCapacity;

    private bool Arrived => Arrival.HasArrived(Agent);

    protected override void Start()
    {
        hireCostTxt.Text = hireHelperCost.ToString(CultureInfo.InvariantCulture);
        initPos = Transform.Position;
        initRot = Transform.LocalEulerAngles;
        Agent.IsStopped = true;
        initializeData();
    }

    // The layer's tomb is the registered tomb standing on the layer's tomb lot; a helper listed as
    // hired in the profile goes back to work at once.
    private void initializeData()
    {
        if (assignedTomb == null)
        {
            var layerTombLot = assignedHouseList.GetComponent<HouseHandler>().attachedTomb;
            foreach (var tomb in gameManager.activeTombList)
            {
                if (tomb.GetComponent<GhostGeneratorManager>().refOb == layerTombLot)
                    assignedTomb = tomb;
            }
        }
        randomHouseHelp = 0;
        startingInt = 0;
        maxInt = 3;
        if (UserData.hiredHelperIndex.Count > 0 && UserData.hiredHelperIndex.Contains(HelperNumber) && !isActive)
        {
            wasHired();
            hireHelperArea.SetActive(false);
            hireHelperPoster.SetActive(false);
        }
    }

    /// <summary>
    /// The hire panel's button: takes the price, lists the helper as hired, saves and closes the
    /// panel. Too little money does nothing and leaves the panel open. Every hire is good for
    /// <see cref="numberOfRuns"/> runs, a second one as much as the first.
    /// </summary>
    public void HireHelper()
    {
        if (characterHandler.MoneyCount < hireHelperCost)
            return;
        characterHandler.AddMoney(-hireHelperCost);
        gameManager.events.Raise(ParkEventKind.Hired, Transform.Position, source: GameObject, text: "Helper hired");
        hireHelperArea.SetActive(false);
        hireHelperPoster.SetActive(false);
        UserData.hiredHelperIndex.Add(HelperNumber);
        isActive = true;
        currentRunCount = 1;
        SaveSystem.Save(UserData);
        gameManager.CloseHireHelperPanel();
    }

    /// <summary>Marks the helper hired without payment: a hire kept in the profile, at start.</summary>
    public void wasHired()
    {
        hireHelperArea.SetActive(false);
        hireHelperPoster.SetActive(false);
        isActive = true;
    }

    protected override void Update()
    {
        if (isActive)
            RunPhase();
        if (doneWithChores && Vector3.Distance(Transform.Position, initPos) < HomeReach)
            ComeHome();
        TrailGhosts();
    }

    private void RunPhase()
    {
        switch (currentHelperState)
        {
            case HelperState.idle:
                if (targetTomb == null)
                    lookForNewDestination(true);
                break;
            case HelperState.getGhost:
                FetchGhosts();
                break;
            case HelperState.deliverGhost:
                DeliverGhosts();
                break;
        }
    }

    // At the tomb: leave once the column is full; wait at the waiting spot while the tomb is empty;
    // otherwise stand at the pick-up spot while the front ghost is in its slot.
    private void FetchGhosts()
    {
        if (StackFull)
        {
            lookForNewDestination(false);
        }
        else
        {
            var tomb = targetTomb!.GetComponent<GhostGeneratorManager>();
            if (tomb.ghostCount < 1)
            {
                waitingOnGhost = true;
                GoToWaitingSpot();
                if (Arrived)
                    Halt();
            }
            // The tomb lists every ghost it counts, so a counted ghost is always at the front of its list.
            else if (tomb.ghostList[0].GetComponent<GhostHandler>().isOnPosition)
            {
                waitingOnGhost = false;
                var pickUp = targetTomb.Transform.GetChild(GhostsPark.TombPickUpChild).Position;
                WalkTo(pickUp);
                if (Vector3.Distance(Transform.Position, pickUp) < PickUpReach)
                {
                    Agent.IsStopped = true;
                    Animator.SetBool("isRunning", false);
                }
            }
        }
        if (waitingForActiveDropoff && Arrived)
            Halt();
        if (waitingOnGhost && Arrived)
            Halt();
    }

    // At the houses: hand over on arrival, and one step after a hand-over (triggerGhost) go on to
    // the next house or, with the column empty, end the run.
    private void DeliverGhosts()
    {
        if (waitingForActiveDropoff)
        {
            if (Arrived)
            {
                Halt();
                isAtWaitingArea = true;
            }
            lookForNewDestination(false);
        }
        else
        {
            if (Arrived)
            {
                Agent.IsStopped = true;
                isWaiting = true;
                Transform.LocalEulerAngles = initRot;
                Animator.SetBool("isRunning", false);
            }
            if (triggerGhost)
            {
                LogCarried();
                if (StackEmpty)
                {
                    EndRun();
                }
                else
                {
                    isWaiting = false;
                    targetDropoff = null;
                    lookForNewDestination(false);
                }
                triggerGhost = false;
            }
        }
        if (!isWaiting)
            return;
        if (gameManager.activeHouseList.Count == 0)
        {
            currentHelpedHousesList.Add(randomHouseHelp);
            targetDropoff = null;
            waitingForActiveDropoff = true;
            isWaiting = false;
            GoToWaitingSpot();
            Animator.SetBool("isRunning", true);
        }
        else
        {
            LogCarried();
            currentHelpedHousesList.Add(randomHouseHelp);
            if (StackEmpty)
            {
                EndRun();
            }
            else
            {
                isWaiting = false;
                triggerGhost = true;
            }
        }
    }

    /// <summary>
    /// Sends the helper to its tomb (<paramref name="isGettingGhost"/> true) or on to a drop-off:
    /// the drop zone already chosen, or the next house of the layer that has room. A full or
    /// closed house, or none at the position tried, sends it to the tomb's waiting spot instead.
    /// </summary>
    /// <remarks>
    /// The choice walks the layer's houses in lot order from <see cref="startingInt"/>: the first
    /// choice of a cycle keeps its position, each later one moves on by one, and a cycle ends after
    /// more than <see cref="maxInt"/> stops or past the last house. A house that starts upgrading
    /// empties the cycle and calls this with its own drop zone still chosen.
    /// </remarks>
    public void lookForNewDestination(bool isGettingGhost)
    {
        if (isGettingGhost)
        {
            targetTomb = assignedTomb;
            WalkTo(targetTomb!.Transform.GetChild(GhostsPark.TombPickUpChild).Position);
            currentHelperState = HelperState.getGhost;
            return;
        }
        if (isHouseHelper && targetDropoff == null && !ChooseHouse())
            return;
        // Only a house helper chooses a drop-off; any other has nowhere to go.
        if (targetDropoff == null)
            return;
        WalkTo(targetDropoff.Transform.Position);
        currentHelperState = HelperState.deliverGhost;
    }

    // The house choice; false when the helper goes to wait (or, with no house active, stays put).
    private bool ChooseHouse()
    {
        var houses = assignedHouseList.GetComponent<HouseHandler>().houseList;
        int n = houses.Count;
        if (gameManager.activeHouseList.Count == 0)
            return false;
        if (currentHelpedHousesList.Count > 0 && randomHouseHelp < maxInt)
            randomHouseHelp += 1;
        if (currentHelpedHousesList.Count > maxInt || randomHouseHelp >= n)
            StartHouseCycle();
        if (randomHouseHelp > maxInt || randomHouseHelp >= n)
        {
            StartHouseCycle();
            if (StackEmpty)
                return false;
            WaitForDropoff();
            return false;
        }
        var house = houses[randomHouseHelp];
        var reference = house.Transform.Parent!.GameObject.GetComponent<HouseReferenceHandler>();
        if (reference.ghostCount >= reference.maxGhost || !house.GetComponent<Collider>().Enabled)
        {
            World.Log.Debug("going here > maxghost");
            WaitForDropoff();
            randomHouseHelp += 1;
            if (randomHouseHelp >= maxInt)
            {
                World.Log.Debug("pasok ditoHelper");
                StartHouseCycle();
            }
            return false;
        }
        isAtWaitingArea = false;
        waitingForActiveDropoff = false;
        targetDropoff = house;
        return true;
    }

    // Only the number of stops counts, so the cycle's list is emptied rather than replaced:
    // waiting at full houses starts a cycle every few frames, and the frame allocates nothing.
    private void StartHouseCycle()
    {
        currentHelpedHousesList.Clear();
        randomHouseHelp = startingInt;
    }

    private void WaitForDropoff()
    {
        waitingForActiveDropoff = true;
        GoToWaitingSpot();
        if (!isAtWaitingArea)
            Animator.SetBool("isRunning", true);
    }

    // The column is empty at a hand-over: the next run, or home after the last.
    private void EndRun()
    {
        targetTomb = null;
        targetDropoff = null;
        currentHelperState = HelperState.idle;
        if (currentRunCount < numberOfRuns)
        {
            isWaiting = false;
            currentRunCount += 1;
        }
        else
        {
            isActive = false;
            doneWithChores = true;
            WalkTo(initPos);
        }
    }

    // Back where it stood: for hire again. The helper leaves the profile's list of hired helpers,
    // so a restart finds it for hire, as the player left it.
    private void ComeHome()
    {
        Halt();
        doneWithChores = false;
        hireHelperArea.SetActive(true);
        hireHelperPoster.SetActive(true);
        UserData.hasHiredHelper = false;
        UserData.hiredHelperIndex.RemoveAll(IsThisHelper);
        SaveSystem.Save(UserData);
    }

    private bool IsThisHelper(int helperNumber) => helperNumber == HelperNumber;

    // The column trails every frame, whether the helper walks or not.
    private void TrailGhosts()
    {
        if (StackEmpty)
            return;
        float dt = World.Time.DeltaTime;
        for (int k = 1; k < ghostList.Count; k++)
        {
            prevGhost = ghostList[k - 1];
            curGhost = ghostList[k];
            GhostColumn.Follow(curGhost, prevGhost, dt, minDistance, moveSpeed);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(ParkTags.GhostArea) && currentHelperState == HelperState.getGhost)
        {
            var tomb = other.Transform.Parent!.GameObject.GetComponent<GhostGeneratorManager>();
            if (tomb.ghostList.Count > 0 && !StackFull)
                addCharacterGhost(tomb);
            else
                isWaiting = false;
            return;
        }
        if (other.CompareTag(ParkTags.HouseDropZone) && other.GameObject == targetDropoff)
        {
            StayInHouseDropZone(other);
            return;
        }
        if (other.CompareTag(ParkTags.ForestDropZone))
            StayInForestDropZone(other);
    }

    // Ghosts fly into the chosen house while the helper is inside its drop zone; a full house, or
    // an empty column, makes the hand-over due.
    private void StayInHouseDropZone(Collider other)
    {
        var house = other.GameObject.GetComponent<HouseData>();
        if (!StackEmpty)
        {
            GhostColumn.Launch(ghostList, house.remainingGhostCount, AtOwnHeight(other.Transform.Parent!.Position), 0.3f,
                ghost => GhostColumn.LandInHouse(ghostList, ghost, house));
            if (isWaiting && house.ghostCount == house.maxGhost)
            {
                isWaiting = false;
                triggerGhost = true;
            }
        }
        else if (isWaiting)
        {
            isWaiting = false;
            triggerGhost = true;
        }
    }

    // A helper whose way crosses the forest drops ghosts there, whatever it was doing.
    private void StayInForestDropZone(Collider other)
    {
        var forest = other.GameObject.GetComponent<ForestData>();
        if (StackEmpty)
            return;
        GhostColumn.Launch(ghostList, forest.remainingGhostCount, AtOwnHeight(other.Transform.Parent!.Position), 0.3f, ghost =>
        {
            GhostColumn.LandInForest(ghostList, ghost, forest);
            World.Destroy(ghost, 0.1f);
        });
    }

    /// <summary>
    /// Takes the tomb's front ghosts that have reached their slots, as the character does: one call
    /// takes at most half of them, rounded up, and may carry the column past its capacity.
    /// </summary>
    public void addCharacterGhost(GhostGeneratorManager ghostGenerator)
    {
        if (GhostColumn.TakeOver(ghostGenerator, ghostList, Transform.Rotation) == 0)
            return;
        curSpawnedGhost = ghostList[^1];
        prevSpawnedGhost = ghostList[^2];
    }

    private Vector3 AtOwnHeight(Vector3 point) => new(point.X, Transform.Position.Y, point.Z);

    private void WalkTo(Vector3 point)
    {
        Agent.SetDestination(point);
        Agent.IsStopped = false;
        Animator.SetBool("isRunning", true);
    }

    private void GoToWaitingSpot()
    {
        var spot = targetTomb!.Transform.GetChild(GhostsPark.TombWaitChild).Position;
        Agent.SetDestination(AtOwnHeight(spot));
        Agent.IsStopped = false;
    }

    private void Halt()
    {
        Animator.SetBool("isRunning", false);
        Agent.IsStopped = true;
        Transform.LocalEulerAngles = initRot;
    }

    // Debug line: the number of column entries, anchor included, run into the word "ghostCOunt".
    private void LogCarried() => World.Log.Debug(ghostList.Count.ToString(CultureInfo.InvariantCulture) + "ghostCOunt");
}
