using System.Numerics;
using Spookhollow.Desktop.Window;

namespace Spookhollow.Desktop.Tests;

public class FrustumTests
{
    // A camera at the origin looking down -z (drawing space), 60 degrees up and down, 16:9, 0.1 to 100 m.
    private static readonly Frustum View = new(
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY)
        * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9, 0.1f, 100));

    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "in front", new(-1, -1, -11), new(1, 1, -9), true },
        { "behind", new(-1, -1, 1), new(1, 1, 3), false },
        { "beyond the far plane", new(-1, -1, -130), new(1, 1, -110), false },
        // Tall and narrow beside the view: the sphere round it reaches in, the box does not.
        { "beside the view, tall", new(-16, -10, -11), new(-13, 10, -10), false },
        { "a corner in view", new(-40, -1, -12), new(-9, 1, -10), true },
        // Wider than the view on both sides: no corner is inside, but the box crosses it.
        { "across the whole view", new(-500, -0.5f, -20), new(500, 0.5f, -19), true },
        { "the ground under the camera, reaching ahead", new(-50, -3, -60), new(50, -2, 20), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_drawn_unless_it_lies_wholly_outside_one_side_of_the_view(string where, Vector3 low, Vector3 high, bool seen)
    {
        Assert.True(View.Sees(low, high) == seen, where);
    }
}
