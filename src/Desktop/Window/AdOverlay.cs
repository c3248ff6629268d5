using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Display;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Game.Ads;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws the simulated network's ads, each one of the park's posters marked "AD", its line what
/// the park sells now of what it pictures (<see cref="PosterLines"/>). The banner and
/// the MREC sit in strips of the window kept for them (the banner along the bottom, the MREC in a
/// column at the right), outside the park's area, so they cover no pad, ring, price, panel or
/// counter: <see cref="ParkArea"/> is the part of the window the park and its canvas are drawn
/// in. A full-window interstitial or rewarded ad shows its poster, its countdown and, once it may
/// close, a close control at the bottom centre, where no button of the game is at any window
/// size (Esc, Enter, Space or a gamepad's A, B or Start press it as well). Sizes are in units of
/// the 1280 x 720 layout, scaled with the window.
/// </summary>
public sealed class AdOverlay(ScreenText text, PosterLines posterLines)
{
    /// <summary>What a full-window ad says over its poster.</summary>
    internal const string RewardedHeading = "Watch to the end for your reward", BreakHeading = "Ad break: the park waits behind the ad";

    private static readonly Vector2 BannerSize = new(640, 64);
    // The MREC's 6:5 box, shrunk from 300 x 250 so its column leaves the park most of the window.
    private static readonly Vector2 MRecSize = new(240, 200);
    private const float MRecMargin = 8;
    private static readonly Vector2 CloseSize = new(280, 64);
    private const float CloseBottom = 56;

    private static readonly Color Bar = new(14, 12, 24, 255);
    private static readonly Color Card = new(32, 20, 51, 255);
    private static readonly Color CardEdge = new(178, 115, 255, 255);
    private static readonly Color Title = new(255, 199, 51, 255);
    private static readonly Color Line = new(232, 226, 245, 255);
    private static readonly Color TagBack = new(255, 204, 0, 255);
    private static readonly Color TagText = new(30, 34, 48, 255);
    private static readonly Color FullBack = new(10, 8, 18, 255);
    private static readonly Color Accent = new(89, 242, 255, 255);
    private static readonly Color Waiting = new(60, 64, 84, 255);

