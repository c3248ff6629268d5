/*
 * Checks the revision counter that a transform carries for its subtree, and the separate one a
 * material keeps for itself. The scene tests start from the small tree that Make builds, read the
 * root's counter, touch an object two levels below and read it again. The counter must grow when
 * something changes and hold still when a value is set to what it already is. The material test
 * needs no world, since it works on a bare material.
 */
using System.Numerics;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Engine.Tests.Core;

/// <summary>A host leaves alone a subtree whose revision has not grown: every change that shows must make it grow, up to the root.</summary>
public class RevisionTests
{
    private sealed record Scene(World World, GameObject Root, GameObject Child, MeshRenderer Renderer);

    /// <summary>
    /// Puts a group between root and child, so growth has to climb through two parents; a change
    /// that told only its direct parent would fail the tests.
    /// </summary>
    private static Scene Make()
    {
        var world = TestWorld.Make();
        var root = new GameObject(world, "Scenery");
        var group = new GameObject(world, "Props", root.Transform);
        var child = new GameObject(world, "Grave", group.Transform);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Material = new Material("stone", Color.White);
        return new Scene(world, root, child, renderer);
    }

    public static TheoryData<string> Changes => new()
    {
        "move", "turn", "scale", "hide", "reparent", "add child", "destroy child", "reorder", "add component",
        "disable renderer", "resize", "reshape", "glow", "static", "material",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_below_a_root_grows_its_revision(string change)
    {
        var s = Make();
        // Reordering needs a second place to go to: the child sits at index 0 and this object at
        // index 1. It is made before the counter is read, so its own arrival cannot pass for the
        // change.
        _ = new GameObject(s.World, "Sibling", s.Child.Transform.Parent);
        int before = s.Root.Transform.Revision;
        switch (change)
        {
            case "move": s.Child.Transform.LocalPosition = new Vector3(1, 0, 0); break;
            case "turn": s.Child.Transform.LocalEulerAngles = new Vector3(0, 30, 0); break;
            case "scale": s.Child.Transform.LocalScale = new Vector3(2); break;
            case "hide": s.Child.SetActive(false); break;
            // The child is no longer below the root afterwards, so the growth has to arrive
            // through the parent it left.
            case "reparent": s.Child.Transform.SetParent(null); break;
            case "add child": _ = new GameObject(s.World, "Leaf", s.Child.Transform); break;
            case "destroy child": s.World.DestroyImmediate(s.Child); break;
            case "reorder": s.Child.Transform.SetSiblingIndex(1); break;
            case "add component": s.Child.AddComponent<Light>(); break;
            case "disable renderer": s.Renderer.Enabled = false; break;
            case "resize": s.Renderer.Size = new Vector3(2, 1, 1); break;
            case "reshape": s.Renderer.Shape = Shape.Sphere; break;
            case "glow": s.Renderer.Emissive = true; break;
            case "static": s.Renderer.Static = true; break;
            case "material": s.Renderer.Material = new Material("moss", Color.White); break;
        }
        Assert.True(s.Root.Transform.Revision > before, change);
    }

    [Fact]
    public void Setting_what_is_already_there_changes_nothing()
    {
        var s = Make();
        int before = s.Root.Transform.Revision;
        s.Child.Transform.LocalPosition = s.Child.Transform.LocalPosition;
        s.Child.Transform.LocalRotation = s.Child.Transform.LocalRotation;
        s.Child.Transform.LocalScale = s.Child.Transform.LocalScale;
        s.Child.SetActive(true);
        s.Renderer.Size = s.Renderer.Size;
        s.Renderer.Enabled = true;
        Assert.Equal(before, s.Root.Transform.Revision);
    }

    [Fact]
    public void A_material_counts_its_own_colour_and_texture_changes()
    {
        var material = new Material("stone", Color.White);
        int before = material.Revision;
        material.Color = Color.White;
        Assert.Equal(before, material.Revision);
        material.Color = Color.Red;
        material.Texture = "bark";
        // White set over white counted nothing; red and the texture name count one each, which
        // makes exactly 2.
        Assert.Equal(before + 2, material.Revision);
    }
}
