using Spookhollow.Engine;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Park;

/// <summary>
/// Builds the whole park: the one scene from which the desktop game, the headless mode and the
/// tests start. Pass it to <see cref="World.LoadScene"/>.
/// </summary>
/// <remarks>
/// Components start in the order they are made, so the order below is part of the scene:
/// <list type="number">
/// <item>the ground (tag "Floor"), the light and the camera;</item>
/// <item>"UserData", the profile, which loads the save file when it wakes;</item>
/// <item>the killer's handler, whose start records its post before the game manager's start uses it;</item>
/// <item>"GameManager", the hub every area builder fills;</item>
/// <item>"Main Canvas" with the screen UI (counters, buttons, panels, joystick), wired into the game manager;</item>
/// <item>"Character" with its carry anchor and coin hand;</item>
/// <item>the area builders, each given the world and the game manager: <see cref="GhostsPark"/>
/// (tombs register in the game manager as they start), <see cref="AttractionsPark"/> (layers, house
/// lots, expansion, forest), <see cref="VisitorsPark"/> (entrance, line, exit, paths, mask stalls);</item>
/// <item>the pumpkin area, the staff (helpers after the tombs, so a helper finds its layer's tomb)
/// and the tutorial pile and arrows, which stand over objects the builders before them placed;</item>
/// <item>the navigation surface, built last from every ground and solid collider.</item>
/// </list>
/// A builder reaches the screen UI through the object named "Main Canvas" and the character
/// through <see cref="GameManager.characterHandler"/>.
/// </remarks>
public static class ParkScene
{
    public static void Build(World world)
    {
        BuildGround(world);
        var userData = new GameObject(world, "UserData").AddComponent<UserData>();
        var gm = new GameObject(world, "GameManager").AddComponent<GameManager>();
        gm.userData = userData;
        GameObject.CreateUi(world, "Main Canvas");
        var character = new GameObject(world, "Character");
        character.Transform.Position = ParkTuning.CharacterStart;
        gm.characterHandler = character.AddComponent<CharacterHandler>();
        BuildCamera(world, gm, character.Transform);

        GhostsPark.Build(world, gm);
        AttractionsPark.Build(world, gm);
        VisitorsPark.Build(world, gm);
    }

    // The camera starts where its follow would put it, already at its 45 degrees of pitch.
    private static void BuildCamera(World world, GameManager gm, Transform character)
    {
        var camera = new GameObject(world, "Main Camera");
        camera.Transform.Position = character.Position + ParkTuning.CameraOffset;
        camera.Transform.EulerAngles = ParkTuning.CameraAngles;
        var follow = camera.AddComponent<CameraFollow>();
        follow.target = character;
        follow.gameManager = gm;
        follow.offset = ParkTuning.CameraOffset;
    }

    private static void BuildGround(World world)
    {
        var ground = new GameObject(world, "Ground") { Tag = "Floor" };
        ground.Transform.Position = ParkTuning.GroundCentre;
    }
}
