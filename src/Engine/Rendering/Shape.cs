namespace Spookhollow.Engine.Rendering;

/// <summary>The primitive shapes the host can draw.</summary>
public enum Shape
{
    /// <summary>A box of the renderer's size.</summary>
    Box,

    /// <summary>A sphere (an ellipsoid for an uneven size).</summary>
    Sphere,

    /// <summary>An upright cylinder.</summary>
    Cylinder,

    /// <summary>An upright capsule.</summary>
    Capsule,

    /// <summary>An upright cone, point up.</summary>
    Cone,

    /// <summary>A flat rectangle on the ground (x and z).</summary>
    Plane,

    /// <summary>A flat ring on the ground.</summary>
    Torus,

    /// <summary>A triangular prism lying along x with its ridge on top: a pitched roof.</summary>
    Prism,
}
