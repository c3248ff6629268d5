namespace Spookhollow.Desktop.Host;

/// <summary>A flag's value that turned out unusable when the run began (a file that cannot be written).</summary>
public sealed class UsageError(string message) : Exception(message);
