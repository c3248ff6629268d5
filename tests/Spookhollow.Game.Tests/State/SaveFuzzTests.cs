using System.Diagnostics;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.State;

/// <summary>Thousands of damaged copies of real saves through the load the game does at start.</summary>
public sealed class SaveFuzzTests : IDisposable
{
    // A memory file system where there is one: the last good save is flushed at every
    // whole load, and thousands of flushes to a real disk would take most of a minute.
    private readonly string _root = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "spookhollow-fuzz-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>One damaged copy: bits flipped, bytes set, a cut, a piece doubled or taken out.</summary>
    private static byte[] Mutate(byte[] save, Random random)
    {
        var bytes = new List<byte>(save);
        for (int edits = random.Next(1, 4); edits > 0 && bytes.Count > 0; edits--)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes[at] = random.Next(2) == 0 ? (byte)0xFF : (byte)0x7F; break;
                case 3: bytes.RemoveRange(at, bytes.Count - at); break;
                case 4: bytes.InsertRange(at, bytes.GetRange(at, Math.Min(random.Next(1, 64), bytes.Count - at))); break;
                default: bytes.RemoveRange(at, Math.Min(random.Next(1, 16), bytes.Count - at)); break;
            }
        }
        return [.. bytes];
    }

    [Fact]
    public void NoDamagedSaveEscapesTheLoadAndEveryRefusedOneIsKeptAsideByteForByte()
    {
        byte[][] saves = [Profiles.Encode(Profiles.LateGame()), Profiles.Encode(new SaveData())];
        var random = new Random(15);
        var world = new World(new WorldOptions { DataFolder = _root, Log = Log.Capture() });
        string save = Path.Combine(world.Files.PersistentDataPath, SaveSystem.FileName);
        Directory.CreateDirectory(_root);
        double slowest = 0;
        int refused = 0;
        for (int i = 0; i < 3000; i++)
        {
            byte[] file = Mutate(saves[i % saves.Length], random);
            File.WriteAllBytes(save, file);
            int lines = world.Log.Lines.Count;

            var clock = Stopwatch.StartNew();
            SaveData? loaded = SaveSystem.Load(world);
            slowest = Math.Max(slowest, clock.Elapsed.TotalMilliseconds);

            string[] aside = Directory.GetFiles(_root, SaveSystem.FileName + ".damaged-*");
            if (world.Log.Lines.Count > lines)
            {
                // Refused or mended: the file as it was is kept aside, and one line says so.
                refused++;
                Assert.Equal(lines + 1, world.Log.Lines.Count);
                Assert.Equal(file, File.ReadAllBytes(Assert.Single(aside)));
                File.Delete(aside[0]);
            }
            else
            {
                Assert.Empty(aside);
                Assert.NotNull(loaded);
            }
            if (loaded is not null)
                Assert.Empty(SaveRules.Mend(loaded));
        }
        // A bound far above any real load (well under a millisecond), far below a runaway one.
        Assert.InRange(slowest, 0, 1000);
        Assert.InRange(refused, 1000, 3000);
    }
}
