using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Staff;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

/// <summary>
/// The real park, headless, with the hands a visitor test needs: houses built on their lots and
/// given ghosts as a delivery gives them, the forest opened and filled, and the character parked at
/// the far end of the park so that it picks up no coin the test wants to see land.
/// </summary>
public sealed class VisitorScene : IDisposable
{
    public const float FrameTime = ParkFixture.FrameTime;

    /// <summary>Behind the last layer of houses, where no coin lands and no visitor walks.</summary>
    static readonly Vector3 OutOfTheWay = new(0, 0, 58);

    readonly ParkFixture _park;

    public VisitorScene(int seed = 1)
    {
        _park = new ParkFixture(seed: seed);
        _park.Step();
        _park.Teleport(OutOfTheWay);
    }

    public World World => _park.World;

    public Log Log => _park.Log;

    public GameManager GameManager => _park.GameManager;

    public KillerHandler Killer => World.FindObjectOfType<KillerHandler>(includeInactive: true);

    public Spawner Spawner => World.FindObjectOfType<Spawner>();

    public List<CivilianHandler> Guests => GameManager.guests;

    public List<GameObject> Queue => GameManager.queuedAttraction;

    public void Step(int frames = 1) => _park.Step(frames);

    /// <summary>Runs frames until <paramref name="done"/> holds (the fixture's one <see cref="ParkFixture.StepUntil"/>).</summary>
    public int StepUntil(Func<bool> done, string what = "the awaited state", int maxFrames = 3600) => _park.StepUntil(done, what, maxFrames);

    /// <summary>Runs frames until <paramref name="count"/> visitors wait in the line.</summary>
    public void WaitForLine(int count) => StepUntil(() => Guests.Count >= count);

    /// <summary>Lets <paramref name="count"/> visitors into the line, then closes the gate.</summary>
    public void LetIn(int count)
    {
        WaitForLine(count);
        Spawner.Enabled = false;
        Step();
    }

    /// <summary>How many lines the game has written with exactly this text.</summary>
    public int LogCount(string text) => Log.Lines.Count(line => line.Text == text);

    /// <summary>The coins lying in the park.</summary>
    public List<GameObject> Coins() => World.Roots.Where(o => o.CompareTag(ParkTags.Money) && !o.IsDestroyed).ToList();

    /// <summary>Builds a Cabin on house lot <paramref name="lot"/>, as its last coin does, and lets it start.</summary>
    public HouseData BuildHouse(int lot = 0)
    {
        var generator = GameManager.lotList[lot].GetComponentInChildren<HauntedHouseGenerator>(includeInactive: true);
        generator.spawnHouse();
        _park.Teleport(OutOfTheWay);
        Step();
        return generator.buildedHouse!.GetComponentInChildren<HouseData>();
    }

    /// <summary>The house root the queue and the visitors hold.</summary>
    public static GameObject RootOf(Component data) => data.Transform.Parent!.GameObject;

    /// <summary>Ghosts arriving one after the other, as a delivery brings them.</summary>
    public static void Deliver(HouseData house, int ghosts)
    {
        for (var i = 0; i < ghosts; i++)
            house.updateHouseData();
    }

    /// <summary>The forest as its last coin leaves it: its drop area open, ready for ghosts.</summary>
    public ForestData OpenForest()
    {
        var area = World.Find("ForestGhostArea");
        area.SetActive(true);
        Step();
        return area.GetComponent<ForestData>();
    }

    public static void Deliver(ForestData forest, int ghosts)
    {
        for (var i = 0; i < ghosts; i++)
            forest.updateForestData();
    }

    public void Dispose() => _park.Dispose();
}
