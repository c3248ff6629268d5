namespace Spookhollow.Desktop.Host;

/// <summary>What the driver needs of the host it runs in: headless, or the window that also draws.</summary>
public interface IFramePlayer
{
    /// <summary>Plays one frame of the driver's fixed frame time (and draws it, in the window).</summary>
    void PlayDriverFrame();

    /// <summary>Saves a PNG of the current picture; null when done, else why not.</summary>
    string? Screenshot(string path);

    /// <summary>Every text drawn in the last frame as the player read it; null without a window.</summary>
    IReadOnlyList<Display.DrawnText>? DrawnTexts { get; }
}
