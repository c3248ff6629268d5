/*
 * Drives headless sessions of the park and checks when ads open and close, what a pointer press
 * does around them, and that ad controls stay clear of the park's own. Most tests make a Park,
 * play it to a moment just before or after an expected event, send input, play on and read the
 * simulated ad network and the world. Input takes effect as it is sent, but game time moves only
 * when frames are played, so the order of sends and plays is what these tests test. The last test
 * runs the whole program through HostRun instead, because the kept settings file and the flags are
 * read there.
 */
using System.Numerics;
using System.Text.Json;
using Spookhollow.Desktop.Autoplay;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Settings;
using Spookhollow.Engine.Services;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// The ad modes on the real park, and the pointer kept apart from full-window ads: real pointer
/// events on the real canvas, through the GameSession every input path uses.
/// </summary>
public class AdsModeTests
{
    private const float Frame = HostOptions.HeadlessFrameTime;

    /// <summary>
    /// One seeded session in a folder of its own, so tests share no save or settings. The helpers
    /// advance it in fixed frames and send pointer events at the centre of a named canvas object.
    /// </summary>
    private sealed class Park : IDisposable
    {
        private readonly TempFolder _dir = new();
        public readonly GameSession Session;

        public Park(AdsMode? mode, string? record = null)
        {
            // A null mode names none, and the fresh folder holds no kept setting, so the session
            // falls back to its default mode.
            Session = new GameSession(new HostOptions { Headless = true, DataDir = _dir.Path, Seed = 1, Ads = mode, RecordFile = record }, null, ParkScene.Build, Log.Capture());
            // The canvas needs a screen size before ButtonCentre can give positions that a press
            // will hit.
            Session.Send(HeadlessHost.DefaultScreen);
        }

        public SimulatedAdNetwork Ads => Session.Ads!;

        public int Money => SceneQuery.Profile(Session.World).playerMoneyCount;

        /// <summary>
        /// Plays whole frames until the game clock reaches the given time; a time already reached
        /// plays nothing. The clock also runs under a full-window ad, so waiting for an ad to
        /// finish works the same way.
        /// </summary>
        public void PlayTo(double seconds, Action? everyFrame = null)
        {
            // The clock is a sum of frame steps and may land a hair below the target; without the
            // tolerance that would cost one frame too many.
            while (Session.GameSeconds < seconds - 1e-6)
            {
                // Runs before the frame, so input sent here counts for that frame, and state read
                // here is what the previous frame left.
                everyFrame?.Invoke();
                Session.PlayFrame(Frame);
            }
        }

        public void Play(double seconds, Action? everyFrame = null) => PlayTo(Session.GameSeconds + seconds, everyFrame);

        /// <summary>
        /// Looked up at each call, because a new screen size moves the layout.
        /// </summary>
        public Vector2 ButtonCentre(string name) => ((RectTransform)Session.World.Find(name).Transform).Rect.Center;

        public void Press(string name) => Pointer(InputKind.Down, ButtonCentre(name));

        public void Lift(string name) => Pointer(InputKind.Up, ButtonCentre(name));

        public void Tap(string name)
        {
            Press(name);
            Lift(name);
        }

        private void Pointer(InputKind kind, Vector2 at) => Session.Send(new InputEvent(kind, at.X, at.Y));

        public void Dispose()
        {
            // The session goes first: it still writes to the folder while it closes.
            Session.Dispose();
            _dir.Dispose();
        }
    }

    [Fact]
    public void A_press_that_begins_under_an_ad_and_closes_it_never_reaches_the_button_under_it()
    {
        using var park = new Park(AdsMode.All);
        // At 60 frames a second, 0.05 s is three frames past the opening, which leaves room for
        // rounding.
        park.PlayTo(60.05);
        Assert.True(park.Ads.FullWindowAd is { IsRewarded: false }, "the ad break's interstitial opens at 60 s");
        park.Play(park.Ads.interstitialLength);

        // The press lands where "+10 AD" is under the ad, the ad closes, and the release comes
        // once the park runs again: without the ad layer taking the whole press, that click
        // starts the rewarded ad, which is loaded and waiting.
        park.Press("AdMoneyBtn");
        // Sent while the press is still held, so the release below falls in a park that is running
        // again.
        park.Session.Send(new InputEvent(InputKind.CloseAd));
        park.Play(Frame);
        park.Lift("AdMoneyBtn");
        // A rewarded ad started by mistake would be open by now, and outlasts this second.
        park.Play(1);

        Assert.Null(park.Ads.FullWindowAd);
        Assert.False(park.Session.World.Ui.IsPointerDown);
    }

