/*
 * Checks which mesh renderers of the park's figures count as a body or a head for the rig, and as
 * a body for the ghost look. xUnit makes a new instance of the class for each test case, so the
 * constructor loads the park into a fresh world every time. A test then finds or instantiates a
 * figure, flattens its transform tree with Walk and Renderers, and counts the renderers that
 * FigureRig or GhostLook accepts.
 */
using System.Numerics;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// The host draws people as rigs and ghosts with faces from what their templates carry, so a
/// figure made with the park's helpers, of any size or colour, gets limbs without more work.
/// </summary>
public class FigureLooksTests
{
    private readonly World _world = new();

    public FigureLooksTests() => _world.LoadScene(ParkScene.Build);

    /// <summary>
    /// An object without a MeshRenderer becomes null here and OfType drops it, so the array holds
    /// renderers only.
    /// </summary>
    private static MeshRenderer[] Renderers(GameObject root) =>
        [.. Walk(root.Transform).Select(t => t.GameObject.TryGetComponent<MeshRenderer>(out var mr) ? mr : null).OfType<MeshRenderer>()];

    /// <summary>
    /// Yields the given transform itself before its descendants, depth first, so a renderer on the
    /// figure's root is counted too.
    /// </summary>
    private static IEnumerable<Transform> Walk(Transform t) => new[] { t }.Concat(Enumerable.Range(0, t.ChildCount).SelectMany(c => Walk(t.GetChild(c))));

    [Theory]
    [InlineData("Character")]
    [InlineData("Killer")]
    [InlineData("Helper1")]
    [InlineData("Helper4")]
    public void Every_person_of_the_park_has_one_body_the_rig_draws_and_its_head_drawn_with_it(string name)
    {
        GameObject figure = _world.Roots.Single(o => o.Name == name);
        MeshRenderer[] renderers = Renderers(figure);

        var bodies = renderers.Where(mr => FigureRig.IsBody(mr, out _, out _)).ToArray();
        Assert.Single(bodies);
        // Asked again only for the root: it must be the figure's own transform, not some child
        // between it and the body.
        FigureRig.IsBody(bodies[0], out var root, out _);
        Assert.Same(figure.Transform, root);
        Assert.Single(renderers, FigureRig.IsHead);
    }

    [Fact]
    public void A_visitor_and_a_person_of_any_size_made_with_the_figure_helper_are_rigged()
    {
        GameObject guest = _world.Instantiate(VisitorsPark.Guest, Vector3.Zero, Quaternion.Identity);
        Assert.Single(Renderers(guest), mr => FigureRig.IsBody(mr, out _, out _));
        Assert.DoesNotContain(Renderers(guest), FigureRig.IsHead);

        var giant = new GameObject(_world, "Giant");
        Figures.Person(_world, giant, new Color(0.2f, 0.2f, 0.2f), 0.8f, 3.2f, "Stomp", 1f);
        Assert.Single(Renderers(giant), mr => FigureRig.IsBody(mr, out _, out _));
        Assert.Single(Renderers(giant), FigureRig.IsHead);
    }

    [Fact]
    public void A_ghost_shows_its_face_on_its_body_only_and_no_person_is_taken_for_a_ghost()
    {
        var tomb = _world.Roots.Single(o => o.Name == "Tombs").Transform.GetChild(0).GameObject.GetComponent<GhostGeneratorManager>();
        GameObject ghost = _world.Instantiate(tomb.ghostPrefab, Vector3.Zero, Quaternion.Identity);

        var faces = Renderers(ghost).Where(GhostLook.IsBody).ToArray();
        // Assert.Single returns the one match, so this checks both that there is exactly one face
        // and that it sits on the object named Body.
        Assert.Equal("Body", Assert.Single(faces).GameObject.Name);
        Assert.DoesNotContain(Renderers(_world.Roots.Single(o => o.Name == "Character")), GhostLook.IsBody);
    }
}
