using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Display;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Away;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;
using Camera = Spookhollow.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// What the window adds around the park so the player sees what happened: a "+2" over each coin
/// picked up and a pulse of the money counter; paid coins counting down over a pad, and a word
/// when a payment stops short of money; sparkles and a short banner for every purchase, upgrade,
/// hire and opened area; the carried ghosts over the character; readable lock signs; and the
/// guidance of <see cref="Guidance"/>. It reads the park's feed and state and changes nothing.
/// </summary>
public sealed class FeedbackOverlay(ScreenText screenText)
{
    private const int MaxPopups = 48, MaxSparks = 96;
    private const float PopupLife = 0.9f, BannerLife = 2.2f, PulseLife = 0.35f, SparkLife = 1.1f;

    /// <summary>The words the pointers add: before a reached goal's line, under the tutorial's place, after the edge arrow's distance.</summary>
    internal const string GoalReached = "Goal reached: ", Here = "Here", Metres = " m";

    private static readonly Color Gold = new(255, 214, 80, 255);
    private static readonly Color Pale = new(235, 235, 245, 255);
    private static readonly Color Warn = new(255, 110, 95, 255);
    private static readonly Color Back = new(14, 10, 26, 200);
    private static readonly Color GuideColor = new(120, 255, 170, 255);
    private static readonly Color HintColor = new(255, 230, 140, 255);
    private static readonly Color FirstTimeColor = new(190, 230, 255, 255);

    private struct Popup
    {
        public Vector3 At;
        public float Age, Life, Size;
        public string Text;
        public Color Color;
        public bool Boxed;
    }

    private struct Spark
    {
        public Vector3 At, Velocity;
        public float Age;
        public Color Color;
    }

    private readonly Popup[] _popups = new Popup[MaxPopups];
    private readonly Spark[] _sparks = new Spark[MaxSparks];
    private int _nextPopup, _nextSpark;
    private readonly Guidance _guidance = new();
    private readonly PanelNotes _notes = new();
    private readonly FirstTimeHints _firstTimes = new();
    private readonly Random _random = new(5);
    private GameManager? _gm;
    private WelcomeBack? _welcome;
    private CharacterHandler? _character;
    private RectTransform? _counter;
    private ParkEvents? _feed;
    private long _cursor;
    private string _banner = "";
    private float _bannerAge = BannerLife, _pulseAge = PulseLife, _time;
    private (int Count, int Limit) _carriedShown = (-1, -1);
    private string _carriedText = "";
    private string? _distanceText;
    private string? _pumpkinProgress;
    private int _collectedThisFrame;
    private string _pumpkinLockText = "";
    private int _distanceShown = -1;
    private string? _reachedShown;
    private string _reachedText = "";

    /// <summary>The park's feed, for the sounds to read alongside.</summary>
    public ParkEvents? Feed => _feed;

    public void Attach(World world, GameManager? gm)
    {
        _gm = gm;
        _character = gm?.characterHandler;
        _feed = gm?.events;
        _cursor = _feed?.Count ?? 0;
        _counter = world.TryFind("MoneyCounter")?.Transform as RectTransform;
        _welcome = TimeAway.FindWelcome(world);
        _guidance.Attach(world, gm);
        _firstTimes.Attach(world);
    }

    /// <summary>One played frame: the feed's new moments and the guidance.</summary>
    public void Update(World world, float deltaTime)
    {
        _time += deltaTime;
        for (int i = 0; i < MaxPopups; i++) _popups[i].Age += deltaTime;
        for (int i = 0; i < MaxSparks; i++) Move(ref _sparks[i], deltaTime);
        _bannerAge += deltaTime;
        _pulseAge += deltaTime;
        _collectedThisFrame = 0;
        if (_feed != null)
            while (_feed.TryRead(ref _cursor, out ParkEvent moment)) Show(moment);
        _guidance.Update(world, deltaTime);
        _notes.Update(_gm, deltaTime, world.Ui.ScreenSize.Y);
        _firstTimes.Update(world, _gm, deltaTime);
    }

