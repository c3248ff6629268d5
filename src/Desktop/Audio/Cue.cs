namespace Spookhollow.Desktop.Audio;

/// <summary>The park's sound effects, one a moment the player should hear.</summary>
public enum Cue
{
    CoinPickUp,
    CoinPaid,
    Fanfare,
    Chime,
    Whoosh,
    Scream,
    Sting,
    Beep,
    GhostPickUp,
    Reward,
}

/// <summary>Where the effects go: the window's audio device, or a rendered mix.</summary>
public interface ISoundOut
{
    /// <summary>Starts the cue from its beginning at <paramref name="pitch"/> (1 is as made); a cue still sounding starts again.</summary>
    void Start(Cue cue, float pitch);
}
