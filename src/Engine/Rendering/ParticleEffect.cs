namespace Spookhollow.Engine.Rendering;

/// <summary>A stream of small glowing particles the host draws around its object while playing.</summary>
public sealed class ParticleEffect : Component
{
    /// <summary>Whether particles are being emitted.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The particles' colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Particles per second.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>How far from the object particles appear, in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Starts emitting.</summary>
    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting.</summary>
    public void Stop() => IsPlaying = false;
}
