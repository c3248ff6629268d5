using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Away;

/// <summary>
/// What the park earns on its own: a copy of the saved park, in a world of its own with its own
/// data folder, played without the player (nobody steers, nobody collects, no ads) for a sample
/// of park time. Whatever works by itself (hired helpers carrying ghosts, the killer, the stalls,
/// visitors scared by the ghosts already in the houses) throws coins onto the ground, and the
/// coins lying there at the end are what the park earned. Nothing of it touches the player's
/// world or folder, so it may run on any thread while the player's park plays.
/// </summary>
public static class ParkSample
{
    /// <summary>What a sample found: the park time it played and the coins (in balance units) thrown meanwhile.</summary>
    public readonly record struct Result(double SecondsSimulated, int CoinsEarned);

    /// <summary>The frames a second of the sample, as many as a headless run's.</summary>
    public const int FramesPerSecond = 60;

    private const float FrameTime = 1f / FramesPerSecond;

    /// <summary>The saved park as the save file holds it: the profile of <paramref name="user"/>, encoded.</summary>
    public static byte[] SaveOf(UserData user)
    {
        using var buffer = new NrbfBuffer();
        SaveWriter.Write(new SaveData(user), buffer);
        return buffer.Written.ToArray();
    }

    /// <summary>
    /// Plays the park saved as <paramref name="save"/>, built by <paramref name="scene"/>, for
    /// <paramref name="seconds"/> of park time under <paramref name="seed"/>, starting at the
    /// local time <paramref name="localStart"/>. The same arguments always give the same result.
    /// A cancelled sample ends early and counts what it played.
    /// </summary>
    public static Result Run(byte[] save, Action<World> scene, int seed, double seconds, DateTime localStart, CancellationToken cancel = default)
    {
        // The copy's folder is private to it (made only for this user) and gone afterwards.
        DirectoryInfo folder = Directory.CreateTempSubdirectory("spookhollow-sample-");
        try
        {
            File.WriteAllBytes(Path.Combine(folder.FullName, SaveSystem.FileName), save);
            var world = new World(new WorldOptions
            {
                Seed = seed,
                DataFolder = folder.FullName,
                LocalStart = localStart,
                Log = Log.To(Unheard),
            });
            world.LoadScene(scene);
            foreach (var network in world.FindObjectsOfType<SimulatedAdNetwork>(includeInactive: true))
                network.Apply(AdsMode.Off);
            world.Step(FrameTime);
            int before = CoinsLying(world);
            long frames = (long)Math.Round(seconds * FramesPerSecond);
            long played = 1;
            for (; played < frames && !cancel.IsCancellationRequested; played++)
                world.Step(FrameTime);
            return new Result(played / (double)FramesPerSecond, CharacterHandler.CoinWorth * Math.Max(0, CoinsLying(world) - before));
        }
        finally
        {
            try
            {
                folder.Delete(recursive: true);
            }
            catch (IOException)
            {
                // A copy left in the system's temporary folder harms nothing.
            }
        }
    }

    // The copy's log lines are nobody's business: the player's park says all there is to say.
    private static readonly ILogSink Unheard = new Silence();

    private sealed class Silence : ILogSink
    {
        public void Debug(string text) { }

        public void Error(string text) { }
    }

    // Every coin a visitor threw and nobody picked up: loose coins, piles, and coins still in the air.
    private static int CoinsLying(World world)
    {
        int coins = 0;
        foreach (var pile in world.FindObjectsOfType<CoinPile>())
            coins += pile.count;
        return coins;
    }
}
