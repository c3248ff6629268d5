using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// Where the player should go next. While a tutorial arrow shows: a caption of the step and, when
/// the arrow's target is off screen, an arrow at the screen's edge pointing to it with its distance.
/// After the tutorial: the next goal (<see cref="Goals"/>) always, as the line at the top with its
/// progress, and its place pointed at the same way (on the screen, a small arrow over it with what
/// to do there); when a purchase reaches the goal, the line says so for a moment. Nothing points
/// while a panel is open.
/// </summary>
public sealed class Guidance
{
    /// <summary>How often the goal is looked up again, and how long a reached goal is told.</summary>
    public const float LookEvery = 0.5f, ReachedSeconds = 1.8f;

    private GameManager? _gm;
    private (GameObject Arrow, string Caption)[] _steps = [];
    private readonly List<PurchasePad> _pads = new();
    private readonly Goals _goals = new();
    private float _sinceLook = LookEvery;
    private bool _bought;
    private Goal? _goal;

    /// <summary>Every purchase pad of the park, found once when the window opens.</summary>
    public IReadOnlyList<PurchasePad> Pads => _pads;

    /// <summary>The caption of the current tutorial step, or the goal line after the tutorial; null when there is neither.</summary>
    public string? Caption { get; private set; }

    /// <summary>Where the pointer points (the tutorial arrow, or the goal's place), or null.</summary>
    public Vector3? Target { get; private set; }

    /// <summary>Whether the caption is the goal line rather than a tutorial step.</summary>
    public bool IsHint { get; private set; }

    /// <summary>What to do at the goal's place, said over it when it is in view ("Buy here: 40").</summary>
    public string HintText { get; private set; } = "";

    /// <summary>The goal line just reached, told for <see cref="ReachedSeconds"/>; null otherwise.</summary>
    public string? Reached { get; private set; }

    /// <summary>Seconds since <see cref="Reached"/> was reached.</summary>
    public float ReachedAge { get; private set; }

    public void Attach(World world, GameManager? gm)
    {
        _gm = gm;
        if (gm == null) return;
        // The arrows in the order the tutorial shows them; each caption says the step in the game's words.
        _steps =
        [
            (gm.moneyTutorialArrow, "Pick up the coins"),
            (gm.buildHouseArrow, "Build your first house: stand still on the pad"),
            (gm.getGhostArrow, "Bring ghosts from the tomb"),
            (gm.ghostAreaArrow, "Take the ghosts to the house and stand still in its ring"),
            (gm.forestGhostAreaArrow, "Take ghosts to the haunted forest"),
            (gm.getSeedArrow, "Take seed sacks from the stall"),
            (gm.plantSeedArrow, "Plant a seed on the dirt plot"),
        ];
        _pads.Clear();
        _pads.AddRange(world.FindObjectsOfType<PurchasePad>(includeInactive: true));
    }

    /// <summary>Something was bought, upgraded, hired or opened: a goal that changes now was reached.</summary>
    public void Bought() => _bought = true;

    public void Update(World world, float deltaTime)
    {
        Caption = null;
        Target = null;
        IsHint = false;
        ReachedAge += deltaTime;
        if (ReachedAge >= ReachedSeconds) Reached = null;
        if (_gm == null) return;
        foreach (var (arrow, caption) in _steps)
        {
            if (!arrow.ActiveInHierarchy) continue;
            Caption = caption;
            Target = arrow.Transform.Position;
            _goal = null;
            _bought = false;
            return;
        }
        _sinceLook += deltaTime;
        if (_sinceLook >= LookEvery)
        {
            _sinceLook = 0;
            Look();
        }
        if (_goal == null) return;
        Caption = _goal.Line;
        Target = _goal.Place;
        HintText = _goal.Here;
        IsHint = true;
    }

    // The goal from what the park has on sale now; a purchase since the last look that changed the
    // goal reached the one before.
    private void Look()
    {
        // The same goal comes back as the same one, its texts too (and so their place in the display's memory).
        Goal? next = _goals.Next(_gm!, Offers.Now(_gm!));
        if (_bought && _goal != null && next?.Key != _goal.Key)
        {
            Reached = _goal.Line;
            ReachedAge = 0;
        }
        _bought = false;
        _goal = next;
    }

    /// <summary>How far down the screen (pixels from the top) the sliding panels in view reach; 0 when none is.</summary>
    public static float PanelBottom(GameManager gm, float screenHeight)
    {
        float bottom = 0;
        foreach (RectTransform panel in (ReadOnlySpan<RectTransform>)[gm.HouseUpgPanel, gm.TombUpgPanel, gm.characterUpgPanel, gm.hireKillerPanel, gm.hireHelperPanel])
            if (panel.GameObject.ActiveInHierarchy && panel.Rect.Y < screenHeight - 4) bottom = MathF.Max(bottom, screenHeight - panel.Rect.Y);
        return bottom;
    }

    /// <summary>Whether one of the sliding panels is in view.</summary>
    public static bool PanelOpen(GameManager gm, float screenHeight) => PanelBottom(gm, screenHeight) > 0;
}
