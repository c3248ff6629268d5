using Spookhollow.Engine.Services;

namespace Spookhollow.Engine;

/// <summary>How a <see cref="World"/> is set up: its random seed, data folder and log.</summary>
public sealed class WorldOptions
{
    /// <summary>The seed of the world's one random source.</summary>
    public int Seed { get; init; }

    /// <summary>The persistent data folder; null uses the OS's per-user data folder for the game.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The local time at which the world begins; null takes the wall clock when the world is made.</summary>
    public DateTime? LocalStart { get; init; }

    /// <summary>Where the debug and error log go; null writes to the console.</summary>
    public Log? Log { get; init; }
}
