using System.Numerics;

namespace Spookhollow.Engine.Navigation;

/// <summary>
/// Walks its object over the world's <see cref="NavSurface"/>. <see cref="SetDestination"/>
/// asks for a path, which the surface finds at its next update (until then
/// <see cref="PathPending"/> holds, the agent keeps to its old path and
/// <see cref="RemainingDistance"/> is infinite). The agent speeds up to <see cref="Speed"/>
/// at <see cref="Acceleration"/>, follows the path's corners exactly, brakes so that it stops
/// within <see cref="StoppingDistance"/> of the end, and turns its object about the vertical
/// axis towards where it walks at <see cref="AngularSpeed"/>. The surface is flat: the
/// agent keeps its own height and distances are measured across the ground.
/// </summary>
public sealed class NavAgent : Component
{
    private readonly List<Vector2> _corners = new(16);
    private int _nextCorner;
    private float _speed;
    private Vector2 _heading;

    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    /// <summary>How far the agent keeps from solids.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Whether the agent turns its object towards where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The point last asked for with <see cref="SetDestination"/>.</summary>
    public Vector3 Destination { get; private set; }

    public bool PathPending { get; private set; }

    /// <summary>The agent holds a path (the old one while a new one is pending).</summary>
    public bool HasPath => _corners.Count > 0;

    /// <summary>Stopped, the agent brakes and holds its path; cleared, it walks on.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Velocity => new(_heading.X * _speed, 0f, _heading.Y * _speed);

    /// <summary>The distance left along the path; infinite while a path is pending or there is none.</summary>
    public float RemainingDistance => PathPending || _corners.Count == 0 ? float.PositiveInfinity : PathLeft();

    /// <summary>Registered with the surface: enabled on an active object.</summary>
    internal bool IsWalking { get; private set; }

    /// <summary>
    /// Asks for a path to <paramref name="target"/>. Asking again for the point already asked
    /// for keeps the current path. False when the agent is not walking (disabled or inactive).
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsWalking) return false;
        bool same = Vector2.DistanceSquared(Flat(target), Flat(Destination)) < 1e-6f;
        Destination = target;
        if (same && (PathPending || HasPath)) return true;
        PathPending = true;
        World.Navigation.Request(this);
        return true;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, without a path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ClearPath();
    }

    /// <summary>Finds the asked-for path from where the agent stands.</summary>
    internal void Plan(PathFinder finder)
    {
        PathPending = false;
        _nextCorner = 1;
        if (!finder.FindPath(Flat(Transform.Position), Flat(Destination), Radius, _corners)) _corners.Clear();
    }

    /// <summary>
    /// Whether the path still serves on the surface as it now is: the rest of it is open,
    /// and it reaches the destination (a path that stopped short may now get through).
    /// </summary>
    internal bool PathIsClear(NavGrid grid)
    {
        if (PathPending || _corners.Count == 0) return true;
        if (Vector2.DistanceSquared(_corners[^1], Flat(Destination)) > 1e-4f) return false;
        Vector2 from = Flat(Transform.Position);
        for (int i = _nextCorner; i < _corners.Count; i++)
        {
            if (!grid.LineOfSight(from, _corners[i], Radius)) return false;
            from = _corners[i];
        }
        return true;
    }

    /// <summary>Asks again for the same destination: the surface changed under the path.</summary>
    internal void Replan()
    {
        PathPending = true;
        World.Navigation.Request(this);
    }

    internal void Move(float dt)
    {
        if (_corners.Count == 0)
        {
            _speed = 0f;
            return;
        }
        Vector2 position = Flat(Transform.Position);
        float left = PathLeft();
        float wanted = IsStopped || (!PathPending && left <= StoppingDistance)
            ? 0f
            : MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, left - StoppingDistance)));
        _speed = _speed < wanted ? MathF.Min(wanted, _speed + Acceleration * dt) : MathF.Max(wanted, _speed - Acceleration * dt);

        float walk = _speed * dt;
        while (walk > 0f && _nextCorner < _corners.Count)
        {
            Vector2 toCorner = _corners[_nextCorner] - position;
            float distance = toCorner.Length();
            if (distance > 1e-6f) _heading = toCorner / distance;
            if (walk < distance)
            {
                position += _heading * walk;
                walk = 0f;
            }
            else
            {
                position = _corners[_nextCorner++];
                walk -= distance;
            }
        }
        // The end of the path is the end of the walk.
        if (_nextCorner >= _corners.Count) _speed = 0f;
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(position.X, p.Y, position.Y);
        // Only an agent that means to walk turns: braking to a stop leaves the facing to others.
        if (UpdateRotation && wanted > 0f && _speed > 0f) TurnTowards(_heading, dt);
    }

    private void TurnTowards(Vector2 direction, float dt)
    {
        Vector3 f = Transform.Forward;
        float yaw = MathF.Atan2(f.X, f.Z), goal = MathF.Atan2(direction.X, direction.Y);
        float turn = MathF.IEEERemainder(goal - yaw, 2f * MathF.PI);
        float most = AngularSpeed * MathF.PI / 180f * dt;
        yaw += Math.Clamp(turn, -most, most);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    private float PathLeft()
    {
        Vector2 from = Flat(Transform.Position);
        float total = 0f;
        for (int i = _nextCorner; i < _corners.Count; i++)
        {
            total += Vector2.Distance(from, _corners[i]);
            from = _corners[i];
        }
        return total;
    }

    private void ClearPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        _speed = 0f;
        PathPending = false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    protected internal override void OnEnable()
    {
        IsWalking = true;
        World.Navigation.Add(this);
    }

    protected internal override void OnDisable()
    {
        IsWalking = false;
        ClearPath();
        World.Navigation.Remove(this);
    }
}
