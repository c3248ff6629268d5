using Spookhollow.Engine;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Tests;

/// <summary>A small scene for the host's tests: the profile, and a coin box whose takings depend on the seed.</summary>
public static class TestPark
{
    public static void Build(World world)
    {
        new GameObject(world, "UserData").AddComponent<UserData>();
        new GameObject(world, "CoinBox").AddComponent<CoinBox>();
    }

    /// <summary>Every frame adds 0 to 2 coins, drawn from the world's random source.</summary>
    public sealed class CoinBox : Component
    {
        protected override void Update() =>
            World.FindObjectOfType<UserData>().playerMoneyCount += World.Random.Range(0, 3);
    }
}

/// <summary>A fresh data folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("spookhollow-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
