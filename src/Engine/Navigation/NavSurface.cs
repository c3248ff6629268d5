using System.Numerics;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Navigation;

/// <summary>
/// The walkable surface of one world and its agents. <see cref="Build"/> lays a grid of
/// <see cref="CellSize"/> over the ground, the fixed solid colliders whose tops lie within
/// <see cref="StepHeight"/> of y = 0 (the floor slabs); every other fixed solid that rises
/// above the step and starts below <see cref="AgentHeight"/> is cut out. Each frame the
/// surface lays the carving obstacles over it (a surface nobody built builds itself at the
/// first update that has a path to find), re-routes agents whose paths a change has
/// blocked, finds the asked-for paths, then moves every agent. Which parts of the surface
/// are connected for agents of each <see cref="Prepare"/>d size is worked out with every
/// build and carve, so a path request never has to.
/// </summary>
public sealed class NavSurface
{
    private readonly World _world;
    private readonly List<NavAgent> _agents = [];
    private readonly List<NavAgent> _requests = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<float> _preparedRadii = [];
    private NavGrid? _grid;
    private PathFinder? _finder;
    private bool _carvingChanged;
    private bool _groundMissingLogged;

    internal NavSurface(World world) => this._world = world;

    /// <summary>Side of a grid cell in metres; read by <see cref="Build"/>.</summary>
    public float CellSize { get; set; } = 0.25f;

    /// <summary>A solid whose top is within this height of the ground is ground, not an obstacle.</summary>
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>A solid that starts this high above the ground or higher lets agents pass beneath.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>The ground the last <see cref="Build"/> covered (x and z; y spans 0); null before.</summary>
    public Bounds? Bounds => _grid == null ? null : new Bounds(new Vector3(_grid.Min.X, 0f, _grid.Min.Y), new Vector3(_grid.Max.X, 0f, _grid.Max.Y));

    internal NavGrid? Grid => _grid;

    /// <summary>
    /// Keeps the surface ready for agents of <paramref name="radius"/>: the parts of it that
    /// are connected for them are worked out now (if it is built), at every build and after
    /// every change of the carving, not at the first path request after it. The agents that
    /// exist when the surface is built are prepared for by the build; a scene names here the
    /// sizes of the agents it makes later (its visitors).
    /// </summary>
    public void Prepare(float radius)
    {
        if (_preparedRadii.Contains(radius)) return;
        _preparedRadii.Add(radius);
        _grid?.Components(radius);
    }

    /// <summary>
    /// Builds the surface from the colliders registered now and lays the carving obstacles
    /// over it. Paths of agents already walking are checked against it as after a carve. A
    /// scene without ground is a scene fault.
    /// </summary>
    public void Build()
    {
        if (!TryBuild()) throw new SceneFault(NoGround);
    }

    private const string NoGround = "NavSurface.Build: no ground (no fixed solid collider has its top within the step height of y = 0)";

    private bool TryBuild()
    {
        List<Collider> colliders = _world.Physics.Colliders;
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (Collider c in colliders)
        {
            if (!IsGround(c, out WorldShape shape)) continue;
            min = Vector2.Min(min, new Vector2(shape.Min.X, shape.Min.Z));
            max = Vector2.Max(max, new Vector2(shape.Max.X, shape.Max.Z));
        }
        if (float.IsPositiveInfinity(min.X)) return false;
        // The surface is taken into use only once it is whole: a build that fails part way
        // leaves the one before it (or none, and the next update builds again).
        NavGrid grid = new(min, max, CellSize);
        foreach (Collider c in colliders)
        {
            if (IsGround(c, out WorldShape shape)) grid.AddGround(new Vector2(shape.Min.X, shape.Min.Z), new Vector2(shape.Max.X, shape.Max.Z));
        }
        foreach (Collider c in colliders)
        {
            if (!c.IsFixedSolid) continue;
            WorldShape shape = c.ToWorld();
            if (shape.Max.Y > StepHeight && shape.Min.Y < AgentHeight) grid.AddSolid(shape);
        }
        PathFinder finder = new(grid);
        foreach (NavAgent agent in _agents)
        {
            if (!_preparedRadii.Contains(agent.Radius)) _preparedRadii.Add(agent.Radius);
        }
        Carve(grid);
        _grid = grid;
        _finder = finder;
        return true;
    }

    private bool IsGround(Collider c, out WorldShape shape)
    {
        shape = default;
        if (!c.IsFixedSolid) return false;
        shape = c.ToWorld();
        return MathF.Abs(shape.Max.Y) <= StepHeight;
    }

    // Lays the carving obstacles over the fixed layer, re-routes the agents it blocks and
    // labels the surface for every prepared size. The change counts as done only at the end,
    // so a carve that fails part way is done again at the next update.
    private void Carve(NavGrid grid)
    {
        grid.ResetCarving();
        foreach (NavObstacle obstacle in _obstacles)
        {
            if (obstacle.IsCarving) grid.Carve(obstacle.Carved);
        }
        foreach (NavAgent agent in _agents)
        {
            if (!agent.PathIsClear(grid)) agent.Replan();
        }
        foreach (float radius in _preparedRadii) grid.Components(radius);
        _carvingChanged = false;
    }

    internal void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
        _world.Physics.AgentsChanged();
    }

    internal void Remove(NavAgent agent)
    {
        _agents.Remove(agent);
        _requests.Remove(agent);
        _world.Physics.AgentsChanged();
    }

    internal void Request(NavAgent agent)
    {
        if (!_requests.Contains(agent)) _requests.Add(agent);
    }

    internal void Add(NavObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle)) _obstacles.Add(obstacle);
    }

    internal void Remove(NavObstacle obstacle)
    {
        if (_obstacles.Remove(obstacle) && obstacle.IsCarving) _carvingChanged = true;
    }

    /// <summary>Carves, re-routes, plans, then moves every enabled agent along its path for one frame.</summary>
    internal void Update(float deltaTime)
    {
        foreach (NavObstacle obstacle in _obstacles)
        {
            if (obstacle.Track(deltaTime)) _carvingChanged = true;
        }
        if (_grid == null && _requests.Count > 0 && !TryBuild() && !_groundMissingLogged)
        {
            // The park did not build the surface and there is nothing to build it from: say so once.
            _groundMissingLogged = true;
            _world.Log.Error(NoGround);
        }
        if (_grid == null || _finder == null) return;
        if (_carvingChanged) Carve(_grid);
        for (int i = 0; i < _requests.Count; i++)
        {
            if (_requests[i].PathPending) _requests[i].Plan(_finder);
        }
        _requests.Clear();
        foreach (NavAgent agent in _agents) agent.Move(deltaTime);
    }
}
