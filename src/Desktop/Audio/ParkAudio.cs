using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Spookhollow.Desktop.Settings;
using Spookhollow.Game.Flow;

namespace Spookhollow.Desktop.Audio;

/// <summary>
/// The park's sounds in the window: the effects of <see cref="Synth"/> for what
/// <see cref="SoundCues"/> hears in each played frame, the night ambience and the tune
/// (<see cref="NightTune"/>, quieter under a full-window ad) under them, the player's volumes
/// and mute from the settings, applied whenever they change, and the <see cref="Limiter"/>
/// on the whole mix. With no audio device, or under <c>--mute</c>, nothing is opened and every
/// call does nothing; the game is the same either way.
/// </summary>
public sealed class ParkAudio : IDisposable, ISoundOut
{
    // The tune is fed to the device in parts of this many samples (0.19 s), two queued at a time.
    private const int MusicPart = 4096;

    // The device's usual rate; the limiter's release time hardly depends on it.
    private const int DeviceRate = 48000;

    // Raylib hands the mixed sound to one processor for the whole process.
    private static Limiter? _mixLimiter;

    private readonly SettingsStore _settings;
    private readonly bool _ready;
    private readonly Sound[] _effects = [];
    private readonly Sound _ambience;
    private readonly SoundCues _cues;
    private readonly short[] _part = new short[MusicPart];
    private AudioStream _music;
    private Task<float[]>? _making;
    private short[]? _tune;
    private int _tuneAt;
    private bool _underAd;

    /// <param name="settings">The player's volumes and mute, applied now and at every change.</param>
    /// <param name="silent">No sound for this run (<c>--mute</c>): the device is never opened.</param>
    public ParkAudio(SettingsStore settings, bool silent, TextWriter log)
    {
        _settings = settings;
        _cues = new SoundCues(this);
        if (silent) return;
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.WriteLine("spookhollow: no audio device; the game runs silent");
            return;
        }
        _ready = true;
        // The tune takes a moment to make: it is made off the frame's thread and starts when ready.
        _making = Task.Run(NightTune.Make);
        Dictionary<Cue, float[]> clips = Synth.Effects();
        _effects = new Sound[clips.Count];
        foreach (var (cue, clip) in clips) _effects[(int)cue] = Load(clip);
        _ambience = Load(Synth.NightAmbience());
        Raylib.SetAudioStreamBufferSizeDefault(MusicPart);
        _music = Raylib.LoadAudioStream(Synth.SampleRate, 16, 1);
        _mixLimiter = new Limiter(DeviceRate, 2);
        unsafe
        {
            Raylib.AttachAudioMixedProcessor(&LimitMix);
        }
        Apply(settings.Current);
        settings.Changed += Apply;
    }

    // Called by the audio device's thread with the mixed sound, interleaved stereo floats.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitMix(void* buffer, uint frames) =>
        _mixLimiter?.Process(new Span<float>(buffer, (int)frames * 2));

    // Each effect keeps its own level within the effects' volume; the ambience and the tune have theirs.
    private void Apply(PlayerSettings settings)
    {
        if (!_ready) return;
        Raylib.SetMasterVolume(settings.Muted ? 0 : settings.Volume);
        for (int c = 0; c < _effects.Length; c++) Raylib.SetSoundVolume(_effects[c], Mix.Level((Cue)c) * settings.Effects);
        Raylib.SetSoundVolume(_ambience, Mix.Ambience * settings.Ambience);
        Raylib.SetAudioStreamVolume(_music, Mix.Music * settings.Music * (_underAd ? Mix.MusicUnderAd : 1));
    }

    /// <summary>
    /// One played frame of <paramref name="deltaTime"/> seconds: the sounds of the feed's new
    /// moments, of a ghost picked up (<paramref name="carried"/> grew), of an earned reward and
    /// of a second of the ad break's countdown the window saw.
    /// </summary>
    public void Play(ParkEvents? feed, int carried, bool adTick, bool rewarded, float deltaTime)
    {
        _cues.Frame(feed, carried, adTick, rewarded, deltaTime);
        if (_ready && !Raylib.IsSoundPlaying(_ambience)) Raylib.PlaySound(_ambience);
    }

    /// <summary>Every frame, paused or not: the tune kept fed, and quieter while <paramref name="underAd"/>.</summary>
    public void Keep(bool underAd)
    {
        if (!_ready) return;
        if (underAd != _underAd)
        {
            _underAd = underAd;
            Apply(_settings.Current);
        }
        if (_tune == null)
        {
            if (_making is not { IsCompleted: true } making) return;
            _tune = ToPcm(making.Result);
            _making = null;
            Raylib.PlayAudioStream(_music);
        }
        while (Raylib.IsAudioStreamProcessed(_music))
        {
            // The loop's end runs straight on into its start.
            for (int i = 0; i < _part.Length; i++)
            {
                _part[i] = _tune[_tuneAt];
                _tuneAt = (_tuneAt + 1) % _tune.Length;
            }
            unsafe
            {
                fixed (short* data = _part) Raylib.UpdateAudioStream(_music, data, _part.Length);
            }
        }
    }

    public void Start(Cue cue, float pitch)
    {
        if (!_ready) return;
        Sound sound = _effects[(int)cue];
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    // The samples become 16-bit PCM in memory of our own; Raylib copies them into the sound.
    private static unsafe Sound Load(float[] samples)
    {
        short[] pcm = ToPcm(samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        _settings.Changed -= Apply;
        unsafe
        {
            Raylib.DetachAudioMixedProcessor(&LimitMix);
        }
        foreach (Sound s in _effects) Raylib.UnloadSound(s);
        Raylib.UnloadSound(_ambience);
        Raylib.UnloadAudioStream(_music);
        Raylib.CloseAudioDevice();
        _mixLimiter = null;
    }
}
