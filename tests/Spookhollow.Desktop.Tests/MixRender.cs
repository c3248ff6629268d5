using Spookhollow.Desktop.Audio;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// The mix worked out sample by sample, as the audio device does it: each effect one voice
/// that a new start restarts (at its pitch, read at that speed), the ambience and the tune
/// looping under them, each at its level times the player's volume, the whole through the
/// <see cref="Limiter"/> and then the overall volume (Raylib's mixer, which the window's
/// sound goes through, does the same). The tests render play with it to measure the mix's
/// levels; mono, <see cref="Synth.SampleRate"/>.
/// </summary>
public sealed class MixRender : ISoundOut
{
    private readonly float[][] _clips;
    private readonly double[] _at;
    private readonly float[] _pitch;
    private readonly float[] _ambience, _music;
    private readonly Limiter _limiter = new(Synth.SampleRate, 1);
    private long _loop;

    private const float CentrePan = 0.66f;

    public MixRender(IReadOnlyDictionary<Cue, float[]> clips, float[] ambience, float[] music)
    {
        int count = Enum.GetValues<Cue>().Length;
        _clips = new float[count][];
        foreach (var (cue, clip) in clips) _clips[(int)cue] = clip;
        _at = new double[count];
        Array.Fill(_at, double.MaxValue);
        _pitch = new float[count];
        _ambience = ambience;
        _music = music;
    }

    /// <summary>The effects, the ambience and the tune as the game makes them.</summary>
    public static MixRender OfTheGame() => new(Synth.Effects(), Synth.NightAmbience(), NightTune.Make());

    public void Start(Cue cue, float pitch)
    {
        _at[(int)cue] = 0;
        _pitch[(int)cue] = pitch;
    }

    /// <summary>Adds the next <paramref name="output"/>.Length samples of the mix.</summary>
    public void Render(Span<float> output, Settings.PlayerSettings volumes, bool underAd)
    {
        float master = volumes.Muted ? 0 : volumes.Volume;
        float music = Mix.Music * volumes.Music * (underAd ? Mix.MusicUnderAd : 1);
        float ambience = Mix.Ambience * volumes.Ambience;
        for (int i = 0; i < output.Length; i++, _loop++)
        {
            float v = ambience * _ambience[_loop % _ambience.Length] + music * _music[_loop % _music.Length];
            for (int c = 0; c < _clips.Length; c++)
            {
                float[]? clip = _clips[c];
                if (clip == null || _at[c] >= clip.Length) continue;
                v += Mix.Level((Cue)c) * volumes.Effects * clip[(int)_at[c]];
                _at[c] += _pitch[c];
            }
            output[i] = v;
        }
        // A mono sound reaches each channel of the device about 3.6 dB down (Raylib's centre pan;
        // measured: the tune alone came out 3.6 dB under this render without it, and followed
        // its volume setting in step).
        for (int i = 0; i < output.Length; i++) output[i] *= CentrePan;
        _limiter.Process(output);
        for (int i = 0; i < output.Length; i++) output[i] *= master;
    }
}
