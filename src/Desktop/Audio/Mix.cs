namespace Spookhollow.Desktop.Audio;

/// <summary>
/// The mix: each sound's level before the player's volumes, and the limit the whole mix never
/// passes. Tuned so that play sits near -20 dBFS RMS at the default volumes with its peaks
/// under -1 dBFS (measured from the game's own output, see docs/desktop.md, Sound).
/// </summary>
public static class Mix
{
    /// <summary>Each effect's level within the effects' volume.</summary>
    public static float Level(Cue cue) => cue switch
    {
        Cue.CoinPickUp => 1f,
        Cue.CoinPaid => 0.98f,
        Cue.Fanfare => 1.5f,
        Cue.Chime => 1.5f,
        Cue.Whoosh => 1.4f,
        Cue.Scream => 0.98f,
        Cue.Sting => 1.2f,
        Cue.Beep => 1.2f,
        Cue.GhostPickUp => 1.2f,
        Cue.Reward => 1.5f,
        _ => 0.5f,
    };

    /// <summary>The night wind and crickets within the ambience's volume.</summary>
    public const float Ambience = 1.8f;

    /// <summary>The tune within the music's volume.</summary>
    public const float Music = 1.8f;

    /// <summary>The tune's share while a full-window ad covers the park.</summary>
    public const float MusicUnderAd = 0.35f;

    /// <summary>The mix's peak ceiling before the player's overall volume: -1.5 dBFS.</summary>
    public const float Ceiling = 0.84f;
}
