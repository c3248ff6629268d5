using System.Text;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Desktop.Host;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

/// <summary>The first-time hints: told once to a player, whichever run it is, and a damaged memory of them costs only the hints.</summary>
public class HintsTests
{
    private const string TombRing = "Tomb's ring: stand in it and the tomb's ghosts follow you";
    private const string Tomb = "The ghosts come out of the tomb: take them from the ring in front of it";

    // One run that stands the character in the tomb's ring: the hints it shows in the first
    // few seconds, in order (the tomb's ring and the tomb itself are both told there).
    private static List<string?> Run(TempFolder dir, out World world, float seconds = 1)
    {
        world = new World(new WorldOptions { Seed = 1, DataFolder = dir.Path, Log = Log.Capture() });
        world.LoadScene(ParkScene.Build);
        world.Step(1f / 60);
        GameManager gm = GameManager.Of(world)!;
        GameObject ring = SceneQuery.AllObjects(world).First(o => o.ActiveInHierarchy && o.Tag == ParkTags.GhostArea);
        gm.characterHandler.Transform.Position = ring.Transform.Position;
        var hints = new FirstTimeHints();
        hints.Attach(world);
        List<string?> shown = [];
        for (float t = 0; t < seconds; t += Guidance.LookEvery)
        {
            hints.Update(world, gm, Guidance.LookEvery);
            if (hints.Current != shown.LastOrDefault()) shown.Add(hints.Current);
        }
        return [.. shown.Where(h => h != null)];
    }

    private static List<string?> Run(TempFolder dir, float seconds = 1) => Run(dir, out _, seconds);

    [Fact]
    public void A_hint_shown_in_one_run_is_not_shown_in_the_next_and_one_left_waiting_is()
    {
        using var dir = new TempFolder();

        Assert.Equal([TombRing], Run(dir));
        // The run ended while the tomb's own hint waited its turn: the next run tells it.
        Assert.Equal([Tomb], Run(dir));
        Assert.Empty(Run(dir, FirstTimeHints.ShowSeconds * 3));
        Assert.Equal("tomb-ring\ntomb\n", File.ReadAllText(dir.File(ShownHints.FileName)));
    }

    // What may stand in the file instead of a list of hints: each is said in one line, the
    // hints show again, and the next one shown writes the file anew.
    [Theory]
    [InlineData("unknown name", "tomb-ring\nghost-party\n")]
    [InlineData("repeated name", "tomb-ring\ntomb-ring\n")]
    [InlineData("not text", "\xff\xfe\x00")]
    [InlineData("too big", null)]
    [InlineData("a folder", "")]
    public void A_damaged_list_of_shown_hints_is_said_once_and_the_hints_show_again(string what, string? content)
    {
        using var dir = new TempFolder();
        Run(dir);
        string place = dir.File(ShownHints.FileName);
        File.Delete(place);
        if (what == "a folder")
            Directory.CreateDirectory(place);
        else
            File.WriteAllBytes(place, content == null ? new byte[ShownHints.MaxFileBytes + 1] : Encoding.Latin1.GetBytes(content));

        Assert.Equal([TombRing], Run(dir, out World world));

        Assert.Single(world.Log.Lines, line => line.IsError && line.Text.Contains(place, StringComparison.Ordinal));
        Assert.Equal("tomb-ring\n", File.ReadAllText(place));
    }
}
