/*
 * Checks that a label carrying WorldUIHandler ends up with the main camera's orientation, rather
 * than pointing at the camera's position.
 */
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

public class WorldUITests
{
    [Fact]
    public void AWorldLabelTurnsToLookTheWayTheCameraLooks()
    {
        using var scene = new VisitorScene();
        var label = new GameObject(scene.World, "Sign");
        label.Transform.Position = new Vector3(5, 2, 5);
        label.AddComponent<WorldUIHandler>();

        scene.Step(2);

        var camera = scene.World.MainCamera!.Transform;
        Assert.True(Vector3.Distance(camera.Forward, label.Transform.Forward) < 1e-4f);
        // Matching Forward alone would leave roll free; Up pins it down.
        Assert.True(Vector3.Distance(camera.Up, label.Transform.Up) < 1e-4f);
    }
}
