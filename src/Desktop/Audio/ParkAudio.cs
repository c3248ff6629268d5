using System.Runtime.InteropServices;
using Raylib_cs;
using Spookhollow.Desktop.Settings;
using Spookhollow.Game.Flow;

namespace Spookhollow.Desktop.Audio;

/// <summary>
/// The park's sounds in the window: the effects of <see cref="Synth"/> played for the moments of
/// the park's feed, a quiet night ambience under them, and the player's volumes and mute from the
/// settings, applied whenever they change. With
/// no audio device, or under <c>--mute</c>, nothing is opened and every call does nothing; the
/// game is the same either way.
/// </summary>
public sealed class ParkAudio : IDisposable
{
    // How often one effect may start again: a burst of coins or ghosts is one quick run of sounds, not a buzz.
    // A chase that catches several visitors is one sting.
    private const double PaidEvery = 0.05, CollectedEvery = 0.06, WhooshEvery = 0.12, ScreamEvery = 0.4, StingEvery = 2.5;

    // A payment's ticks climb a semitone-ish step each until this pitch; a pause of PaymentGap starts low again.
    private const float PaidPitchStep = 0.02f, PaidPitchTop = 1.8f;
    private const double PaymentGap = 0.4;

    private readonly SettingsStore _settings;
    private readonly bool _ready;
    private readonly Sound _pickUp, _paid, _fanfare, _chime, _whoosh, _scream, _sting, _beep, _ambience;
    private readonly (Sound Sound, float Level)[] _levels = [];
    private readonly double[] _lastPlayed = new double[8];
    private double _now, _lastPaid = double.NegativeInfinity;
    private int _paidRun;
    private long _cursor;

    /// <param name="settings">The player's volumes and mute, applied now and at every change.</param>
    /// <param name="silent">No sound for this run (<c>--mute</c>): the device is never opened.</param>
    public ParkAudio(SettingsStore settings, bool silent, TextWriter log)
    {
        _settings = settings;
        Array.Fill(_lastPlayed, double.NegativeInfinity);
        if (silent) return;
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.WriteLine("spookhollow: no audio device; the game runs silent");
            return;
        }
        _ready = true;
        _pickUp = Load(Synth.CoinPickUp(), 0.5f);
        _paid = Load(Synth.CoinPaid(), 0.35f);
        _fanfare = Load(Synth.Fanfare(), 0.7f);
        _chime = Load(Synth.Chime(), 0.7f);
        _whoosh = Load(Synth.Whoosh(), 0.45f);
        _scream = Load(Synth.Scream(), 0.35f);
        _sting = Load(Synth.ChaseSting(), 0.55f);
        _beep = Load(Synth.Beep(), 0.5f);
        _ambience = Load(Synth.NightAmbience(), AmbienceLevel);
        _levels = [(_pickUp, 0.5f), (_paid, 0.35f), (_fanfare, 0.7f), (_chime, 0.7f), (_whoosh, 0.45f), (_scream, 0.35f), (_sting, 0.55f), (_beep, 0.5f)];
        Apply(settings.Current);
        settings.Changed += Apply;
    }

    // Each effect keeps its own level within the effects' volume; the ambience has its own.
    private void Apply(PlayerSettings settings)
    {
        if (!_ready) return;
        Raylib.SetMasterVolume(settings.Muted ? 0 : settings.Volume);
        foreach (var (sound, level) in _levels) Raylib.SetSoundVolume(sound, level * settings.Effects);
        Raylib.SetSoundVolume(_ambience, AmbienceLevel * settings.Ambience);
    }

    private const float AmbienceLevel = 0.25f;

    /// <summary>
    /// One played frame of <paramref name="deltaTime"/> seconds: the sounds of the feed's new
    /// moments, a second of the ad break's countdown the window saw, and the ambience kept going.
    /// </summary>
    public void Play(ParkEvents? feed, bool adTick, float deltaTime)
    {
        _now += deltaTime;
        if (feed == null) return;
        if (!_ready)
        {
            _cursor = feed.Count;
            return;
        }
        if (!Raylib.IsSoundPlaying(_ambience)) Raylib.PlaySound(_ambience);
        while (feed.TryRead(ref _cursor, out ParkEvent moment))
        {
            switch (moment.Kind)
            {
                case ParkEventKind.CoinCollected: Throttled(_pickUp, 0, CollectedEvery); break;
                case ParkEventKind.CoinPaid: Paid(); break;
                case ParkEventKind.Purchased or ParkEventKind.AreaOpened or ParkEventKind.Hired: Raylib.PlaySound(_fanfare); break;
                case ParkEventKind.Upgraded: Raylib.PlaySound(_chime); break;
                case ParkEventKind.GhostArrived: Throttled(_whoosh, 1, WhooshEvery); break;
                case ParkEventKind.VisitorScared: Throttled(_scream, 2, ScreamEvery, 0.85f + 0.3f * Random.Shared.NextSingle()); break;
                case ParkEventKind.ChaseStarted: Throttled(_sting, 4, StingEvery); break;
            }
        }
        if (adTick) Raylib.PlaySound(_beep);
    }

    private void Paid()
    {
        _paidRun = _now - _lastPaid > PaymentGap ? 0 : _paidRun + 1;
        _lastPaid = _now;
        Throttled(_paid, 3, PaidEvery, MathF.Min(PaidPitchTop, 1 + _paidRun * PaidPitchStep));
    }

    private void Throttled(Sound sound, int slot, double every, float pitch = 1)
    {
        if (_now - _lastPlayed[slot] < every) return;
        _lastPlayed[slot] = _now;
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    // The samples become 16-bit PCM in memory of our own; Raylib copies them into the sound.
    private static unsafe Sound Load(float[] samples, float volume)
    {
        nint data = Marshal.AllocHGlobal(samples.Length * sizeof(short));
        try
        {
            var pcm = new Span<short>((void*)data, samples.Length);
            for (int i = 0; i < samples.Length; i++)
                pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = (void*)data,
            };
            Sound sound = Raylib.LoadSoundFromWave(wave);
            Raylib.SetSoundVolume(sound, volume);
            return sound;
        }
        finally
        {
            Marshal.FreeHGlobal(data);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        _settings.Changed -= Apply;
        foreach (Sound s in new[] { _pickUp, _paid, _fanfare, _chime, _whoosh, _scream, _sting, _beep, _ambience })
            Raylib.UnloadSound(s);
        Raylib.CloseAudioDevice();
    }
}