    // What collected coins add, "+2" for one coin and "+14" for a pile of seven, made once a value.
    private readonly Dictionary<int, string> _gains = new();

    private string Gain(int value)
    {
        if (!_gains.TryGetValue(value, out string? text))
            _gains[value] = text = "+" + value.ToString(CultureInfo.InvariantCulture);
        return text;
    }

    private void Show(in ParkEvent moment)
    {
        switch (moment.Kind)
        {
            case ParkEventKind.CoinCollected:
                // Coins picked up together rise one after another rather than on top of each other.
                AddPopup(moment.Position + new Vector3(0, 0.6f, 0), Gain(moment.Value), Gold, 1f, delay: 0.09f * _collectedThisFrame++);
                break;
            case ParkEventKind.MoneyChanged when moment.Value > 0:
                _pulseAge = 0;
                break;
            case ParkEventKind.CoinPaid:
                AddPopup(moment.Position + new Vector3(0, 0.3f, 0), "-1", Gold, 0.8f);
                break;
            case ParkEventKind.PaymentStopped:
                AddPopup(moment.Position + new Vector3(0, 2.2f, 0), $"Need {moment.Value.ToString(CultureInfo.InvariantCulture)} more coins", Warn, 0.8f, 2.4f, boxed: true);
                break;
            case ParkEventKind.Purchased:
                _guidance.Bought();
                Celebrate(moment.Position, moment.Source!.GetComponent<PurchasePad>().PurchasedText);
                break;
            case ParkEventKind.Upgraded:
                _guidance.Bought();
                Celebrate(moment.Position, UpgradeText(moment.Text));
                break;
            case ParkEventKind.AreaOpened or ParkEventKind.Hired:
                _guidance.Bought();
                Celebrate(moment.Position, moment.Text + "!");
                break;
        }
    }

    private static string UpgradeText(string what) => what switch
    {
        "Mansion" or "Hospital" or "Castle" => $"Upgraded to {what}!",
        _ => what + "!",
    };

    private void Celebrate(Vector3 at, string banner)
    {
        _banner = banner;
        _bannerAge = 0;
        for (int i = 0; i < 24; i++)
        {
            float angle = (float)(_random.NextDouble() * MathF.Tau);
            float speed = 1.5f + (float)_random.NextDouble() * 2.5f;
            ref Spark s = ref _sparks[_nextSpark];
            _nextSpark = (_nextSpark + 1) % MaxSparks;
            s.At = at + new Vector3(0, 1f, 0);
            s.Velocity = new Vector3(MathF.Cos(angle) * speed, 3f + (float)_random.NextDouble() * 3f, MathF.Sin(angle) * speed);
            s.Age = 0;
            s.Color = i % 3 == 0 ? Pale : Gold;
        }
    }

    private static void Move(ref Spark s, float dt)
    {
        if (s.Age >= SparkLife) return;
        s.Age += dt;
        s.Velocity.Y -= 9f * dt;
        s.At += s.Velocity * dt;
    }

    private void AddPopup(Vector3 at, string text, Color color, float size, float life = PopupLife, float delay = 0, bool boxed = false)
    {
        ref Popup p = ref _popups[_nextPopup];
        _nextPopup = (_nextPopup + 1) % MaxPopups;
        p = new Popup { At = at, Age = -delay, Life = life, Size = size, Text = text, Color = color, Boxed = boxed };
    }

