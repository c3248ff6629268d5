/*
 * Walks the character: each physics step reads the joystick's knob, turns the character towards it
 * and corrects its horizontal velocity. Start looks up the joystick, animator and rigid body, then
 * copies the balance and sack count out of the profile, so userData and the labels have to be set
 * by then. The fields double as shared state: trigger handlers set the area flags and the latch,
 * while payment routines test and spend the same balance across frames.
 */
using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Maths;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Player;

/// <summary>
/// The character the player steers. This file holds its fields, its start-up and its walking;
/// carrying is in CharacterHandler.Carrying.cs, money and the zones in CharacterHandler.Money.cs
/// and CharacterHandler.Zones.cs, the capacity upgrades in CharacterHandler.Upgrades.cs.
/// </summary>
public partial class CharacterHandler : Component
{
    public UserData userData = null!;
    public GameManager gameManager = null!;
    public PumpkinStallHandler sackGenerator = null!;
    public Animator animator = null!;
    public Rigidbody playerRigidbody = null!;
    public float moveSpeed = 6;
    public float speed;
    public float turningRate = 1000;
    public Vector3 velocity;
    public Controls joystick = null!;
    public Quaternion targetRotation;
    public Template moneyPrefab = null!;
    public Transform moneyHolder = null!;
    /// <summary>
    /// True means a pad or load zone has already acted during this stop, so it blocks a second
    /// payment or load.
    /// </summary>
    public bool canFill;
    public bool isOnGhostArea;
    public bool isOnSackArea;
    public bool isOnSite;
    public float ghostDistance;
    public float minDistance;
    /// <summary>
    /// Needs its anchor before a ghost is taken over: the new ghost is placed behind column[^2],
    /// which a list of one does not have.
    /// </summary>
    public List<GameObject> ghostList = new();
    public GameObject? curGhost;
    public GameObject? prevGhost;
    public GameObject? curSpawnedGhost;
    public GameObject? prevSpawnedGhost;
    /// <summary>
    /// Working copy of the profile's balance; changed outside AddMoney, it would leave the saved
    /// value and the counter behind.
    /// </summary>
    public int MoneyCount;
    public int PumpkinSeedCount;
    public Label moneyTxt = null!;
    public Template moneyUIPrefab = null!;
    public RectTransform moneyTransform = null!;
    public Label pumpkinTxt = null!;
    public Template pumpkinUIPrefab = null!;
    public RectTransform pumpkinTransform = null!;
    public Label charactGhostCostTxt = null!;
    public Label charactSeedCostTxt = null!;
    public GameObject characterGhostCapacityBtn = null!;
    public GameObject characterSeedCapacityBtn = null!;
    public Template ghostForestParticles = null!;
    public bool isPaying;
    public GameObject? currentUpgArea;
    /// <summary>
    /// Three coins taken from 0 before any lands give their icons delays of 0, 0.05 and 0.1; each
    /// landing takes 0.05 off again.
    /// </summary>
    public float moneyMoveDelay;
    public float sackMoveDelay;

    protected override void Start()
    {
        joystick = World.FindObjectOfType<Controls>();
        animator = GetComponent<Animator>();
        playerRigidbody = GetComponent<Rigidbody>();
        GetPlayerData();
    }

    /// <summary>Takes the balance, the sacks and the upgrade prices from the profile and shows them.</summary>
    public void GetPlayerData()
    {
        MoneyCount = userData.playerMoneyCount;
        PumpkinSeedCount = userData.playerSeedCount;
        moneyTxt.Text = Decimal(MoneyCount);
        pumpkinTxt.Text = Decimal(PumpkinSeedCount);
        charactGhostCostTxt.Text = Decimal(userData.CharacterGhostCost);
        charactSeedCostTxt.Text = Decimal(userData.CharacterSeedCost);
        // Comes last because it replaces the price of a maxed capacity, which the lines above have
        // just written.
        checkUpgData();
    }

    protected override void FixedUpdate() => Move();

    /// <summary>
    /// Turns towards the stick's direction at a bounded rate and drives the horizontal velocity to
    /// walking speed along the facing in one impulse; falling is left to physics.
    /// </summary>
    public void Move()
    {
        speed = 0;
        if (joystick.isControlled)
        {
            var knob = joystick.innerJoyStick.Transform.LocalPosition;
            float r = joystick.radius;
            // X goes first so that the angle runs clockwise from straight up: a knob at (r, 0)
            // gives 90 degrees, one at (0, r) gives 0.
            float heading = MathF.Atan2(knob.X / r, knob.Y / r) * 57.29578f;
            var euler = Transform.EulerAngles;
            SetBlendedEulerAngles(new Vector3(euler.X, heading, euler.Z));
            Transform.Rotation = Mathx.RotateTowards(Transform.Rotation, targetRotation, turningRate * World.Time.FixedDeltaTime);
            speed = moveSpeed;
            killGhostTween();
        }
        velocity = Transform.Forward * speed;
        var current = playerRigidbody.Velocity;
        // Only the difference is pushed: nothing at full walking speed, and a braking impulse once
        // the stick is released and speed is 0.
        playerRigidbody.AddImpulse(velocity - new Vector3(current.X, 0, current.Z));
        animator.SetBool("isRunning", joystick.isControlled);
    }

    public void SetBlendedEulerAngles(Vector3 angles) => targetRotation = Mathx.Euler(angles);

    protected override void Update() => TrailGhosts();

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
