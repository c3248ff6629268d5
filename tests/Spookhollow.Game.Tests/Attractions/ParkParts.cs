using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.Attractions;

/// <summary>The tombs, lots, houses and pads of a running park, and a restart of it on the same save file.</summary>
internal static class ParkParts
{
    public static GhostGeneratorManager FirstTomb(World world) =>
        world.FindObjectsOfType<GhostGeneratorManager>(includeInactive: true).Single(t => t.isInitialGenerator);

    public static GameManager Hub(World world) => GameManager.Of(world)!;

    public static UserData Profile(World world) => Hub(world).userData;

    public static HauntedHouseGenerator HouseLot(World world, int lot) =>
        Hub(world).lotList[lot].GetComponentInChildren<HauntedHouseGenerator>(includeInactive: true);

    public static GhostTombGenerator TombLot(World world, int lot) =>
        Hub(world).tombLotList[lot].GetComponentInChildren<GhostTombGenerator>(includeInactive: true);

    /// <summary>The drop zone of the house standing on a lot of the first layer ("house 1" to "house 4").</summary>
    public static HouseData House(World world, int houseIndex) =>
        world.Find("house " + houseIndex).GetComponentInChildren<HouseData>();

    /// <summary>A drop zone that only lists in a layer: its house behaviour is switched off.</summary>
    public static GameObject StandInHouse(World world, int houseIndex)
    {
        var zone = new GameObject(world, "stand-in house " + houseIndex);
        var house = zone.AddComponent<HouseData>();
        house.Enabled = false;
        house.houseIndex = houseIndex;
        return zone;
    }

    /// <summary>A profile's saved house on lot 0, as a restart finds it.</summary>
    public static void SaveHouse(UserData profile, string type)
    {
        profile.houseIndex.Add(0);
        profile.houseType.Add(type);
        profile.houseCount = 1;
    }

    /// <summary>Starts the park again on the same save file, as a player quitting and coming back.</summary>
    public static World Restart(ParkFixture park)
    {
        var world = new World(new WorldOptions { Seed = 1, DataFolder = park.DataFolder, Log = Log.Capture() });
        world.LoadScene(ParkScene.Build);
        world.Step(ParkFixture.FrameTime);
        return world;
    }

    /// <summary>Runs frames of 1/60 s until <paramref name="seconds"/> of game time have passed.</summary>
    public static void Run(World world, float seconds)
    {
        for (float t = 0; t < seconds; t += ParkFixture.FrameTime)
        {
            world.Step(ParkFixture.FrameTime);
        }
    }
}
