namespace Spookhollow.Engine;

/// <summary>
/// A recipe that builds a fresh object tree with its components and tuned values: how the
/// park wires what it makes again and again (a ghost, a coin icon, a house). Built only
/// through <see cref="World.Instantiate(Template, System.Numerics.Vector3, System.Numerics.Quaternion, Transform?)"/>.
/// </summary>
public sealed class Template
{
    private readonly Func<World, GameObject> _build;

    /// <summary>A template named <paramref name="name"/> whose <paramref name="build"/> makes and returns the root of a new tree.</summary>
    public Template(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    internal GameObject Build(World world) => _build(world);

    /// <inheritdoc/>
    public override string ToString() => Name;
}