    [Fact]
    public void A_press_held_as_the_ad_break_opens_is_taken_from_the_park_without_a_click()
    {
        using var park = new Park(AdsMode.All);
        park.PlayTo(59.95);
        Assert.Null(park.Ads.FullWindowAd);
        // Still three frames before the break, so the canvas itself takes this press; the 0.1 s
        // after it carries the held press across the opening.
        park.Press("AdMoneyBtn");
        park.Play(0.1);
        Assert.True(park.Ads.FullWindowAd is { IsRewarded: false }, "the ad break's interstitial opens at 60 s");

        park.Play(park.Ads.interstitialLength);
        park.Session.Send(new InputEvent(InputKind.CloseAd));
        park.Play(Frame);
        park.Lift("AdMoneyBtn");
        park.Play(1);

        // The press began for the park but the ad took it: its release starts no rewarded ad.
        Assert.Null(park.Ads.FullWindowAd);
        Assert.False(park.Session.World.Ui.IsPointerDown);
    }

    [Fact]
    public void The_default_mode_opens_no_full_window_ad_in_ten_minutes_of_play_and_plus_10_AD_still_pays_10()
    {
        using var park = new Park(null);
        var autopilot = new Autopilot(park.Session, new StickPointer(park.Session));
        int covered = 0;
        park.PlayTo(600, () =>
        {
            autopilot.BeforeFrame();
            // Counts frames rather than ads, so even a single covered frame fails the test.
            if (park.Session.AdCoversGame) covered++;
        });
        Assert.Equal(0, covered);
        Assert.Null(park.Ads.Banner);
        Assert.Null(park.Ads.MRec);

        // The balance is read only after the autopilot stops, so its play does not mix with the 10
        // coins checked below.
        autopilot.Stop();
        park.Play(3);
        int before = park.Money;
        park.Tap("AdMoneyBtn");
        Assert.True(park.Ads.FullWindowAd is { IsRewarded: true });
        // The reward is earned at the ad's end, so the close must come after the full length.
        park.Play(park.Ads.rewardedLength + 0.05);
        park.Session.Send(new InputEvent(InputKind.CloseAd));
        park.Play(5 * Frame);
        Assert.Equal(before + 10, park.Money);
    }

    [Fact]
    public void All_shows_the_banner_and_the_MREC_and_counts_the_ad_break_down_from_55_s_to_its_interstitial_at_60_s()
    {
        using var park = new Park(AdsMode.All);
        var panel = park.Session.World.Find("AdBreakPanel");
        // The times come in pairs around each event: 54.9 and 55.05 for the panel, 59.95 and 60.05
        // for the interstitial.
        park.PlayTo(54.9);
        Assert.False(panel.ActiveInHierarchy);
        Assert.True(park.Ads.Banner is { Visible: true });
        Assert.True(park.Ads.MRec is { Visible: true });
        park.PlayTo(55.05);
        Assert.True(panel.ActiveInHierarchy);
        park.PlayTo(59.95);
        Assert.Null(park.Ads.FullWindowAd);
        park.PlayTo(60.05);
        Assert.True(park.Ads.FullWindowAd is { IsRewarded: false });
        Assert.Contains(park.Ads.FullWindowAd!.Creative, AdCreative.All);
    }

    [Fact]
    public void An_interstitial_nobody_closes_closes_itself_3_s_after_it_may_but_a_rewarded_ad_waits_for_the_player()
    {
        using var dir = new TempFolder();
        string input = dir.File("input.txt");
        double closedAt;
        // The block closes the session before its recording is read, and the recording lies
        // outside the park's own folder, which goes with it.
        using (var park = new Park(AdsMode.All, input))
        {
            closedAt = double.NaN;
            park.PlayTo(75, () =>
            {
                // Compared across the call alone, so only a close made by
                // CloseUnwatchedInterstitial sets closedAt; NaN means none yet, which keeps the
                // first.
                bool was = park.Session.AdCoversGame;
                park.Session.CloseUnwatchedInterstitial();
                if (was && !park.Session.AdCoversGame && double.IsNaN(closedAt)) closedAt = park.Session.GameSeconds;
            });
            // The interstitial opens at 60 s, may close at 65 s, and closes itself at 68 s.
            Assert.InRange(closedAt, 68 - 0.05, 68 + 0.05);

            park.Tap("AdMoneyBtn");
            // Thirty seconds outlast the ad, as CanClose shows, yet the same call on each frame
            // leaves it open.
            park.Play(30, park.Session.CloseUnwatchedInterstitial);
            Assert.True(park.Ads.FullWindowAd is { IsRewarded: true, CanClose: true });
        }
        // The close is the recording's, so a replay closes the ad on the same frame.
        Assert.Single(File.ReadAllLines(input), l => l.Contains(" closead"));
    }