    /// <summary>
    /// Over the park, under the screen's own UI: popups and sparkles; the carried count and the
    /// lock signs go to <paramref name="layout"/> with the park's labels, and the character's place
    /// on the screen is kept clear of them.
    /// </summary>
    public void DrawWorld(Camera camera, Vector2 screen, LabelLayout layout)
    {
        float unit = Unit(screen);
        foreach (ref readonly Popup p in _popups.AsSpan())
        {
            if (p.Text == null || p.Age < 0 || p.Age >= p.Life) continue;
            float k = p.Age / p.Life;
            if (!Project(camera, screen, p.At + new Vector3(0, 1.2f * k, 0), out Vector2 at)) continue;
            var color = Fade(p.Color, 1 - k * k);
            // A boxed word ("Need 5 more coins") is laid out with the signs; the rising numbers are drawn at once.
            if (p.Boxed) layout.Add(p.Text, at, 30 * p.Size * unit, color, Depth(camera, p.At), LabelLayout.SignRank, LabelLayout.Look.Pill, Fade(Back, color.A / 255f));
            else Text(p.Text, at, 30 * p.Size * unit, color, TextPlace.Park);
        }
        foreach (ref readonly Spark s in _sparks.AsSpan())
        {
            if (s.Age >= SparkLife || !Project(camera, screen, s.At, out Vector2 at)) continue;
            float k = s.Age / SparkLife;
            Raylib.DrawCircleV(at, (5 - 3 * k) * unit, Fade(s.Color, 1 - k));
        }
        KeepHeroClear(camera, screen, layout);
        // The row of the counters and the caption or goal line at the top belongs to them.
        if (_guidance.Caption != null || _guidance.Reached != null)
            layout.Reserve(new Rectangle(screen.X * 0.2f, 0, screen.X * 0.6f, 64 * unit));
        AddCarried(camera, screen, unit, layout);
        AddLocks(camera, screen, unit, layout);
    }

    // The character's body on the screen, from its feet to a little over its head and as wide as
    // its shoulders and a bit: no label stands there, and only its carried count over its head.
    private void KeepHeroClear(Camera camera, Vector2 screen, LabelLayout layout)
    {
        if (_character == null) return;
        Vector3 feet = _character.Transform.Position;
        if (!Project(camera, screen, feet, out Vector2 low) || !Project(camera, screen, feet + new Vector3(0, HeroHeight, 0), out Vector2 high)) return;
        Project(camera, screen, feet + new Vector3(HeroHalfWidth, 0, 0), out Vector2 side);
        float half = MathF.Max(8, MathF.Abs(side.X - low.X));
        layout.KeepClear(new Rectangle(low.X - half, high.Y, 2 * half, low.Y - high.Y));
    }

    // Metres: the character's height with room over its head, and half its width with a margin.
    private const float HeroHeight = 2.6f, HeroHalfWidth = 0.6f;

    // Metres from the goal's place within which the character counts as there: inside any ring,
    // and nearer than a coin's reach, so a coin lying just out of reach is still pointed at.
    private const float AtPlace = 0.6f;

    // "3/4" over the character's head while it carries ghosts; red with the full mark when it can take no more.
    private void AddCarried(Camera camera, Vector2 screen, float unit, LabelLayout layout)
    {
        if (_character == null) return;
        int count = _character.Carried;
        int limit = _character.GhostLimit;
        if (count <= 0 || !Project(camera, screen, _character.Transform.Position + new Vector3(0, 2.5f, 0), out Vector2 at)) return;
        if ((count, limit) != _carriedShown)
        {
            _carriedShown = (count, limit);
            _carriedText = count >= limit ? $"{count}/{limit} 满" : $"{count}/{limit}";
        }
        Color color = count >= limit ? Warn : Pale;
        layout.Add(_carriedText, at, 26 * unit, color, Depth(camera, _character.Transform.Position), LabelLayout.CarriedRank, LabelLayout.Look.Pill, Fade(Back, color.A / 255f), overHero: true);
    }

    private static float Depth(Camera camera, Vector3 world) => camera.WorldToScreen(world).Z;

