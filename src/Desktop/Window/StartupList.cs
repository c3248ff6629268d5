using System.Runtime;
using Spookhollow.Engine.Services;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The list of methods a windowed run compiled, kept as <c>startup.jitprofile</c> in the
/// data folder; the next run compiles them on spare cores while the window opens and the
/// park loads, instead of on the frame's thread at their first call. The runtime reads and
/// writes the list by its path itself, following links and waiting on pipes, so it is given
/// only a private folder of the run's own: the list in the data folder is copied in through
/// the side files (bounded, a regular file only) and the new list copied back the same way
/// when the window closes. Code compiled ahead of time has nothing to list.
/// </summary>
public sealed class StartupList : IDisposable
{
    public const string FileName = "startup.jitprofile";

    /// <summary>A list is some tens of kilobytes; more is not one.</summary>
    private const int MaxBytes = 1 << 20;

    private readonly SideFiles _files;
    private readonly string? _private;

    private StartupList(SideFiles files, string? privateFolder)
    {
        _files = files;
        _private = privateFolder;
    }

    /// <summary>Starts listing (and compiling ahead what the last run listed); problems are one line each on <paramref name="log"/>.</summary>
    public static StartupList Start(string dataFolder, TextWriter log)
    {
        var files = new SideFiles(dataFolder, line => log.WriteLine($"spookhollow: {line}"));
        string? folder = null;
        try
        {
            // Made readable by this user only: nobody else can put a link in it.
            folder = Directory.CreateTempSubdirectory("spookhollow-startup-").FullName;
            if (files.Read(FileName, MaxBytes) is { } last)
                File.WriteAllBytes(Path.Combine(folder, FileName), last);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // Only a slower start: the game goes on without the list.
            log.WriteLine($"spookhollow: the start-up list is not kept this run ({fault.Message})");
        }
        return new StartupList(files, folder);
    }

    /// <summary>Stops listing, which writes the list into the private folder, and keeps it in the data folder.</summary>
    public void Dispose()
    {
        if (_private == null)
            return;
        try
        {
            ProfileOptimization.StartProfile(null);
            string written = Path.Combine(_private, FileName);
            if (File.Exists(written) && new FileInfo(written).Length <= MaxBytes)
                _files.Write(FileName, File.ReadAllBytes(written));
            Directory.Delete(_private, recursive: true);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
        }
    }
}
