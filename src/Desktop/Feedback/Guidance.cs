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
/// After the tutorial, once the player has stood idle a while: a gentle pointer to the cheapest pad
/// or upgrade the balance pays for. Nothing points while a panel is open.
/// </summary>
public sealed class Guidance
{
    // Seconds of standing idle before the pointer to something affordable shows, and how often it looks again.
    public const float IdleSeconds = 6f, LookEvery = 1f;

    private GameManager? _gm;
    private Controls? _controls;
    private (GameObject Arrow, string Caption)[] _steps = [];
    private readonly List<PurchasePad> _pads = new();
    private float _idle, _sinceLook;
    private (string What, int Price) _hintShown;

    /// <summary>Every purchase pad of the park, found once when the window opens.</summary>
    public IReadOnlyList<PurchasePad> Pads => _pads;

    /// <summary>The caption of the current tutorial step, or null after the tutorial.</summary>
    public string? Caption { get; private set; }

    /// <summary>Where the pointer points (the tutorial arrow, or the affordable pick), or null.</summary>
    public Vector3? Target { get; private set; }

    /// <summary>Whether <see cref="Target"/> is the idle hint rather than a tutorial step.</summary>
    public bool IsHint { get; private set; }

    /// <summary>What the hint points at, in a few words, with its price.</summary>
    public string HintText { get; private set; } = "";

    public void Attach(World world, GameManager? gm)
    {
        _gm = gm;
        _controls = world.TryFind("Joystick") is { } j && j.TryGetComponent<Controls>(out var c) ? c : null;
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

    public void Update(World world, float deltaTime)
    {
        Caption = null;
        Target = null;
        IsHint = false;
        if (_gm == null) return;
        foreach (var (arrow, caption) in _steps)
        {
            if (!arrow.ActiveInHierarchy) continue;
            Caption = caption;
            Target = arrow.Transform.Position;
            _idle = 0;
            return;
        }
        bool steering = _controls?.isControlled ?? false;
        _idle = steering ? 0 : _idle + deltaTime;
        if (_idle < IdleSeconds)
        {
            _sinceLook = LookEvery;
            return;
        }
        _sinceLook += deltaTime;
        if (_sinceLook >= LookEvery)
        {
            _sinceLook = 0;
            Look();
        }
        if (_hint is { } hint)
        {
            Target = hint;
            IsHint = true;
        }
    }

    private Vector3? _hint;

    // The cheapest thing in the park the balance pays for now (a pad's rest, a house's next type, a
    // tomb's upgrade), from what the park has on sale; the hint points at the pad or zone to stand in.
    private void Look()
    {
        int best = int.MaxValue;
        string whatBest = "";
        _hint = null;
        foreach (var offer in Offers.Now(_gm!))
        {
            if (!offer.CanBuy || offer.Price >= best || !Pointed(offer.Kind)) continue;
            best = offer.Price;
            whatBest = offer.IsUpgrade ? "Upgrade" : "Buy";
            _hint = offer.Zone.Transform.Position;
        }
        if (_hint != null && (whatBest, best) != _hintShown)
        {
            _hintShown = (whatBest, best);
            HintText = $"{whatBest} here: {best}";
        }
    }

    // The hint points at pads and at the houses' and tombs' upgrade zones.
    private static bool Pointed(OfferKind kind) => kind is OfferKind.Pad or OfferKind.HouseUpgrade or OfferKind.TombSpeed or OfferKind.TombCapacity;

    /// <summary>Whether one of the sliding panels is in view (nothing then points over it).</summary>
    public static bool PanelOpen(GameManager gm, float screenHeight)
    {
        return InView(gm.HouseUpgPanel) || InView(gm.TombUpgPanel) || InView(gm.characterUpgPanel)
            || InView(gm.hireKillerPanel) || InView(gm.hireHelperPanel);

        bool InView(RectTransform panel) => panel.GameObject.ActiveInHierarchy && panel.Rect.Y < screenHeight - 4;
    }
}