    [Theory]
    [InlineData(AdsMode.Rewarded)]
    [InlineData(AdsMode.All)]
    public void The_close_control_and_the_ad_break_card_lie_clear_of_every_panel_and_button_at_every_window_size(AdsMode mode)
    {
        using var park = new Park(mode);
        park.Play(5);
        var world = park.Session.World;
        // Every panel open (the welcome back too, over which "Double it" plays its ad), a sliding
        // one at the lowest its slide reaches, the overshoot of its ease included.
        var panels = world.FindObjectsOfType<Image>(includeInactive: true).Select(i => i.GameObject)
            .Where(o => o.Name.EndsWith("Panel", StringComparison.Ordinal) && o.Name is not ("AdTestPanel" or "AdBreakPanel")).ToList();
        var adBreak = world.Find("AdBreakPanel");
        adBreak.SetActive(true);
        foreach (var panel in panels)
        {
            // An object is active in the hierarchy only if its parents are too, and the button
            // search below skips inactive ones.
            for (var t = panel.Transform; t != null; t = t.Parent) t.GameObject.SetActive(true);
            var rect = (RectTransform)panel.Transform;
            // A top pivot marks the sliding panels; the others keep their place.
            if (rect.Pivot.Y == 1) rect.AnchoredPosition = rect.AnchoredPosition with { Y = -150 };
        }
        foreach (var size in new Vector2[] { new(1280, 720), new(640, 360), new(1920, 1080), new(800, 600), new(720, 1280), new(2560, 1080), new(400, 400) })
        {
            // The canvas is laid out in the park's part of the window, from the window's top left.
            Vector2 area = Window.AdOverlay.ParkArea(park.Ads, size);
            // The canvas gets the park's area, while the close control below is placed by the
            // whole window.
            park.Session.Send(new InputEvent(InputKind.Screen, area.X, area.Y));
            var close = Window.AdOverlay.CloseButton(size);
            foreach (var button in world.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy))
            {
                Rect r = ((RectTransform)button.Transform).Rect;
                // The canvas counts y upwards and the close control downwards from the top: in an
                // area 720 high, a button at y 600 and 80 high has its top at 720 - 680 = 40.
                float top = area.Y - (r.Y + r.Height);
                bool overlaps = r.X < close.X + close.Width && close.X < r.X + r.Width && top < close.Y + close.Height && close.Y < top + r.Height;
                Assert.False(overlaps, $"{button.GameObject.Name} at {size}: {r} under the close control {close.X},{close.Y} {close.Width}x{close.Height}");
            }
            // The ad break's card (canvas units, y up) keeps off every open panel and off the
            // middle third of the park's area, where the character walks.
            Rect card = ((RectTransform)adBreak.Transform).Rect;
            var middle = new Rect(area.X / 3, area.Y / 3, area.X / 3, area.Y / 3);
            // The rectangles are read as the loop runs, so they are those of the current size.
            foreach (var open in panels.Select(p => ((RectTransform)p.Transform).Rect).Append(middle))
                Assert.False(Overlap(card, open), $"the ad break's card {card} at {size} covers {open}");
        }
    }

    /// <summary>
    /// Both rectangles must use the same y direction. Edges that only touch do not overlap: x 0 to
    /// 10 beside x 10 to 20 gives 10 &lt; 10, which is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Theory]
    [InlineData(AdsMode.All, new string[0], true)]
    [InlineData(AdsMode.All, new[] { "--ads", "rewarded" }, false)]
    [InlineData(null, new string[0], false)]
    public void The_ad_mode_kept_beside_the_save_decides_unless_the_command_line_names_one_for_its_run(AdsMode? kept, string[] flags, bool banner)
    {
        using var dir = new TempFolder();
        string settings = dir.File(PlayerSettings.FileName);
        // Must be written before the run, which reads it at its start; a null case leaves no file
        // at all.
        if (kept != null) File.WriteAllText(settings, (PlayerSettings.Default with { Ads = kept }).ToText());
        string? before = kept == null ? null : File.ReadAllText(settings);

        var a = HostRun.DrivePark(dir, flags, "step 300", "ads", "quit");

        Assert.Equal(banner, a[1].GetProperty("ads").GetProperty("banner").ValueKind == JsonValueKind.Object);
        // A mode named by a flag must not be saved: the text stays the same, and where no file
        // stood none appears.
        Assert.Equal(before, File.Exists(settings) ? File.ReadAllText(settings) : null);
    }
}
