using Spookhollow.Engine;
using Spookhollow.Engine.Maths;

namespace Spookhollow.Game.Visitors;

/// <summary>Keeps a label in the park turned the way the camera looks, so it always reads flat on screen.</summary>
public class WorldUIHandler : Component
{
    protected override void Update()
    {
        var camera = World.MainCamera!.Transform;
        Transform.Rotation = Mathx.LookRotation(camera.Forward, camera.Up);
    }
}