    // The lock signs say what they wait for in letters a player can read; each speaks for its
    // sign, whose own labels ("4 houses", "Pumpkin farm" and its count) then give way to it.
    private void AddLocks(Camera camera, Vector2 screen, float unit, LabelLayout layout)
    {
        if (_gm == null) return;
        Color back = Fade(Back, 1);
        if (_gm.expansionLock.ActiveInHierarchy && Project(camera, screen, _gm.expansionLock.Transform.Position + new Vector3(0, 3.2f, 0), out Vector2 e))
        {
            layout.Add("Locked: build 4 houses", e, 22 * unit, Pale, Depth(camera, _gm.expansionLock.Transform.Position), LabelLayout.SignRank, LabelLayout.Look.Pill, back);
            layout.Claim(_gm.expansionLock);
        }
        if (_gm.pumpkinCanvas.ActiveInHierarchy && Project(camera, screen, _gm.pumpkinCanvas.Transform.Position + new Vector3(0, -1.2f, 0), out Vector2 p))
        {
            string progress = _gm.PumpkinUnlockTxt.Text;
            if (!ReferenceEquals(progress, _pumpkinProgress))
            {
                _pumpkinProgress = progress;
                _pumpkinLockText = "Pumpkin farm locked: " + progress + " houses";
            }
            layout.Add(_pumpkinLockText, p, 22 * unit, Pale, Depth(camera, _gm.pumpkinCanvas.Transform.Position), LabelLayout.SignRank, LabelLayout.Look.Pill, back);
            layout.Claim(_gm.pumpkinCanvas);
        }
        // Pads that show their price before they sell (the farm's plots before it opens) say they are locked.
        foreach (var pad in _guidance.Pads)
        {
            if (pad.IsActiveAndEnabled && !pad.OnSale
                && Project(camera, screen, pad.Transform.Position + new Vector3(0, 0, -1.3f), out Vector2 at))
            {
                layout.Add("Locked", at, 18 * unit, Pale, Depth(camera, pad.Transform.Position), LabelLayout.SignRank, LabelLayout.Look.Pill, back);
            }
        }
    }

    /// <summary>
    /// Over the screen UI: the counter's pulse, the banner, the guidance. The edge arrow keeps
    /// clear of <paramref name="covered"/> (the ads drawn over it).
    /// </summary>
    public void DrawScreen(World world, Vector2 screen, ReadOnlySpan<Rectangle> covered)
    {
        float unit = Unit(screen);
        if (_pulseAge < PulseLife && _counter != null && _counter.GameObject.ActiveInHierarchy)
        {
            Rect r = _counter.Rect;
            float k = _pulseAge / PulseLife;
            float grow = 10 * unit * MathF.Sin(MathF.PI * k);
            var box = new Rectangle(r.X - grow, screen.Y - r.Y - r.Height - grow, r.Width + 2 * grow, r.Height + 2 * grow);
            Raylib.DrawRectangleRoundedLinesEx(box, 0.35f, 6, 3 * unit, Fade(Gold, 1 - k));
        }
        if (_bannerAge < BannerLife)
        {
            float k = _bannerAge / BannerLife;
            // Out-back pop in, then a fade over the last third.
            float pop = _bannerAge < 0.3f ? OutBack(_bannerAge / 0.3f) : 1;
            float alpha = k < 0.66f ? 1 : (1 - k) / 0.34f;
            // In the lower third: clear of the character in the middle and of the panels above it.
            Pill(_banner, new Vector2(screen.X / 2, screen.Y * 0.7f), 46 * unit * MathF.Max(0.2f, pop), Fade(Gold, alpha), Fade(Back, alpha));
        }
        _notes.Draw(screenText, screen);
        if (_firstTimes.Current is { } hint)
        {
            // Low in the screen, over the banner ad's strip and clear of the character.
            float k = _firstTimes.Age / FirstTimeHints.ShowSeconds;
            float alpha = k < 0.85f ? 1 : (1 - k) / 0.15f;
            Pill(hint, new Vector2(screen.X / 2, screen.Y - 118 * unit), 22 * unit, Fade(FirstTimeColor, alpha), Fade(Back, alpha));
        }
        DrawGuidance(world, screen, unit, covered);
    }

