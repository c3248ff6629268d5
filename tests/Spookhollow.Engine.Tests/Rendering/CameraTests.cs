/*
 * Checks how the world picks its main camera and how a camera maps world points to window pixels.
 * The projection tests rely on a default window of 1280 x 720, and use a 90 degree view because
 * half the view's height then equals the distance.
 */
using System.Numerics;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void TheMainCameraIsTheActiveOneTaggedMainCamera()
    {
        var world = TestWorld.Make();
        var other = new GameObject(world, "Minimap").AddComponent<Camera>();
        var mainObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var main = mainObject.AddComponent<Camera>();

        // The tag wins over the camera made earlier. Once the tagged one is inactive, an untagged
        // active camera takes its place, and with none left the result is null.
        Assert.Same(main, world.MainCamera);
        mainObject.SetActive(false);
        Assert.Same(other, world.MainCamera);
        world.DestroyImmediate(other.GameObject);
        Assert.Null(world.MainCamera);
    }

    [Fact]
    public void WorldToScreenPutsTheViewCentreMidWindowAndUpIsUp()
    {
        var world = TestWorld.Make();
        var camera = new GameObject(world, "Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 90;
        camera.Transform.Position = new Vector3(0, 0, -10);

        Assert.Equal(new Vector3(640, 360, 10), camera.WorldToScreen(Vector3.Zero));
        var above = camera.WorldToScreen(new Vector3(5, 5, 0));
        // At distance 10 the half height of 360 pixels covers 10 m, so 5 m is 180 pixels. Screen y
        // grows upwards.
        Assert.Equal(640 + 180, above.X, 3);
        Assert.Equal(360 + 180, above.Y, 3);
    }

    [Fact]
    public void APulledBackCameraSeesFromBehindItsObjectAndATallWindowWidensTheViewUpAndDown()
    {
        var world = TestWorld.Make();
        var camera = new GameObject(world, "Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 90;
        camera.PullBack = 10;
        camera.Transform.Position = new Vector3(0, 0, 0);

        Assert.Equal(new Vector3(0, 0, -10), camera.ViewPosition);
        // The third value is the depth from the pulled-back view position, 10 + 10 = 20, not from
        // the object.
        Assert.Equal(new Vector3(640, 360, 20), camera.WorldToScreen(new Vector3(0, 0, 10)));
        Assert.Equal(90, camera.VerticalFieldOfView(new Vector2(1280, 720)));
        // Twice as tall as wide: the view across stays 90 degrees, so up and down it opens wider.
        Assert.Equal(2 * MathF.Atan(2) * 180 / MathF.PI, camera.VerticalFieldOfView(new Vector2(500, 1000)), 3);
    }
}
