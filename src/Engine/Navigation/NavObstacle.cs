using System.Numerics;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Navigation;

/// <summary>The ground plan of a <see cref="NavObstacle"/>.</summary>
public enum NavObstacleShape
{
    /// <summary>A box of <see cref="NavObstacle.Size"/>, stood upright as a box collider is.</summary>
    Box,
    /// <summary>An upright cylinder of <see cref="NavObstacle.Radius"/>.</summary>
    Cylinder,
}

/// <summary>
/// Something agents walk around. While <see cref="Carving"/> is on it cuts its footprint out
/// of the walkable surface and agents whose paths cross it find new ones. With
/// <see cref="CarveOnlyStationary"/> it carves only once it has stood still for
/// <see cref="TimeToStationary"/> seconds, and a move of more than <see cref="MoveThreshold"/>
/// lifts its cut until it stands still again. An obstacle that does not carve has no effect.
/// </summary>
public sealed class NavObstacle : Component
{
    private WorldShape _rest;
    private float _stillFor;
    private bool _measured;

    public NavObstacleShape Shape { get; set; }

    /// <summary>The footprint's centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's size at the object's scale of 1.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The cylinder's radius at the object's scale of 1.</summary>
    public float Radius { get; set; } = 0.5f;

    public bool Carving { get; set; }

    public bool CarveOnlyStationary { get; set; } = true;

    /// <summary>A change of the footprint by more than this many metres counts as a move.</summary>
    public float MoveThreshold { get; set; } = 0.1f;

    public float TimeToStationary { get; set; } = 0.5f;

    /// <summary>Whether the footprint is cut out of the surface now.</summary>
    public bool IsCarving { get; private set; }

    internal WorldShape Carved { get; private set; }

    /// <summary>Follows the obstacle's stillness; true when what it cuts out changed.</summary>
    internal bool Track(float dt)
    {
        WorldShape now = Measure();
        if (!_measured || !now.ApproximatelyEquals(_rest, MoveThreshold))
        {
            _rest = now;
            _stillFor = 0f;
            _measured = true;
        }
        else
        {
            _stillFor += dt;
        }
        bool carve = Carving && (!CarveOnlyStationary || _stillFor >= TimeToStationary);
        bool changed = carve != IsCarving || (carve && !Carved.ApproximatelyEquals(_rest, 0f));
        IsCarving = carve;
        if (carve) Carved = _rest;
        return changed;
    }

    private WorldShape Measure()
    {
        WorldShape.Place(Transform, Center, out Vector3 centre, out Vector3 x, out Vector3 y, out Vector3 z);
        return Shape == NavObstacleShape.Cylinder
            ? WorldShape.Round(centre, Radius * MathF.Max(x.Length(), z.Length()), 0f)
            : WorldShape.UprightBox(centre, Size, x, y, z);
    }

    protected internal override void OnEnable() => World.Navigation.Add(this);

    protected internal override void OnDisable()
    {
        _measured = false;
        World.Navigation.Remove(this);
        IsCarving = false;
    }
}