    private void DrawGuidance(World world, Vector2 screen, float unit, ReadOnlySpan<Rectangle> covered)
    {
        if (_gm == null) return;
        // The caption keeps to the row of the counters, at the top between them; under a panel in
        // view it stands just below the panel, never over it; nothing points over the welcome back.
        if (_welcome is { IsOpen: true }) return;
        float panelBottom = Guidance.PanelBottom(_gm, screen.Y);
        var line = new Vector2(screen.X / 2, panelBottom > 0 ? panelBottom + 26 * unit : 44 * unit);
        if (_guidance.Reached is { } reached)
        {
            // A reached goal: its line in gold with a tick of a pop, then the next goal.
            float k = _guidance.ReachedAge / Guidance.ReachedSeconds;
            float pop = _guidance.ReachedAge < 0.3f ? OutBack(_guidance.ReachedAge / 0.3f) : 1;
            float alpha = k < 0.7f ? 1 : (1 - k) / 0.3f;
            if (reached != _reachedShown)
            {
                _reachedShown = reached;
                _reachedText = GoalReached + reached;
            }
            Pill(_reachedText, line, 26 * unit * MathF.Max(0.3f, pop), Fade(Gold, alpha), Fade(Back, alpha));
            // A ring of sparks bursts out from the line.
            for (int i = 0; i < 16; i++)
            {
                float turn = MathF.Tau * i / 16;
                var spark = line + new Vector2(MathF.Cos(turn) * 2.4f, MathF.Sin(turn)) * (30 + 140 * k) * unit;
                Raylib.DrawCircleV(spark, (5 - 3 * k) * unit, Fade(i % 2 == 0 ? Gold : Pale, 1 - k));
            }
        }
        else if (_guidance.Caption is { } caption)
        {
            Pill(caption, line, 24 * unit, _guidance.IsHint ? HintColor : GuideColor);
        }
        if (_guidance.Target is not { } target || world.MainCamera is not { } camera) return;
        // Standing at the goal's place: nothing to point at.
        if (_guidance.IsHint && _character != null && Vector2.Distance(new Vector2(target.X, target.Z), new Vector2(_character.Transform.Position.X, _character.Transform.Position.Z)) < AtPlace) return;
        Vector3 p = camera.WorldToScreen(target);
        var projected = new Vector3(p.X, screen.Y - p.Y, p.Z);
        Color color = _guidance.IsHint ? HintColor : GuideColor;
        float margin = 56 * unit;
        // The top edge's arrows keep below the counters' row and the caption.
        if (!EdgePointer.Place(projected, screen, margin, out Vector2 at, out float angle, top: panelBottom + 60 * unit))
        {
            // The tutorial's own arrow shows the way on screen; the hint draws a small bobbing arrow of its own.
            var tip = new Vector2(at.X, at.Y - (28 + 8 * MathF.Sin(_time * 4)) * unit);
            if (!_guidance.IsHint)
            {
                // The tutorial's own arrow bounces over the place; a word under the place says it is there.
                Vector3 g = camera.WorldToScreen(target with { Y = 0 });
                Pill(Here, new Vector2(g.X, screen.Y - g.Y + 34 * unit), 18 * unit, color);
                return;
            }
            Arrow(tip, MathF.PI / 2, 18 * unit, color);
            if (_guidance.HintText.Length > 0) Pill(_guidance.HintText, tip - new Vector2(0, 34 * unit), 20 * unit, color);
            return;
        }
        at = KeepClear(at, covered, 44 * unit);
        // The edge arrow nudges outwards, towards what it points at.
        Vector2 way = new(MathF.Cos(angle), MathF.Sin(angle));
        at += way * (6 * MathF.Sin(_time * 5)) * unit;
        Arrow(at, angle, 30 * unit, color);
        if (_character != null)
        {
            Vector3 apart = target - _character.Transform.Position;
            int metres = (int)MathF.Round(new Vector2(apart.X, apart.Z).Length());
            if (metres != _distanceShown)
            {
                _distanceShown = metres;
                _distanceText = metres.ToString(CultureInfo.InvariantCulture) + Metres;
            }
            Pill(_distanceText!, at - way * 80 * unit, 22 * unit, color);
        }
    }

