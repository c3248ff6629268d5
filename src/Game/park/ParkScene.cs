using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Park;

/// <summary>
/// Builds the whole park: the one scene from which the desktop game, the headless mode and the
/// tests start. Pass it to <see cref="World.LoadScene"/>.
/// </summary>
/// <remarks>
/// Components wake and start in the order they are made, so the order below is part of the scene:
/// <list type="number">
/// <item>the ground (tag "Floor") and the moonlight;</item>
/// <item>"UserData", the profile, which loads the save file when it wakes;</item>
/// <item>"KillerHandler", whose start records the killer's post before the game manager's start may use it;</item>
/// <item>"GameManager", the hub every area builder fills, with the house-upgrade prices;</item>
/// <item>"Character" with its carry anchor (entry 0 of its ghost list) and its coin hand;</item>
/// <item>"Main Canvas" with the screen UI (joystick, counters, buttons, panels), wired into the
/// game manager and the character;</item>
/// <item>"Main Camera", following the character;</item>
/// <item>the area builders, each given the world and the game manager: <see cref="GhostsPark"/>
/// (the first tomb and the tomb lots), <see cref="AttractionsPark"/> (layers, house lots, lamps,
/// expansion, forest), <see cref="VisitorsPark"/> (entrance, line, exit, paths, mask stalls, the
/// pumpkin patch "PumpkinArea");</item>
/// <item><see cref="PumpkinPark"/> (plot lots, seed stall, fence, sign), <see cref="StaffPark"/>
/// (the killer's figure and hire zone, the helpers after the tombs and layers they work for),
/// <see cref="TutorialPark"/> (the coin pile and the arrows over what the builders before placed),
/// the walls round the ground, and <see cref="SceneryPark"/> (the lawns, the paths' kerbs, the
/// props, the hedge and the land beyond it: static scenery with no behaviour);</item>
/// <item><see cref="AdsPark"/>: the ad services with their network, the ad schedule on the
/// canvas's ad-break panel, the ad test panel, attribution and analytics;</item>
/// <item><see cref="AwayPark"/>: the welcome back, over everything on the canvas;</item>
/// <item>"ParkNavigation", last, which lays the walkable surface once every collider has woken.</item>
/// </list>
/// A builder reaches the screen UI through the object named "Main Canvas" and the character
/// through <see cref="GameManager.characterHandler"/>.
/// </remarks>
public static class ParkScene
{
    public static void Build(World world)
    {
        BuildGround(world);
        BuildLight(world);
        var userData = new GameObject(world, "UserData").AddComponent<UserData>();
        var killer = StaffPark.BuildKillerHandler(world);
        var gm = new GameObject(world, "GameManager").AddComponent<GameManager>();
        gm.userData = userData;
        gm.mansionUpgradeCost = ParkTuning.MansionUpgradeCost;
        gm.hospitalUpgradeCost = ParkTuning.HospitalUpgradeCost;
        gm.castleUpgradeCost = ParkTuning.CastleUpgradeCost;
        gm.pumpkinHouseTargetCount = ParkTuning.PumpkinHouseTargetCount;
        var character = BuildCharacter(world, gm);
        ParkCanvas.Build(world, gm, character);
        var camera = BuildCamera(world, gm, character.Transform);

        GhostsPark.Build(world, gm);
        AttractionsPark.Build(world, gm);
        VisitorsPark.Build(world, gm);
        PumpkinPark.Build(world, gm);
        StaffPark.Build(world, gm, killer);
        TutorialPark.Build(world, gm);
        BuildBoundary(world);
        SceneryPark.Build(world);
        AdsPark.Build(world);
        AwayPark.Build(world, gm);
        camera.pumpkinArea = world.Find("PumpkinArea").Transform;

        var navigation = new GameObject(world, "ParkNavigation").AddComponent<ParkNavigation>();
        navigation.raisedAfterSurface.Add(gm.pumpkinLocks);
    }

    // Low walls round the ground keep the character in the park.
    private static void BuildBoundary(World world)
    {
        var boundary = new GameObject(world, "Boundary");
        var centre = ParkTuning.GroundCentre;
        var half = ParkTuning.GroundSize / 2;
        foreach (var (name, at, size) in new[]
        {
            ("WestWall", new Vector3(-half.X, 0, 0), new Vector3(0.4f, 1, half.Y * 2)),
            ("EastWall", new Vector3(half.X, 0, 0), new Vector3(0.4f, 1, half.Y * 2)),
            ("SouthWall", new Vector3(0, 0, -half.Y), new Vector3(half.X * 2, 1, 0.4f)),
            ("NorthWall", new Vector3(0, 0, half.Y), new Vector3(half.X * 2, 1, 0.4f)),
        })
        {
            Bodies.Wall(world, name, boundary.Transform, centre + at, size, Palette.Stone);
        }
    }

