using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Menu;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;
using Spookhollow.Testing;

namespace Spookhollow.Desktop.Tests;

/// <summary>The window's drawn texts, read through the driver as the player reads them (on a virtual screen).</summary>
public class WindowTextsTests
{
    [Fact]
    public void TextsListsWhatTheLastFrameDrewWithItsRectangleAndColour()
    {
        if (!GameProcess.CanRunOnScreen) return; // no virtual screen on this machine: nothing to draw on
        using var dir = new TempFolder();
        using var game = new GameProcess(dir.Path, ["--driver", "--mute", "--seed", "3", "--data-dir", dir.File("data")],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null }, onScreen: true);

        Assert.True(game.Ask("step 30").GetProperty("ok").GetBoolean(), game.Error);
        JsonElement answer = game.Ask("texts");
        game.Send("quit");

        Assert.True(answer.GetProperty("ok").GetBoolean(), answer.ToString());
        var texts = answer.GetProperty("texts").EnumerateArray().ToList();
        // The tutorial's caption once, and the empty purse.
        JsonElement caption = Assert.Single(texts, t => t.GetProperty("text").GetString() == "Pick up the coins");
        Assert.Contains(texts, t => t.GetProperty("text").GetString() == "0");
        foreach (JsonElement t in texts)
        {
            double[] r = [.. t.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble())];
            Assert.True(r[2] > 0 && r[3] > 0, t.ToString());
            Assert.Equal(4, t.GetProperty("colour").GetArrayLength());
        }
        double[] at = [.. caption.GetProperty("rect").EnumerateArray().Select(v => v.GetDouble())];
        Assert.InRange(at[0] + at[2] / 2, 600, 680); // centred at the top
        Assert.InRange(at[1], 0, 100);
    }

    // Under the banner and the MREC the park's texts stay whole in the park's part of the window,
    // wherever the character walks in a late park: none is cut by the banner's strip or the MREC's
    // column, nor drawn hidden under them, and the posters' words keep inside their own boxes. Only
    // the sound's mark stands over the column, drawn after the ads.
    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(640, 360)]
    public void Under_the_banner_and_the_MREC_every_text_stays_whole_in_its_own_part_of_the_window(int width, int height)
    {
        if (!GameProcess.CanRunOnScreen) return; // no virtual screen on this machine: nothing to draw on
        using var dir = new TempFolder();
        string data = dir.File("data");
        Directory.CreateDirectory(data);
        using (var buffer = new NrbfBuffer())
        {
            SaveWriter.Write(LateGameProfile.Make(), buffer);
            File.WriteAllBytes(Path.Combine(data, SaveSystem.FileName), buffer.Written.ToArray());
        }
        File.WriteAllText(Path.Combine(data, Settings.PlayerSettings.FileName), $"window {width}x{height}\n");
        var size = new Vector2(width, height);
        (Vector2 park, Rectangle[] ads) = AdsAt(size);
        using var game = new GameProcess(dir.Path, ["--driver", "--ads", "all", "--mute", "--seed", "1", "--data-dir", data],
            new Dictionary<string, string?> { ["LANG"] = "en_US.UTF-8", ["LC_ALL"] = null, ["LC_MESSAGES"] = null }, onScreen: true);

        Assert.True(game.Ask("step 120").GetProperty("ok").GetBoolean(), game.Error);
        var cut = new List<string>();
        foreach (var (dx, dy) in (ReadOnlySpan<(int, int)>)[(1, 0), (0, 1), (-1, 0), (-1, 0), (0, -1), (0, -1), (1, 0), (1, 0), (0, 1)])
        {
            game.Ask($"stick {dx} {dy}");
            game.Ask("step 50");
            game.Ask("release");
            game.Ask("step 10");
            foreach (JsonElement t in game.Ask("texts").GetProperty("texts").EnumerateArray())
            {
                float[] r = [.. t.GetProperty("rect").EnumerateArray().Select(v => v.GetSingle())];
                var box = new Rectangle(r[0], r[1], r[2], r[3]);
                string words = t.GetProperty("text").GetString()!;
                if (words == MenuTexts.Muted || Inside(box, new Rectangle(0, 0, park.X, park.Y)) || ads.Any(ad => Inside(box, ad))) continue;
                cut.Add($"\"{words}\" at {r[0]},{r[1]} {r[2]}x{r[3]}");
            }
        }
        game.Send("quit");

        Assert.True(cut.Count == 0, $"park {park.X}x{park.Y}, ads {string.Join("; ", ads.Select(a => $"{a.X},{a.Y} {a.Width}x{a.Height}"))}: {string.Join(" | ", cut)}");
    }

    // The park's part of a window of this size and the ads' boxes in it, while the banner and the MREC show.
    private static (Vector2 Park, Rectangle[] Ads) AdsAt(Vector2 size)
    {
        using var dir = new TempFolder();
        using var session = new GameSession(new HostOptions { Headless = true, DataDir = dir.Path, Seed = 1, Ads = AdsMode.All }, null, ParkScene.Build, Log.Capture());
        session.Send(HeadlessHost.DefaultScreen);
        SimulatedAdNetwork ads = session.Ads!;
        for (int f = 0; f < 600 && ads is not { Banner.Visible: true, MRec.Visible: true }; f++) session.PlayFrame(HostOptions.HeadlessFrameTime);
        Span<Rectangle> boxes = stackalloc Rectangle[2];
        int count = AdOverlay.Covered(ads, size, boxes);
        Assert.Equal(2, count);
        return (AdOverlay.ParkArea(ads, size), boxes[..count].ToArray());
    }

    // Half a pixel of rounding either way.
    private static bool Inside(Rectangle box, Rectangle area) =>
        box.X >= area.X - 0.5f && box.Y >= area.Y - 0.5f && box.X + box.Width <= area.X + area.Width + 0.5f && box.Y + box.Height <= area.Y + area.Height + 0.5f;
}
