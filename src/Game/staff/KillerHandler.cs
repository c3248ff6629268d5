using System.Collections;
using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Loop;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Staff;

/// <summary>
/// The hired killer. Once hired it walks to its post and waits there; the visitors who come into
/// its reach are caught together and flee along the chase path to the exit, dropping coins as
/// they run, while the killer runs after the last one caught. When a chased visitor reaches the
/// exit, the killer walks back to its post and waits for the next group.
/// </summary>
/// <remarks>
/// It lives on an object of its own, made before the game manager, so that its start records the
/// post before the game manager's start may send a hired killer there; its figure is the object
/// of <see cref="killer"/>, whose reach hands the visitors it meets to <see cref="Capture"/>.
/// </remarks>
public class KillerHandler : Component
{
    /// <summary>How fast a caught visitor runs from the killer.</summary>
    public const float FleeSpeed = 5.3f;

    /// <summary>How long the killer takes to turn back to face the plaza at its post.</summary>
    const float TurnAtPostSeconds = 0.5f;

    public GameManager gameManager = null!;
    public CharacterHandler characterHandler = null!;
    public NavAgent killer = null!;
    public Animator killerAnim = null!;
    public bool isChasing;
    public bool hasChased;
    public bool canChase;
    public bool justGotHired;
    public Vector3 initialPosition;

    /// <summary>The visitors of the current capture, in order of capture.</summary>
    public List<CivilianHandler> targets = new();

    public int hireKillerCost;
    public GameObject hireKillerArea = null!;
    public GameObject hireKillerPoster = null!;
    public Transform killerPos = null!;
    public Label hireCostTxt = null!;

    UserData UserData => gameManager.userData;

    protected override void Start()
    {
        initialPosition = killerPos.Position;
        hireCostTxt.Text = hireKillerCost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The buy button of the hire-killer panel: hires the killer for good, if the coins are there.</summary>
    public void HireKiller()
    {
        if (characterHandler.MoneyCount < hireKillerCost)
            return;
        characterHandler.AddMoney(-hireKillerCost);
        gameManager.events.Raise(ParkEventKind.Hired, killer.Transform.Position, source: GameObject, text: "Killer hired");
        hireKillerArea.SetActive(false);
        hireKillerPoster.SetActive(false);
        UserData.hasHiredKiller = true;
        SaveSystem.Save(UserData);
        WalkToPost();
        gameManager.CloseHireKillerPanel();
    }

    /// <summary>The start of a game in which the killer is hired: it shows and walks to its post.</summary>
    public void activateKiller()
    {
        hireKillerArea.SetActive(false);
        hireKillerPoster.SetActive(false);
        killer.GameObject.SetActive(true);
        WalkToPost();
    }

    /// <summary>Puts a hired killer at its post at once, facing the plaza.</summary>
    public void hasHiredKiller()
    {
        hireKillerArea.SetActive(false);
        hireKillerPoster.SetActive(false);
        killer.GameObject.SetActive(false);
        World.Tweens.Move(killer.Transform, killerPos.Position, 0f).SetEase(Ease.Linear)
            .OnComplete(() => killer.GameObject.SetActive(true));
        World.Tweens.Rotate(killer.Transform, Quaternion.Identity, 0f);
    }

    protected override void Update()
    {
        if (isChasing)
        {
            if (targets.Count > 0)
            {
                killer.SetDestination(targets[^1].Transform.Position);
                killerAnim.SetBool("Chase", true);
            }
        }
        else
        {
            WalkHome();
        }

        if (justGotHired && Arrival.HasArrived(killer))
        {
            StandAtPost();
            canChase = true;
            justGotHired = false;
            World.Log.Debug("Volvo");
        }
    }

    /// <summary>
    /// A visitor has come into the killer's reach. A waiting killer catches it; the chase starts on
    /// the next frame, so every visitor who comes in before then is caught with it.
    /// </summary>
    public void Capture(Collider other)
    {
        if (isChasing || !UserData.hasHiredKiller || hasChased || !canChase || !other.CompareTag(ParkTags.Guest))
            return;
        if (targets.Count == 0)
            StartRoutine(StartChase());
        var visitor = other.GameObject.GetComponent<CivilianHandler>();
        targets.Add(visitor);
        visitor.agent.IsStopped = true;
        visitor.isOccupied = true;
    }

    IEnumerator StartChase()
    {
        yield return Wait.Seconds(0);
        isChasing = true;
        killer.IsStopped = false;
        foreach (var visitor in targets)
        {
            visitor.agent.SetDestination(visitor.chaseWayPointList[0].Position);
            visitor.agent.Speed = FleeSpeed;
            visitor.agent.IsStopped = false;
            visitor.isOccupied = true;
            visitor.GetChased();
        }
    }

    /// <summary>After a chase the killer walks back to its post, and forgets its targets once there.</summary>
    void WalkHome()
    {
        if (!hasChased)
            return;
        killer.SetDestination(initialPosition);
        if (!Arrival.HasArrived(killer))
            return;
        StandAtPost();
        targets = new List<CivilianHandler>();
        hasChased = false;
    }

    void WalkToPost()
    {
        killerAnim.SetBool("Chase", true);
        justGotHired = true;
        killer.SetDestination(initialPosition);
    }

    void StandAtPost()
    {
        killer.IsStopped = true;
        killerAnim.SetBool("Chase", false);
        World.Tweens.Rotate(killer.Transform, Quaternion.Identity, TurnAtPostSeconds);
    }
}
