namespace Spookhollow.Desktop.Audio;

/// <summary>
/// The park's music, made in code when the game starts: a calm night tune in A minor at 68
/// beats a minute, 56 bars (about three and a quarter minutes) of soft chords, a low bass, a
/// music-box melody that a seeded random walk picks from the chord's notes, and a faint echo.
/// Every note and echo that runs past the end is folded back onto the start, so the tune loops
/// without a seam. Mono, <see cref="Synth.SampleRate"/>, peaks at <see cref="Peak"/>.
/// </summary>
public static class NightTune
{
    public const float Tempo = 68, Peak = 0.7f;
    private const int BeatsPerBar = 4;

    // The chords of each bar as MIDI notes (root first), in sections of eight bars.
    private static readonly int[][] Verse = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62], [57, 60, 64], [50, 53, 57], [52, 56, 59], [57, 60, 64]];
    private static readonly int[][] Bridge = [[53, 57, 60], [55, 59, 62], [52, 55, 59], [57, 60, 64], [50, 53, 57], [55, 59, 62], [48, 52, 55], [52, 56, 59]];
    private static readonly int[][][] Sections = [Verse, Verse, Bridge, Verse, Bridge, Verse, Verse];

    public static int Bars => Sections.Length * Verse.Length;

    public static double Seconds => Bars * BeatsPerBar * 60.0 / Tempo;

    public static float[] Make()
    {
        double beat = 60.0 / Tempo;
        int length = (int)(Seconds * Synth.SampleRate);
        var s = new float[length];
        var random = new Random(1031);
        int bar = 0;
        int melody = 76; // E5
        foreach (int[][] section in Sections)
        {
            foreach (int[] chord in section)
            {
                double start = bar * BeatsPerBar * beat;
                foreach (int note in chord) Pad(s, start, BeatsPerBar * beat, Hz(note), 0.06f);
                Pluck(s, start, 1.8 * beat, Hz(chord[0] - 12), 0.22f, 2.2f);
                Pluck(s, start + 2 * beat, 1.8 * beat, Hz(chord[0] - 12 + 7), 0.16f, 2.2f);
                // The melody: on each eighth, a note now and then, mostly on the beat, stepping
                // through the chord's notes and the scale near the last one.
                for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
                {
                    bool onBeat = eighth % 2 == 0;
                    if (random.NextDouble() > (onBeat ? 0.55 : 0.18)) continue;
                    melody = NextMelodyNote(melody, chord, onBeat, random);
                    Bell(s, start + eighth * beat / 2, 2.5 * beat, Hz(melody), onBeat ? 0.13f : 0.09f);
                }
                bar++;
            }
        }
        Echo(s, (int)(0.75 * beat * Synth.SampleRate), 0.28f);
        Normalise(s);
        return s;
    }

    private static readonly int[] Scale = [0, 2, 3, 5, 7, 8, 10]; // A natural minor, from A

    private static int NextMelodyNote(int last, int[] chord, bool onBeat, Random random)
    {
        var near = new List<int>();
        for (int n = 69; n <= 86; n++)
        {
            bool inChord = chord.Any(c => (n - c) % 12 == 0);
            bool inScale = Scale.Contains(((n - 57) % 12 + 12) % 12);
            if (Math.Abs(n - last) <= 4 && n != last && (inChord || (!onBeat && inScale))) near.Add(n);
        }
        return near.Count == 0 ? last : near[random.Next(near.Count)];
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    // Adds a sample at an index folded into the loop.
    private static void Add(float[] s, long index, float value) => s[(int)(index % s.Length)] += value;

    // A soft chord tone: two slightly detuned sines with a slow swell in and out.
    private static void Pad(float[] s, double start, double length, float hz, float gain)
    {
        int from = (int)(start * Synth.SampleRate), count = (int)((length + 0.8) * Synth.SampleRate);
        double attack = 0.7 * Synth.SampleRate, end = length * Synth.SampleRate;
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            float env = (float)Math.Min(1, i / attack) * (i < end ? 1 : (float)Math.Max(0, 1 - (i - end) / (0.8 * Synth.SampleRate)));
            float v = (float)(Math.Sin(2 * Math.PI * hz * t) + 0.6 * Math.Sin(2 * Math.PI * hz * 1.003 * t + 1) + 0.15 * Math.Sin(4 * Math.PI * hz * t));
            Add(s, from + i, gain * env * v);
        }
    }

    // A round low note that dies away.
    private static void Pluck(float[] s, double start, double length, float hz, float gain, float decay)
    {
        int from = (int)(start * Synth.SampleRate), count = (int)(length * Synth.SampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            float env = (float)(Math.Min(1, t / 0.01) * Math.Exp(-decay * t) * Math.Min(1, (count - i) / (0.05 * Synth.SampleRate)));
            Add(s, from + i, gain * env * (float)(Math.Sin(2 * Math.PI * hz * t) + 0.2 * Math.Sin(4 * Math.PI * hz * t)));
        }
    }

    // A music-box note: a sine and a quieter, faster-dying octave and twelfth.
    private static void Bell(float[] s, double start, double length, float hz, float gain)
    {
        int from = (int)(start * Synth.SampleRate), count = (int)(length * Synth.SampleRate);
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)Synth.SampleRate;
            double release = Math.Min(1, (count - i) / (0.05 * Synth.SampleRate));
            double v = Math.Exp(-2.2 * t) * Math.Sin(2 * Math.PI * hz * t)
                + 0.3 * Math.Exp(-5 * t) * Math.Sin(4 * Math.PI * hz * t)
                + 0.12 * Math.Exp(-8 * t) * Math.Sin(6 * Math.PI * hz * t);
            Add(s, from + i, gain * (float)(Math.Min(1, t / 0.004) * release * v));
        }
    }

    // A faint echo, run round the loop twice so its tail at the end is heard at the start.
    private static void Echo(float[] s, int delay, float feedback)
    {
        var wet = new float[s.Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < s.Length; i++)
            {
                int from = (i - delay + s.Length) % s.Length;
                wet[i] = feedback * (s[from] + wet[from]);
            }
        }

        for (int i = 0; i < s.Length; i++) s[i] += wet[i] * 0.6f;
    }

    private static void Normalise(float[] s)
    {
        float peak = 0;
        foreach (float v in s) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak <= 0) return;
        float k = Peak / peak;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }
}
