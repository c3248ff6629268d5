namespace Spookhollow.Engine;

/// <summary>
/// A missing object, child, list entry or component: the scene does not hold what the code
/// asked for. The message names the object's path and the operation.
/// </summary>
public sealed class SceneFault : Exception
{
    /// <summary>A fault with a ready message.</summary>
    public SceneFault(string message) : base(message)
    {
    }

    /// <summary>A fault of <paramref name="operation"/> on the object at <paramref name="path"/>.</summary>
    public SceneFault(string path, string operation, string problem)
        : base($"{operation} on \"{path}\": {problem}")
    {
        ObjectPath = path;
        Operation = operation;
    }

    /// <summary>The path of the object the operation ran on, when there was one.</summary>
    public string? ObjectPath { get; }

    /// <summary>The operation that failed, when known.</summary>
    public string? Operation { get; }

    /// <summary>A fault of <paramref name="operation"/> on <paramref name="gameObject"/>.</summary>
    public static SceneFault On(GameObject gameObject, string operation, string problem) => new(gameObject.Path, operation, problem);
}
