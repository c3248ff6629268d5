namespace Spookhollow.Desktop.Audio;

/// <summary>
/// Keeps the mixed sound under <see cref="Mix.Ceiling"/>: a gain that falls at once to what the
/// loudest sample of the moment allows and rises back over about a quarter second, so a burst
/// of effects is held down smoothly instead of clipping. Interleaved samples; all channels
/// share the gain.
/// </summary>
public sealed class Limiter(int sampleRate, int channels)
{
    private readonly float _release = 1 - MathF.Exp(-1f / (0.25f * sampleRate));
    private float _gain = 1;

    /// <summary>The gain now (1: nothing held down).</summary>
    public float Gain => _gain;

    public void Process(Span<float> samples)
    {
        for (int i = 0; i + channels <= samples.Length; i += channels)
        {
            float peak = 0;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[i + c]));
            _gain += (1 - _gain) * _release;
            if (peak * _gain > Mix.Ceiling) _gain = Mix.Ceiling / peak;
            for (int c = 0; c < channels; c++) samples[i + c] *= _gain;
        }
    }
}
