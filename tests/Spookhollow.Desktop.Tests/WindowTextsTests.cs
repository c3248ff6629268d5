using System.Text.Json;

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
}
