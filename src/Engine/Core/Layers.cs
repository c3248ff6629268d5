namespace Spookhollow.Engine;

/// <summary>The layer numbers the engine gives meaning to; <see cref="GameObject.Layer"/> is free otherwise.</summary>
public static class Layers
{
    /// <summary>Every object starts here.</summary>
    public const int Default = 0;

    /// <summary>Screen UI objects.</summary>
    public const int UI = 5;
}
