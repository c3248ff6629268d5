using Spookhollow.Desktop.Autoplay;
using Spookhollow.Engine;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Tests;

public class ParkProgressTests
{
    // A helper leaves the profile's list of hired helpers when its shifts end; hired once more,
    // it is a purchase but no new gain, and its milestone says so.
    [Theory]
    [InlineData(new int[0], "+0 -0 +0 +1 -0 +0", new[] { "helper 0 hired", "helper 0 hired again", "helper 1 hired", "helper 0 hired again" })]
    [InlineData(new[] { 2 }, "-2 +2 +0", new[] { "helper 2 hired again", "helper 0 hired" })]
    // One helper goes home and another is hired between two looks: the number hired stays the same.
    [InlineData(new int[0], "+0 -0+1 -1+0", new[] { "helper 0 hired", "helper 1 hired", "helper 0 hired again" })]
    public void A_helper_hired_once_before_is_written_down_as_hired_again(int[] working, string hires, string[] expected)
    {
        using var folder = new TempFolder();
        var world = new World(new WorldOptions { Seed = 1, DataFolder = folder.Path });
        world.LoadScene(w => new GameObject(w, "UserData").AddComponent<UserData>());
        var profile = world.FindObjectOfType<UserData>();
        profile.hiredHelperIndex.AddRange(working);
        var progress = new ParkProgress();
        double time = 0;
        void Look()
        {
            // The profile is read every few frames: a second of frames sees every change.
            for (int i = 0; i < 60; i++) progress.Sample(world, time += 1.0 / 60);
        }

        Look();
        // Each word is what changes before one look: "+n" hires helper n, "-n" sends it home.
        foreach (string look in hires.Split(' '))
        {
            for (int i = 0; i < look.Length; i += 2)
            {
                int helper = look[i + 1] - '0';
                if (look[i] == '+') profile.hiredHelperIndex.Add(helper);
                else profile.hiredHelperIndex.Remove(helper);
            }
            Look();
        }

        Assert.Equal(expected, progress.Milestones.Select(m => m.What));
        Assert.Equal(expected.Select(w => w.EndsWith("again", StringComparison.Ordinal)), progress.Milestones.Select(m => m.IsRehire));
    }
}
