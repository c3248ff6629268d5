/*
 * Measures the game's sound as numbers, without an audio device. The first test lets the autopilot
 * play a park for a minute, turns each frame's events into cues, and has MixRender mix them into
 * one long buffer whose RMS and peak are then checked. The other two test parts of that mix alone:
 * the looping tune and the limiter.
 */
using Spookhollow.Desktop.Audio;
using Spookhollow.Desktop.Autoplay;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Settings;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Xunit.Abstractions;

namespace Spookhollow.Desktop.Tests;

public class MixTests(ITestOutputHelper output)
{
    /// <summary>
    /// Amplitude to decibels: 1 gives 0 dB, 0.1 gives -20 dB. The floor of 1e-12 keeps silence at
    /// -240 dB instead of minus infinity.
    /// </summary>
    private static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-12));

    // A minute of the park playing itself, with its moments sounded as the window sounds them and
    // mixed as the device mixes them, at the default volumes: a normal game level, no clipping.
    [Fact]
    public void A_rendered_minute_of_play_sits_near_minus_20_dBFS_with_its_peaks_under_minus_1()
    {
        using var dir = new TempFolder();
        var options = new HostOptions { Headless = true, DataDir = dir.Path, Seed = 3 };
        using var session = new GameSession(options, null, ParkScene.Build, Log.Capture(), TextWriter.Null);
        session.Send(HeadlessHost.DefaultScreen);
        var autopilot = new Autopilot(session, new StickPointer(session));
        var mix = MixRender.OfTheGame();
        var cues = new SoundCues(mix);
        var countdown = new AdCountdownWatch();
        countdown.Attach(session.World);
        bool rewarded = false;
        // The event can fire at any point within a frame, so the flag holds it until cues.Frame
        // has read it, and the loop then clears it so that one reward sounds once.
        session.Ads!.RewardedEvents.RewardReceived += (_, _) => rewarded = true;
        GameManager gm = session.World.Find("GameManager").GetComponent<GameManager>();

        const int frames = 60 * 60;
        // One minute of mono samples, filled one frame's slice at a time; the slices cover the
        // whole buffer only while SampleRate divides evenly by 60.
        var samples = new float[frames * Synth.SampleRate / 60];
        int perFrame = Synth.SampleRate / 60;
        for (int f = 0; f < frames; f++)
        {
            if (session.Ads.FullWindowAd is { CanClose: true }) session.Send(new InputEvent(InputKind.CloseAd));
            autopilot.BeforeFrame();
            session.PlayFrame(HostOptions.HeadlessFrameTime);
            // Cues go before Render: a start sets the clip's position to zero, and the render that
            // follows plays it within this same frame.
            cues.Frame(gm.events, gm.characterHandler.Carried, countdown.Ticked(), rewarded, HostOptions.HeadlessFrameTime);
            rewarded = false;
            mix.Render(samples.AsSpan(f * perFrame, perFrame), PlayerSettings.Default, session.AdCoversGame);
        }

        double sum = 0, peak = 0;
        foreach (float s in samples)
        {
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        double rms = Db(Math.Sqrt(sum / samples.Length)), top = Db(peak);
        output.WriteLine($"rendered minute: RMS {rms:0.0} dBFS, peak {top:0.0} dBFS");
        Assert.InRange(rms, -23, -17);
        // -1 dBFS is an amplitude of about 0.89.
        Assert.True(top < -1, $"peak {top:0.0} dBFS");
    }

    [Fact]
    public void The_tune_lasts_minutes_and_its_end_runs_into_its_start_without_a_seam()
    {
        float[] tune = NightTune.Make();
        Assert.InRange(tune.Length / (double)Synth.SampleRate, 150, 300);
        float steepest = 0;
        for (int i = 1; i < tune.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(tune[i] - tune[i - 1]));
        // Looping plays the first sample right after the last, so this is the jump heard at the
        // seam. The tune's own steepest step serves as the yardstick, and the seam may be at most
        // half of it.
        float seam = MathF.Abs(tune[0] - tune[^1]);
        output.WriteLine($"tune {tune.Length / (double)Synth.SampleRate:0.0} s, seam step {seam:0.0000}, steepest step {steepest:0.0000}");
        Assert.True(seam <= steepest * 0.5f, $"the loop jumps by {seam} where the tune's steepest step is {steepest}");
    }

    [Fact]
    public void The_limiter_holds_a_loud_burst_under_the_ceiling_and_lets_go_after()
    {
        var limiter = new Limiter(48000, 2);
        var loud = new float[48000];
        for (int i = 0; i < loud.Length; i++) loud[i] = 3f * MathF.Sin(i * 0.05f);
        limiter.Process(loud);
        Assert.True(loud.Max(MathF.Abs) <= Mix.Ceiling + 1e-6f);
        var quiet = new float[192000]; // two seconds of stereo
        for (int i = 0; i < quiet.Length; i++) quiet[i] = 0.1f * MathF.Sin(i * 0.05f);
        // The same limiter goes on from the burst, so its gain starts out reduced and has to climb
        // back to nearly 1 within these two seconds.
        limiter.Process(quiet);
        Assert.True(limiter.Gain > 0.99f);
    }
}