    // Countdown numbers, made once so that a showing ad allocates nothing per frame.
    private static readonly string[] Seconds = [.. Enumerable.Range(0, 100).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    // A poster's line broken to fit its box, kept per line, width and size so a steady frame allocates nothing.
    private readonly Dictionary<(string, int, int), string[]> _wrapped = new();

    public void Draw(SimulatedAdNetwork ads, Vector2 screen)
    {
        float s = Scale(screen);
        if (ads.FullWindowAd is { } full)
        {
            DrawFullWindow(full, screen, s);
            return;
        }
        Vector2 park = ParkArea(ads, screen);
        if (park.Y < screen.Y) Raylib.DrawRectangleRec(new Rectangle(0, park.Y, screen.X, screen.Y - park.Y), Bar);
        if (park.X < screen.X) Raylib.DrawRectangleRec(new Rectangle(park.X, 0, screen.X - park.X, park.Y), Bar);
        if (ads.MRec is { Visible: true } mrec) DrawMRec(MRecBox(screen, park.Y, s), mrec.Creative, s);
        if (ads.Banner is { Visible: true } banner) DrawBanner(BannerBox(screen, s), banner.Creative, s);
    }

    /// <summary>
    /// The part of the window the park is drawn in, from its top left corner: the whole window
    /// less the bottom strip a shown banner takes and the right column a shown MREC takes. The
    /// canvas is laid out in it and the camera's picture fills it.
    /// </summary>
    public static Vector2 ParkArea(SimulatedAdNetwork? ads, Vector2 screen)
    {
        if (ads == null) return screen;
        float s = Scale(screen);
        Vector2 park = screen;
        if (ads.Banner is { Visible: true }) park.Y -= BannerSize.Y * s;
        if (ads.MRec is { Visible: true }) park.X -= (MRecSize.X + 2 * MRecMargin) * s;
        return Vector2.Max(park, screen * 0.5f);
    }

    /// <summary>
    /// Where the banner and the MREC are drawn, in drawable pixels with y down, so what the window
    /// draws can keep clear. Writes them to <paramref name="boxes"/> (room for two) and returns how
    /// many there are.
    /// </summary>
    public static int Covered(SimulatedAdNetwork ads, Vector2 screen, Span<Rectangle> boxes)
    {
        float s = Scale(screen);
        int count = 0;
        if (ads.FullWindowAd != null) return 0;
        if (ads.MRec is { Visible: true }) boxes[count++] = MRecBox(screen, ParkArea(ads, screen).Y, s);
        if (ads.Banner is { Visible: true }) boxes[count++] = BannerBox(screen, s);
        return count;
    }

    /// <summary>Where the close control of a full-window ad sits: bottom centre, below every panel and button of the game, in drawable pixels with y down.</summary>
    public static Rectangle CloseButton(Vector2 screen)
    {
        float s = Scale(screen);
        Vector2 size = CloseSize * s;
        return new Rectangle((screen.X - size.X) / 2, screen.Y - size.Y - CloseBottom * s, size.X, size.Y);
    }

    private static float Scale(Vector2 screen) => MathF.Max(0.25f, MathF.Min(screen.X / 1280, screen.Y / 720));

    private static Rectangle BannerBox(Vector2 screen, float s)
    {
        Vector2 size = Vector2.Min(BannerSize * s, screen);
        return new Rectangle((screen.X - size.X) / 2, screen.Y - size.Y, size.X, size.Y);
    }

    private static Rectangle MRecBox(Vector2 screen, float parkHeight, float s)
    {
        Vector2 size = MRecSize * s;
        return new Rectangle(screen.X - size.X - MRecMargin * s, (parkHeight - size.Y) / 2, size.X, size.Y);
    }

    // The banner: the poster's picture at the left, its title and line beside it.
    private void DrawBanner(Rectangle box, AdCreative creative, float s)
    {
        Raylib.DrawRectangleRec(box, Card);
        var picture = new Rectangle(box.X, box.Y, box.Height * 1.6f, box.Height);
        AdPosterArt.Draw(creative.Poster, picture);
        DrawTag(new Vector2(picture.X + 4 * s, picture.Y + 4 * s), 0.7f * s);
        float x = picture.X + picture.Width + 12 * s;
        text.Draw(creative.Title, new Vector2(x, box.Y + 6 * s), 24 * s, Title);
        DrawWrapped(posterLines.For(creative), new Vector2(x, box.Y + 36 * s), box.X + box.Width - x - 8 * s, box.Y + box.Height, 17 * s, Line);
        Raylib.DrawRectangleLinesEx(box, MathF.Max(1, 2 * s), CardEdge);
    }

    // The MREC: the picture over the title and the line.
    private void DrawMRec(Rectangle box, AdCreative creative, float s)
    {
        Raylib.DrawRectangleRec(box, Card);
        var picture = box with { Height = box.Height * 0.56f };
        AdPosterArt.Draw(creative.Poster, picture);
        DrawTag(new Vector2(box.X + 6 * s, box.Y + 6 * s), 0.8f * s);
        float y = picture.Y + picture.Height + 6 * s;
        text.Draw(creative.Title, new Vector2(box.X + 10 * s, y), 22 * s, Title);
        DrawWrapped(posterLines.For(creative), new Vector2(box.X + 10 * s, y + 26 * s), box.Width - 20 * s, box.Y + box.Height, 15 * s, Line);
        Raylib.DrawRectangleLinesEx(box, MathF.Max(1, 2 * s), CardEdge);
    }

    // The yellow "AD" mark every ad carries.
    private void DrawTag(Vector2 at, float s)
    {
        var box = new Rectangle(at.X, at.Y, 44 * s, 26 * s);
        Raylib.DrawRectangleRounded(box, 0.3f, 4, TagBack);
        Vector2 extent = text.Measure("AD", 22 * s);
        text.Draw("AD", new Vector2(box.X + (box.Width - extent.X) / 2, box.Y + (box.Height - extent.Y) / 2), 22 * s, TagText);
    }

    private void DrawFullWindow(FullWindowAd ad, Vector2 screen, float s)
    {
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, FullBack);
        DrawTag(new Vector2(24 * s, 24 * s), s);
        Centred(ad.IsRewarded ? RewardedHeading : BreakHeading, 26 * s, 22 * s, Line, screen);

        // The poster: the picture, then the title and the line on the card below it.
        float width = MathF.Min(screen.X * 0.7f, 760 * s), height = screen.Y * 0.56f;
        var card = new Rectangle((screen.X - width) / 2, 62 * s, width, height);
        Raylib.DrawRectangleRec(card, Card);
        var picture = card with { Height = height * 0.7f };
        AdPosterArt.Draw(ad.Creative.Poster, picture);
        DrawTag(new Vector2(card.X + 10 * s, card.Y + 10 * s), s);
        Centred(ad.Creative.Title, picture.Y + picture.Height + 10 * s, 42 * s, Title, screen);
        Centred(posterLines.For(ad.Creative), picture.Y + picture.Height + 60 * s, 24 * s, Line, screen);
        Raylib.DrawRectangleLinesEx(card, MathF.Max(1, 3 * s), CardEdge);

        int left = (int)MathF.Ceiling(ad.Remaining - 1e-3f);
        string status = ad.IsRewarded
            ? (ad.CanClose ? "Reward earned" : "Reward in")
            : (ad.CanClose ? "You can close the ad now" : "You can close the ad in");
        float statusY = card.Y + card.Height + 14 * s;
        float size = 30 * s;
        string number = ad.CanClose ? "" : Seconds[Math.Min(left, Seconds.Length - 1)];
        Vector2 a = text.Measure(status, size);
        Vector2 b = number.Length == 0 ? Vector2.Zero : text.Measure(number, size);
        float x = (screen.X - a.X - b.X - (number.Length == 0 ? 0 : 10 * s)) / 2;
        text.Draw(status, new Vector2(x, statusY), size, Accent);
        if (number.Length > 0) text.Draw(number, new Vector2(x + a.X + 10 * s, statusY), size, Color.White);

        Rectangle close = CloseButton(screen);
        if (ad.CanClose)
        {
            Raylib.DrawRectangleRounded(close, 0.3f, 6, Color.White);
            DrawIn(close, "X  Close (Esc)", 26 * s, TagText);
        }
        else
        {
            // Where the close control will be, waiting: the seconds until it comes.
            Raylib.DrawRectangleRounded(close, 0.3f, 6, Waiting);
            DrawIn(close, number, 26 * s, Color.White);
        }

        // Progress along the bottom, so the countdown reads at a glance.
        float progress = ad.Length <= 0 ? 1 : Math.Clamp(ad.Elapsed / ad.Length, 0, 1);
        var track = new Rectangle(screen.X * 0.2f, screen.Y - 28 * s, screen.X * 0.6f, 10 * s);
        Raylib.DrawRectangleRec(track, Waiting);
        Raylib.DrawRectangleRec(track with { Width = track.Width * progress }, Accent);
    }

