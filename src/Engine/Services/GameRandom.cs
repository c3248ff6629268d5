namespace Spookhollow.Engine.Services;

/// <summary>
/// The world's one seedable random source (xoshiro128**, seeded through SplitMix64), so a
/// seed gives the same numbers on every machine and every .NET version.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>A source whose sequence is fixed by <paramref name="seed"/>.</summary>
    public GameRandom(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        var x = (ulong)(uint)seed;
        _s0 = SplitMix(ref x);
        _s1 = SplitMix(ref x);
        _s2 = SplitMix(ref x);
        _s3 = SplitMix(ref x);
    }

    /// <summary>An integer in [min, max): the upper bound is excluded; min when the range is empty; bounds swapped if reversed.</summary>
    public int Range(int min, int max)
    {
        if (min > max)
            (min, max) = (max, min);
        var span = (ulong)((long)max - min);
        if (span == 0)
            return min;
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [min, max]: both bounds included; bounds swapped if reversed.</summary>
    public float Range(float min, float max)
    {
        if (min > max)
            (min, max) = (max, min);
        return Math.Clamp(min + (max - min) * Value, min, max);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);

    private uint NextUInt()
    {
        var result = BitRotate(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return (uint)((z ^ (z >> 31)) >> 32);
    }
}
