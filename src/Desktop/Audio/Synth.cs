namespace Spookhollow.Desktop.Audio;

/// <summary>
/// The park's sounds, made from tones and noise when the game starts (no sound files ship):
/// each is a short mono clip of samples from -1 to 1 at <see cref="SampleRate"/>.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Every effect the park plays, made now.</summary>
    public static Dictionary<Cue, float[]> Effects() => new()
    {
        [Cue.CoinPickUp] = CoinPickUp(),
        [Cue.CoinPaid] = CoinPaid(),
        [Cue.Fanfare] = Fanfare(),
        [Cue.Chime] = Chime(),
        [Cue.Whoosh] = Whoosh(),
        [Cue.Scream] = Scream(),
        [Cue.Sting] = ChaseSting(),
        [Cue.Beep] = Beep(),
        [Cue.GhostPickUp] = GhostPickUp(),
        [Cue.Reward] = Reward(),
    };

    /// <summary>Two quick bright blips, the second higher: a coin picked up.</summary>
    public static float[] CoinPickUp()
    {
        var s = Clip(0.16f);
        Tone(s, 0f, 0.07f, 988, 0.5f, Wave.Square, decay: 30);
        Tone(s, 0.05f, 0.11f, 1319, 0.5f, Wave.Square, decay: 22);
        return s;
    }

    /// <summary>A short metallic tick; its pitch rises through a payment.</summary>
    public static float[] CoinPaid()
    {
        var s = Clip(0.06f);
        Tone(s, 0f, 0.06f, 1760, 0.6f, Wave.Sine, decay: 60);
        Tone(s, 0f, 0.04f, 2637, 0.25f, Wave.Sine, decay: 80);
        return s;
    }

    /// <summary>A rising major arpeggio that ends on a held chord: something was bought.</summary>
    public static float[] Fanfare()
    {
        var s = Clip(0.9f);
        float[] notes = [523.25f, 659.25f, 783.99f];
        for (int i = 0; i < notes.Length; i++)
            Tone(s, i * 0.09f, 0.2f, notes[i], 0.35f, Wave.Triangle, decay: 8);
        foreach (float f in new[] { 523.25f, 659.25f, 783.99f, 1046.5f })
            Tone(s, 0.27f, 0.6f, f, 0.2f, Wave.Triangle, decay: 4);
        return s;
    }

    /// <summary>Two bell strokes, a fifth apart: an upgrade is done.</summary>
    public static float[] Chime()
    {
        var s = Clip(1.1f);
        Bell(s, 0f, 880);
        Bell(s, 0.16f, 1318.5f);
        return s;
    }

    /// <summary>Breathy noise that swells and falls with a rising hiss: a ghost flies into a house.</summary>
    public static float[] Whoosh()
    {
        var s = Clip(0.45f);
        var random = new Random(7);
        float low = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            // The one-pole filter opens as the ghost comes closer, so the hiss brightens.
            float open = 0.04f + 0.3f * t;
            low += open * ((float)random.NextDouble() * 2 - 1 - low);
            s[i] += low * MathF.Sin(MathF.PI * t) * 1.4f;
        }
        return s;
    }

    /// <summary>A wavering cry that starts high and falls: a visitor runs out scared.</summary>
    public static float[] Scream()
    {
        var s = Clip(0.55f);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = 1100 - 700 * t + 40 * MathF.Sin(2 * MathF.PI * 9 * t);
            phase += f / SampleRate;
            float saw = (float)(2 * (phase - Math.Floor(phase + 0.5)));
            float env = MathF.Min(1, t * 40) * MathF.Exp(-3.5f * t);
            s[i] += 0.3f * saw * env;
        }
        return s;
    }

    /// <summary>A low diminished stab that slides down: the killer starts a chase.</summary>
    public static float[] ChaseSting()
    {
        var s = Clip(0.7f);
        foreach (float f in new[] { 110f, 130.81f, 155.56f, 185f })
            Tone(s, 0f, 0.7f, f, 0.22f, Wave.Square, decay: 4, slide: -0.35f);
        return s;
    }

    /// <summary>A short clean beep: one second of the ad break's countdown.</summary>
    public static float[] Beep()
    {
        var s = Clip(0.12f);
        Tone(s, 0f, 0.12f, 880, 0.45f, Wave.Sine, decay: 6);
        return s;
    }

    /// <summary>
    /// Eight seconds of night that loop without a seam: a soft low wind and crickets now and then.
    /// The wind's end is faded into its start, so the loop has no click.
    /// </summary>
    public static float[] NightAmbience()
    {
        const float seconds = 8f;
        const float overlap = 0.5f;
        var random = new Random(13);
        int n = (int)(seconds * SampleRate), tail = (int)(overlap * SampleRate);
        var wind = new float[n + tail];
        float low = 0, slow = 0;
        for (int i = 0; i < wind.Length; i++)
        {
            low += 0.02f * ((float)random.NextDouble() * 2 - 1 - low);
            slow += 0.0004f * ((float)random.NextDouble() * 2 - 1 - slow);
            wind[i] = low * (0.6f + 8f * MathF.Abs(slow));
        }
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = wind[i];
        for (int i = 0; i < tail; i++)
        {
            float k = i / (float)tail;
            s[i] = wind[n + i] * (1 - k) + wind[i] * k;
        }
        // A cricket: a few bursts of a high tone, each a quick train of pulses.
        foreach (float at in new[] { 0.8f, 1.1f, 3.9f, 4.2f, 4.5f, 6.6f })
        {
            for (int pulse = 0; pulse < 4; pulse++)
                Tone(s, at + pulse * 0.025f, 0.018f, 4400, 0.05f, Wave.Sine, decay: 0);
        }

        return s;
    }

    /// <summary>A soft rising "oo" with a breath of air: a ghost joins the character's column.</summary>
    public static float[] GhostPickUp()
    {
        var s = Clip(0.22f);
        var random = new Random(11);
        double phase = 0;
        float air = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SampleRate, k = i / (float)s.Length;
            phase += (520 + 480 * k * k) / SampleRate;
            air += 0.1f * ((float)random.NextDouble() * 2 - 1 - air);
            float env = MathF.Min(1, t / 0.012f) * MathF.Pow(1 - k, 1.5f);
            s[i] += env * (0.5f * MathF.Sin(2 * MathF.PI * (float)(phase - Math.Floor(phase))) + 0.6f * air);
        }
        return s;
    }

    /// <summary>A quick bright run up a major chord and a sparkle over it: the ad's reward is earned.</summary>
    public static float[] Reward()
    {
        var s = Clip(1.0f);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f];
        for (int i = 0; i < notes.Length; i++)
            Tone(s, i * 0.06f, 0.5f, notes[i], 0.28f, Wave.Triangle, decay: 6);
        for (int i = 0; i < 6; i++)
            Tone(s, 0.25f + i * 0.07f, 0.12f, 2637f * (1 + 0.125f * (i % 3)), 0.08f, Wave.Sine, decay: 20);
        return s;
    }

    private enum Wave { Sine, Square, Triangle }

    private static float[] Clip(float seconds) => new float[(int)(seconds * SampleRate)];

    // One tone from `start` for `length` seconds, with a 5 ms attack, an exponential decay
    // (1/seconds) and a short release so it never clicks; `slide` bends the pitch by that
    // fraction over its length.
    private static void Tone(float[] s, float start, float length, float frequency, float gain, Wave wave, float decay, float slide = 0)
    {
        int from = (int)(start * SampleRate), count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count && from + i < s.Length; i++)
        {
            float t = i / (float)SampleRate;
            phase += frequency * (1 + slide * i / count) / SampleRate;
            float x = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Wave.Square => x < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => 4 * MathF.Abs(x - 0.5f) - 1,
                _ => MathF.Sin(2 * MathF.PI * x),
            };
            float env = MathF.Min(1, t / 0.005f) * MathF.Exp(-decay * t) * MathF.Min(1, (count - i) / (0.01f * SampleRate));
            s[from + i] += gain * v * env;
        }
    }

    // A struck bell: a few partials of unequal ratios that die away at their own rates.
    private static void Bell(float[] s, float start, float frequency)
    {
        (float Ratio, float Gain, float Decay)[] partials = [(1f, 0.35f, 3f), (2.76f, 0.15f, 5f), (5.4f, 0.08f, 8f)];
        foreach (var (ratio, gain, decay) in partials)
            Tone(s, start, 0.9f, frequency * ratio, gain, Wave.Sine, decay);
    }
}