    private void Centred(string words, float y, float size, Color color, Vector2 screen)
    {
        Vector2 extent = text.Measure(words, size);
        text.Draw(words, new Vector2((screen.X - extent.X) / 2, y), size, color);
    }

    private void DrawIn(Rectangle box, string words, float size, Color color)
    {
        Vector2 extent = text.Measure(words, size);
        text.Draw(words, new Vector2(box.X + (box.Width - extent.X) / 2, box.Y + (box.Height - extent.Y) / 2), size, color);
    }

    // The line is broken as the player reads it, in their language, at the size it is drawn (never
    // under the readable floor); a line that would not fit its box whole above `bottom` (a small
    // window) is left out, so the poster shows its picture and title and nothing spills from it.
    private void DrawWrapped(string words, Vector2 at, float width, float bottom, float size, Color color)
    {
        size = MathF.Max(size, ScreenText.ReadablePixels);
        string shown = text.Display.Show(words);
        var key = (shown, (int)width, (int)(size * 10));
        if (!_wrapped.TryGetValue(key, out string[]? lines))
            _wrapped[key] = lines = Wrap(shown, width, size);
        if (lines.Length == 0 || at.Y + (lines.Length - 1) * size * 1.2f + size > bottom) return;
        for (int i = 0; i < lines.Length; i++)
            text.Draw(lines[i], at with { Y = at.Y + i * size * 1.2f }, size, color);
    }

    private string[] Wrap(string shown, float width, float size)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in shown.Split(' '))
        {
            string longer = line.Length == 0 ? word : line + " " + word;
            if (Width(longer) <= width)
            {
                line = longer;
                continue;
            }
            if (line.Length > 0) lines.Add(line);
            line = word;
            // A word wider than the box (a line written without spaces, as Chinese is) breaks between its characters.
            while (line.Length > 1 && Width(line) > width)
            {
                int fit = 1;
                while (fit < line.Length - 1 && Width(line[..(fit + 1)]) <= width) fit++;
                lines.Add(line[..fit]);
                line = line[fit..];
            }
        }
        if (line.Length > 0) lines.Add(line);
        return [.. lines];

        float Width(string words) => Raylib.MeasureTextEx(text.Font, words, size, 0).X;
    }
}
