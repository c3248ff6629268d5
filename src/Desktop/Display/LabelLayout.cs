using System.Numerics;
using Raylib_cs;
using Spookhollow.Engine;
using Color = Raylib_cs.Color;
using Transform = Spookhollow.Engine.Transform;

namespace Spookhollow.Desktop.Display;

/// <summary>
/// Lays out the texts that stand in the park (world labels, lock signs, the carried count) so
/// that none covers another or the character: the most useful first (a higher rank, then the
/// nearer), each where it belongs or, when that is taken, a step above or below it; one that
/// finds no free room is left out this frame. A text is shown once per place (the same words
/// close by are one text), a sign's own labels give way to the sign that speaks for them
/// (<see cref="Claim"/>), and only the character's own carried count may stand over it. Then
/// they are drawn farthest first. Its lists keep their room, so a steady frame allocates nothing.
/// </summary>
public sealed class LabelLayout(ScreenText text)
{
    /// <summary>How a text is drawn: with a soft shadow, or on a rounded dark box.</summary>
    public enum Look
    {
        Shadowed,
        Pill,
    }

    /// <summary>Ranks: the park's labels, the signs that explain a place, the character's count.</summary>
    public const int LabelRank = 0, SignRank = 1, CarriedRank = 2;

    private struct Item
    {
        public string Text;
        public ShownText Shown;
        public Vector2 Centre, Extent, Pad;
        public float Size, Depth;
        public Color Color, Back;
        public Look Look;
        public int Rank;
        public bool OverHero;
        public Transform? Owner;
        public Rectangle Box;
    }

    private readonly List<Item> _items = new(256);
    private readonly List<int> _order = new(256);
    private readonly List<Rectangle> _placed = new(256);
    private readonly List<int> _shown = new(256);
    private readonly List<GameObject> _claimed = new(8);
    private Comparison<int>? _byUse, _byDepth;
    private Rectangle _hero;
    private bool _hasHero;
    private Vector2 _screen;

    /// <summary>Starts a frame's layout on a screen of this size (the park's part of the window, without the ads' strips).</summary>
    public void Begin(Vector2 screen)
    {
        _screen = screen;
        _items.Clear();
        _claimed.Clear();
        _placed.Clear();
        _hasHero = false;
    }

    /// <summary>A part of the screen the window's own texts hold this frame (the goal line): no park text goes there.</summary>
    public void Reserve(Rectangle box) => _placed.Add(box);

    /// <summary>Where the character stands on the screen: no text but its own count covers it.</summary>
    public void KeepClear(Rectangle hero)
    {
        _hero = hero;
        _hasHero = true;
    }

    /// <summary>A sign speaks for this place: the labels under <paramref name="place"/> are not shown.</summary>
    public void Claim(GameObject place) => _claimed.Add(place);

    /// <summary>A text for this frame, centred on <paramref name="centre"/> (pixels, y down) at <paramref name="depth"/> in front of the camera.</summary>
    public void Add(string words, Vector2 centre, float size, Color color, float depth, int rank, Look look = Look.Shadowed,
        Color back = default, Transform? owner = null, bool overHero = false)
    {
        // Measured once: the layout places it by this extent and the drawing uses it as it is.
        ShownText shown = text.Prepare(words, size, 0, TextPlace.Park);
        Vector2 pad = look == Look.Pill ? new Vector2(size * 0.45f, size * 0.15f) : Vector2.Zero;
        _items.Add(new Item
        {
            Text = words,
            Shown = shown,
            Centre = centre,
            Extent = shown.Extent,
            Pad = pad,
            Size = size,
            Depth = depth,
            Color = color,
            Back = back,
            Look = look,
            Rank = rank,
            OverHero = overHero,
            Owner = owner,
        });
    }

    /// <summary>Places this frame's texts and draws those that found room.</summary>
    public void Draw()
    {
        _order.Clear();
        for (int i = 0; i < _items.Count; i++) _order.Add(i);
        _order.Sort(_byUse ??= MoreUseful);
        _shown.Clear();
        foreach (int i in _order)
        {
            Item item = _items[i];
            if (Claimed(item.Owner) || Repeated(item)) continue;
            if (!Place(ref item)) continue;
            _items[i] = item;
            _placed.Add(item.Box);
            _shown.Add(i);
        }
        // Farthest first, so nearer texts are drawn over the edges of farther ones' shadows.
        _shown.Sort(_byDepth ??= Farther);
        foreach (int i in _shown) Paint(_items[i]);
    }

    private int MoreUseful(int a, int b)
    {
        Item x = _items[a], y = _items[b];
        return x.Rank != y.Rank ? y.Rank.CompareTo(x.Rank) : x.Depth.CompareTo(y.Depth);
    }

    private int Farther(int a, int b) => _items[b].Depth.CompareTo(_items[a].Depth);

    private bool Claimed(Transform? owner)
    {
        for (Transform? t = owner; t != null; t = t.Parent)
        {
            for (int c = 0; c < _claimed.Count; c++)
                if (_claimed[c] == t.GameObject) return true;
        }
        return false;
    }

    // The same words already shown close by (within their own size) are one text.
    private bool Repeated(in Item item)
    {
        foreach (int j in _shown)
        {
            Item other = _items[j];
            if (other.Text == item.Text && Vector2.Distance(other.Centre, item.Centre) < item.Extent.Y * 2 + item.Size) return true;
        }
        return false;
    }

    // Where it belongs, else a step above, below, two above, two below; false when all are taken.
    private bool Place(ref Item item)
    {
        Vector2 size = item.Extent + 2 * item.Pad;
        var box = new Rectangle(item.Centre.X - size.X / 2, item.Centre.Y - size.Y / 2, size.X, size.Y);
        // A text that would show at all is kept whole inside the park's part of the window ("Pumpkin
        // farm" at the edge, a house's count just past the strip an ad takes), never cut by its
        // edge, and a sign wherever its point is; any other is wholly outside and not drawn.
        if (item.Look != Look.Pill && !(box.X < _screen.X && box.X + box.Width > 0 && box.Y < _screen.Y && box.Y + box.Height > 0))
            return false;
        box.X = Math.Clamp(box.X, 2, MathF.Max(2, _screen.X - box.Width - 2));
        box.Y = Math.Clamp(box.Y, 2, MathF.Max(2, _screen.Y - box.Height - 2));
        float step = box.Height + 2;
        foreach (float k in (ReadOnlySpan<float>)[0, -1, 1, -2, 2])
        {
            Rectangle at = box with { Y = box.Y + k * step };
            if (!Free(at, item.OverHero)) continue;
            item.Box = at;
            return true;
        }
        return false;
    }

    private bool Free(Rectangle box, bool overHero)
    {
        if (!overHero && _hasHero && Raylib.CheckCollisionRecs(box, _hero)) return false;
        foreach (Rectangle other in _placed)
            if (Raylib.CheckCollisionRecs(box, other)) return false;
        return true;
    }

    private void Paint(in Item item)
    {
        var corner = new Vector2(item.Box.X, item.Box.Y) + item.Pad;
        if (item.Look == Look.Pill)
        {
            Raylib.DrawRectangleRounded(item.Box, 0.5f, 6, item.Back);
            text.Draw(item.Shown, corner, item.Color);
            return;
        }
        var shadow = new Color(0, 0, 0, (int)(item.Color.A * 0.75f));
        text.Draw(item.Shown, corner, item.Color, shadow, MathF.Max(1, item.Size / 14));
    }
}