    private static void BuildGround(World world)
    {
        var ground = new GameObject(world, "Ground") { Tag = ParkTags.Floor };
        ground.Transform.Position = ParkTuning.GroundCentre;
        var size = ParkTuning.GroundSize;
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size.X, 1, size.Y);
        collider.Center = new Vector3(0, -0.5f, 0);
        // The grass is laid in strips round the paving and the farm's soil, never under them, so
        // no pixel of the ground is coloured twice or even looked at twice.
        foreach (var (x0, z0, x1, z1) in GrassStrips)
        {
            Shapes.Make(world, "Grass", ground.Transform, Shape.Plane, new Vector3((x0 + x1) / 2, 0, (z0 + z1) / 2) - ParkTuning.GroundCentre,
                new Vector3(x1 - x0, 0, z1 - z0), Palette.Grass, isStatic: true);
        }
        // Stone paving where people walk: the plaza with the entrance, and the path north between the house rows.
        Shapes.Make(world, "Plaza", ground.Transform, Shape.Plane, new Vector3(0, 0.005f, -33.5f), new Vector3(20, 0, 21), Palette.Path, isStatic: true);
        Shapes.Make(world, "Path", ground.Transform, Shape.Plane, new Vector3(0, 0.005f, 8.5f), new Vector3(7, 0, 63), Palette.Path, isStatic: true);
    }

    // The grass round the plaza (x -10 .. 10, z -24 .. -3), the path (x -3.5 .. 3.5, z -3 .. 60)
    // and the farm's soil (x 14 .. 34, z -24 .. -6), world metres: x and z from and to.
    private static readonly (float X0, float Z0, float X1, float Z1)[] GrassStrips =
    [
        (-34, -24, -10, 64),
        (-10, -3, -3.5f, 64),
        (-3.5f, 60, 3.5f, 64),
        (3.5f, -3, 10, 64),
        (10, -6, 34, 64),
        (10, -24, 14, -6),
    ];

    // Cold moonlight from the south-east over a dim violet night.
    private static void BuildLight(World world)
    {
        var moon = new GameObject(world, "Moonlight");
        moon.Transform.EulerAngles = new Vector3(50, -30, 0);
        var light = moon.AddComponent<Light>();
        light.Color = Palette.Moonlight;
        light.Intensity = 1.1f;
        light.Ambient = Palette.NightAmbient;
    }

    // The character walks on a body of mass 1 that never tips over; its solid capsule meets every
    // trigger zone of the park. The carry anchor trails behind its back, the coin hand is at its chest.
    private static CharacterHandler BuildCharacter(World world, GameManager gm)
    {
        var character = new GameObject(world, "Character");
        character.Transform.Position = ParkTuning.CharacterStart;
        var body = character.AddComponent<Rigidbody>();
        body.FreezeRotation = true;
        Figures.Person(world, character, Palette.Player, 0.45f, 1.8f, "Run", 0.6f);
        Shapes.Make(world, "Nose", character.Transform, Shape.Box, new Vector3(0, 1.53f, 0.28f), new Vector3(0.12f), Palette.Skin);
        var anchor = new GameObject(world, "GhostAnchor", character.Transform);
        anchor.Transform.LocalPosition = new Vector3(0, 0.36f, -0.9f);
        var hand = new GameObject(world, "MoneyHolder", character.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 1.2f, 0.4f);

        var handler = character.AddComponent<CharacterHandler>();
        handler.userData = gm.userData;
        handler.gameManager = gm;
        handler.moveSpeed = ParkTuning.CharacterMoveSpeed;
        handler.minDistance = ParkTuning.GhostTrailDistance;
        handler.moneyMoveDelay = ParkTuning.MoneyMoveDelay;
        handler.moneyPrefab = ParkTemplates.PaidCoin;
        handler.moneyHolder = hand.Transform;
        handler.moneyUIPrefab = ParkTemplates.CoinIcon;
        handler.pumpkinUIPrefab = ParkTemplates.SackIcon;
        handler.ghostForestParticles = ParkTemplates.ForestEffect;
        handler.ghostList.Add(anchor);
        gm.characterHandler = handler;
        return handler;
    }

    // The camera starts where its follow would put it, already at its 45 degrees of pitch. Its
    // picture is taken from 14 m further back along its axis with a narrow field of view: it
    // frames a little more of the park than a wide lens close up, and nothing leans at the edges.
    private static CameraFollow BuildCamera(World world, GameManager gm, Transform character)
    {
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = character.Position + ParkTuning.CameraOffset;
        camera.Transform.EulerAngles = ParkTuning.CameraAngles;
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 32f;
        lens.PullBack = 14f;
        var follow = camera.AddComponent<CameraFollow>();
        follow.target = character;
        follow.gameManager = gm;
        follow.offset = ParkTuning.CameraOffset;
        return follow;
    }
}
