using System.Numerics;

namespace Spookhollow.Engine.Tests;

/// <summary>Comparisons of vectors within a tolerance, with a message that shows both.</summary>
public static class Approx
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
