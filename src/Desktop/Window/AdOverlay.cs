using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Display;
using Spookhollow.Game.Ads;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws the simulated network's ads over the park, each plainly marked as an ad: the banner as
/// a strip at the bottom centre, the MREC as a 300 x 250 box at the centre right, and a
/// full-window interstitial or rewarded ad with its countdown and, once it may close, a close
/// control (which Esc, Enter, Space or a gamepad's A, B or Start press as well). Sizes are in
/// units of the 1280 x 720 layout, scaled with the window.
/// </summary>
public sealed class AdOverlay(ScreenText text)
{
    private static readonly Vector2 BannerSize = new(640, 64);
    private static readonly Vector2 MRecSize = new(300, 250);
    private static readonly Vector2 CloseSize = new(220, 56);

    private static readonly Color AdBack = new(236, 240, 246, 255);
    private static readonly Color AdEdge = new(40, 44, 60, 255);
    private static readonly Color AdText = new(30, 34, 48, 255);
    private static readonly Color TagBack = new(255, 204, 0, 255);
    private static readonly Color FullBack = new(18, 20, 30, 255);
    private static readonly Color Accent = new(90, 200, 255, 255);

    // Countdown numbers, made once so that a showing ad allocates nothing per frame.
    private static readonly string[] Seconds = [.. Enumerable.Range(0, 100).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public void Draw(SimulatedAdNetwork ads, Vector2 screen)
    {
        float s = Scale(screen);
        if (ads.FullWindowAd is { } full)
        {
            DrawFullWindow(full, screen, s);
            return;
        }
        if (ads.MRec is { Visible: true } mrec) DrawView(Place(mrec.Position, MRecSize * s, screen), "MREC", "A simulated ad, 300 x 250", s);
        if (ads.Banner is { Visible: true } banner) DrawView(Place(banner.Position, BannerSize * s, screen), "Banner", "A simulated ad", s);
    }

    /// <summary>
    /// Where the banner and the MREC cover the park now, in drawable pixels with y down, so what
    /// the window draws under them can keep clear. Writes them to <paramref name="boxes"/> (room
    /// for two) and returns how many there are.
    /// </summary>
    public static int Covered(SimulatedAdNetwork ads, Vector2 screen, Span<Rectangle> boxes)
    {
        float s = Scale(screen);
        int count = 0;
        if (ads.FullWindowAd != null) return 0;
        if (ads.MRec is { Visible: true } mrec) boxes[count++] = Place(mrec.Position, MRecSize * s, screen);
        if (ads.Banner is { Visible: true } banner) boxes[count++] = Place(banner.Position, BannerSize * s, screen);
        return count;
    }

    /// <summary>Where the close control of a full-window ad sits: top right, in drawable pixels with y down.</summary>
    public static Rectangle CloseButton(Vector2 screen)
    {
        float s = Scale(screen);
        Vector2 size = CloseSize * s;
        return new Rectangle(screen.X - size.X - 24 * s, 24 * s, size.X, size.Y);
    }

    private static float Scale(Vector2 screen) => MathF.Max(0.25f, MathF.Min(screen.X / 1280, screen.Y / 720));

    private static Rectangle Place(AdViewPosition position, Vector2 size, Vector2 screen) => position switch
    {
        AdViewPosition.CenterRight => new Rectangle(screen.X - size.X, (screen.Y - size.Y) / 2, size.X, size.Y),
        _ => new Rectangle((screen.X - size.X) / 2, screen.Y - size.Y, size.X, size.Y),
    };

    private void DrawView(Rectangle box, string format, string caption, float s)
    {
        Raylib.DrawRectangleRec(box, AdBack);
        Raylib.DrawRectangleLinesEx(box, MathF.Max(1, 2 * s), AdEdge);
        Vector2 tag = DrawTag(new Vector2(box.X + 8 * s, box.Y + 8 * s), s);
        text.Draw(format, new Vector2(tag.X + 10 * s, box.Y + 8 * s), 22 * s, AdText);
        float captionSize = 18 * s;
        Vector2 extent = text.Measure(caption, captionSize);
        text.Draw(caption, new Vector2(box.X + (box.Width - extent.X) / 2, box.Y + box.Height - extent.Y - 8 * s), captionSize, AdText);
    }

    // The yellow "AD" mark every ad carries; returns its right edge.
    private Vector2 DrawTag(Vector2 at, float s)
    {
        var box = new Rectangle(at.X, at.Y, 44 * s, 26 * s);
        Raylib.DrawRectangleRec(box, TagBack);
        text.Draw("AD", new Vector2(box.X + 8 * s, box.Y + 2 * s), 22 * s, AdText);
        return new Vector2(box.X + box.Width, box.Y);
    }

    private void DrawFullWindow(FullWindowAd ad, Vector2 screen, float s)
    {
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, FullBack);
        DrawTag(new Vector2(24 * s, 24 * s), s);
        string title = ad.IsRewarded ? "Rewarded ad" : "Interstitial ad";
        Centred(title, screen.Y * 0.30f, 64 * s, Color.White, screen);
        Centred("A simulated ad: the park waits behind it", screen.Y * 0.30f + 80 * s, 26 * s, Color.LightGray, screen);

        int left = (int)MathF.Ceiling(ad.Remaining - 1e-3f);
        string line = ad.IsRewarded
            ? (ad.CanClose ? "Reward earned" : "Reward in")
            : (ad.CanClose ? "You can close the ad now" : "You can close the ad in");
        Centred(line, screen.Y * 0.55f, 34 * s, Accent, screen);
        if (!ad.CanClose) Centred(Seconds[Math.Min(left, Seconds.Length - 1)], screen.Y * 0.55f + 50 * s, 96 * s, Color.White, screen);

        // Progress along the bottom, so the countdown reads at a glance.
        float progress = ad.Length <= 0 ? 1 : Math.Clamp(ad.Elapsed / ad.Length, 0, 1);
        var track = new Rectangle(screen.X * 0.2f, screen.Y * 0.88f, screen.X * 0.6f, 12 * s);
        Raylib.DrawRectangleRec(track, new Color(60, 64, 84, 255));
        Raylib.DrawRectangleRec(track with { Width = track.Width * progress }, Accent);

        Rectangle close = CloseButton(screen);
        if (ad.CanClose)
        {
            Raylib.DrawRectangleRounded(close, 0.3f, 6, Color.White);
            DrawIn(close, "X  Close (Esc)", 26 * s, AdText);
        }
        else
        {
            // Where the close control will be: the seconds until it comes.
            var wait = close with { X = close.X + close.Width - close.Height, Width = close.Height };
            Raylib.DrawRectangleRounded(wait, 1f, 12, new Color(60, 64, 84, 255));
            DrawIn(wait, Seconds[Math.Min(left, Seconds.Length - 1)], 26 * s, Color.White);
        }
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
}