    // A point inside a covered box (with `room` around it) moves up or down out of it, whichever is
    // nearer: an arrow at the right edge passes the MREC, one at the bottom the banner.
    private static Vector2 KeepClear(Vector2 at, ReadOnlySpan<Rectangle> covered, float room)
    {
        foreach (Rectangle box in covered)
        {
            if (at.X < box.X - room || at.X > box.X + box.Width + room || at.Y < box.Y - room || at.Y > box.Y + box.Height + room)
                continue;
            at.Y = at.Y - box.Y < box.Y + box.Height - at.Y ? box.Y - room : box.Y + box.Height + room;
        }
        return at;
    }

    // Pixels per unit of the 1280x720 layout, as the screen UI shrinks to fit the window.
    private static float Unit(Vector2 screen) => MathF.Min(screen.X / 1280f, screen.Y / 720f);

    private static bool Project(Camera camera, Vector2 screen, Vector3 world, out Vector2 at)
    {
        Vector3 p = camera.WorldToScreen(world);
        at = new Vector2(p.X, screen.Y - p.Y);
        return p.Z > camera.NearClip && at.X > -50 && at.X < screen.X + 50 && at.Y > -50 && at.Y < screen.Y + 50;
    }

    // An arrowhead with a notched back pointing along `angle`, its tip at `tip`, on a dark outline.
    private static void Arrow(Vector2 tip, float angle, float size, Color color)
    {
        var forward = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        Head(tip + forward * size * 0.22f, forward, size * 1.3f, Fade(Back, color.A / 255f));
        Head(tip, forward, size, color);
    }

    private static void Head(Vector2 tip, Vector2 forward, float size, Color color)
    {
        var side = new Vector2(-forward.Y, forward.X);
        Vector2 back = tip - forward * size * 1.8f, notch = tip - forward * size * 1.2f;
        Vector2 a = back + side * size * 0.95f, b = back - side * size * 0.95f;
        // Raylib fills a triangle in one winding only; each half is drawn in both.
        Raylib.DrawTriangle(tip, a, notch, color);
        Raylib.DrawTriangle(tip, notch, a, color);
        Raylib.DrawTriangle(tip, b, notch, color);
        Raylib.DrawTriangle(tip, notch, b, color);
    }

    private void Pill(string text, Vector2 centre, float size, Color color, Color? back = null, TextPlace place = TextPlace.Screen)
    {
        Vector2 extent = screenText.Measure(text, size, 0, place);
        var pad = new Vector2(size * 0.45f, size * 0.15f);
        var box = new Rectangle(centre.X - extent.X / 2 - pad.X, centre.Y - extent.Y / 2 - pad.Y, extent.X + 2 * pad.X, extent.Y + 2 * pad.Y);
        // Kept inside the screen, whatever it labels.
        box.X = Math.Clamp(box.X, 2, MathF.Max(2, Raylib.GetRenderWidth() - box.Width - 2));
        box.Y = Math.Clamp(box.Y, 2, MathF.Max(2, Raylib.GetRenderHeight() - box.Height - 2));
        Raylib.DrawRectangleRounded(box, 0.5f, 6, back ?? Fade(Back, color.A / 255f));
        screenText.Draw(text, new Vector2(box.X + pad.X, box.Y + pad.Y), size, color, 0, place);
    }

    private void Text(string text, Vector2 centre, float size, Color color, TextPlace place = TextPlace.Screen)
    {
        Vector2 extent = screenText.Measure(text, size, 0, place);
        Vector2 corner = centre - extent / 2;
        screenText.Draw(text, corner, size, color, 0, place, Fade(new Color(0, 0, 0, 255), color.A / 255f * 0.75f), MathF.Max(1, size / 14));
    }

    private static Color Fade(Color c, float alpha) => c with { A = (byte)(Math.Clamp(alpha, 0, 1) * c.A) };

    private static float OutBack(float p)
    {
        const float s = 1.70158f;
        p -= 1;
        return p * p * ((s + 1) * p + s) + 1;
    }
}
