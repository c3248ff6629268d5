/*
 * Plays frames of a StaticSettling over a bare World and checks three results: which renderers it
 * holds merged, on which frames Update asks for a rebuild, and which objects stay in the active
 * list. A test builds renderers with Renderer or Scenery, plays the opening, makes a change and
 * plays on. Frames counts from 1 in each call, so an expected list of frame numbers is relative to
 * the change made just before it. The world, the settling, the active list and the opened flag are
 * shared by the helpers within a test; xUnit makes a new instance of the class for the next one.
 */
using System.Numerics;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Testing;

namespace Spookhollow.Desktop.Tests;

public class StaticSettlingTests
{
    private readonly World _world = new();
    private readonly StaticSettling _settling = new();
    private readonly List<GameObject> _active = [];
    /// <summary>
    /// Set by Frames after its first update, so that only that update is an opening one, however
    /// many times a test calls Frames. Direct calls to Update neither read nor set it.
    /// </summary>
    private bool _opened;

    /// <summary>
    /// Each renderer gets a material of its own, opaque and untextured, so a test can recolour or
    /// texture one without touching another.
    /// </summary>
    private MeshRenderer Renderer(string name, bool isStatic = true)
    {
        var renderer = new GameObject(_world, name).AddComponent<MeshRenderer>();
        renderer.Material = new Material(name, Color.White);
        renderer.Static = isStatic;
        return renderer;
    }

    // Plays frames of the settling (the first one as the park opens); the frames on which it asked for a rebuild.
    private List<int> Frames(int count)
    {
        var rebuilds = new List<int>();
        for (int frame = 1; frame <= count; frame++)
        {
            if (_settling.Update(_world, _active, opening: !_opened)) rebuilds.Add(frame);
            _opened = true;
        }
        return rebuilds;
    }

    [Fact]
    public void The_static_solid_untextured_renderers_of_the_first_frame_are_merged_at_once()
    {
        var still = Renderer("Wall");
        var moving = Renderer("Visitor", isStatic: false);
        var textured = Renderer("Sign");
        textured.Material.Texture = "bark";
        var seeThrough = Renderer("Pool");
        seeThrough.Material.Color = new Color(1, 0.7f, 0.3f, 0.4f);

        // The opening frame merges without waiting. The frames after it run past SettleFrames, so
        // a renderer left out only because it was still settling would show up as a second
        // rebuild.
        Assert.Equal([1], Frames(StaticSettling.SettleFrames + 5));
        Assert.Equal([still], _settling.Merged);
        Assert.False(_settling.IsMerged(moving));
        Assert.False(_settling.IsMerged(seeThrough));
        Assert.False(_settling.IsMerged(textured));
    }

    [Fact]
    public void A_later_static_renderer_is_merged_once_it_has_kept_still_for_the_settling_frames()
    {
        // Spends the opening on an empty world; otherwise the tomb would be merged at once, as in
        // the test above.
        Frames(1);
        var still = Renderer("Tomb");
        var moving = Renderer("Visitor", isStatic: false);

        // The frame that first sees the renderer counts as the first still one, so the merge comes
        // on frame SettleFrames, not one later.
        Assert.Equal([StaticSettling.SettleFrames], Frames(StaticSettling.SettleFrames + 5));
        Assert.True(_settling.IsMerged(still));
        Assert.False(_settling.IsMerged(moving));
        Assert.Equal([still], _settling.Merged);
    }

    [Fact]
    public void A_merged_renderer_that_changes_leaves_at_once_and_comes_back_when_it_settles_again()
    {
        var lot = Renderer("Lot");
        Frames(StaticSettling.SettleFrames + 1);

        lot.Transform.LocalScale = new Vector3(1.2f);
        // Frame 1 sees the new scale and drops the lot; SettleFrames still frames follow, which
        // puts its return on frame SettleFrames + 1.
        Assert.Equal([1, StaticSettling.SettleFrames + 1], Frames(StaticSettling.SettleFrames + 1));
        Assert.True(_settling.IsMerged(lot));

        lot.Material.Color = Color.Red;
        Assert.Equal([1], Frames(1));
        Assert.False(_settling.IsMerged(lot));
    }

    [Fact]
    public void A_merged_renderer_that_is_hidden_leaves_the_merge()
    {
        var house = Renderer("House");
        Frames(StaticSettling.SettleFrames + 1);

        house.GameObject.SetActive(false);

        // Leaving costs one rebuild: the second and third frames find it still hidden and ask for
        // none.
        Assert.Equal([1], Frames(3));
        Assert.Empty(_settling.Merged);
    }

    // A root of the park's kind: a thousand still things under one object, a few of them with
    // more than a renderer (a collider, a label), and a lit window's glow that is see-through.
    private (GameObject Root, MeshRenderer Grave, MeshRenderer Glow, GameObject Solid) Scenery()
    {
        var root = new GameObject(_world, "Scenery");
        var props = new GameObject(_world, "Props", root.Transform);
        MeshRenderer Part(string name)
        {
            var renderer = new GameObject(_world, name, props.Transform).AddComponent<MeshRenderer>();
            renderer.Material = new Material(name, Color.White);
            renderer.Static = true;
            return renderer;
        }
        var grave = Part("Grave");
        Part("Bush");
        var glow = Part("Glow");
        glow.Material.Color = new Color(1, 1, 0.5f, 0.5f);
        var solid = Part("Pillar").GameObject;
        // A second component keeps the pillar's object in the active list even though its renderer
        // is merged.
        solid.AddComponent<Light>();
        return (root, grave, glow, solid);
    }

    [Fact]
    public void A_settled_root_that_does_not_change_keeps_only_what_is_drawn_apart_from_the_merge()
    {
        var (root, _, glow, solid) = Scenery();
        Frames(3);

        // The scenery's own root and group, the see-through glow and the pillar with its light stay; the grave and the bush are drawn merged only.
        Assert.Equal([root, root.Transform.GetChild(0).GameObject, glow.GameObject, solid], _active);
        // Grave, bush and pillar: the pillar counts here and is in the active list too, while the
        // glow is kept out by its alpha of 0.5.
        Assert.Equal(3, _settling.Merged.Count);
    }

    /// <summary>
    /// These strings must match the cases of the switch below. One that matches none changes
    /// nothing, and the test then fails for want of a rebuild.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move the grave", "move its group", "recolour the grave's material", "swap the grave's material in its list",
        "make the grave see-through", "disable the grave", "hide the grave", "destroy the grave", "hide the root",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_under_a_settled_root_takes_the_renderer_out_of_the_merge_at_once(string change)
    {
        var (root, grave, _, _) = Scenery();
        Frames(3);
        switch (change)
        {
            case "move the grave": grave.Transform.LocalPosition = new Vector3(0, 0, 1); break;
            // The grave's own local position stays as it was, so the move has to be noticed
            // through its parent.
            case "move its group": grave.Transform.Parent!.LocalPosition = new Vector3(2, 0, 0); break;
            case "recolour the grave's material": grave.Material.Color = Color.Red; break;
            // Replaces the entry in the list itself, unlike the recolouring above, which keeps the
            // same Material object and alters it.
            case "swap the grave's material in its list": grave.Materials[0] = new Material("moss", Color.Red); break;
            case "make the grave see-through": grave.Material.Color = new Color(1, 1, 1, 0.5f); break;
            case "disable the grave": grave.Enabled = false; break;
            case "hide the grave": grave.GameObject.SetActive(false); break;
            case "destroy the grave": _world.DestroyImmediate(grave.GameObject); break;
            case "hide the root": root.SetActive(false); break;
        }

        Assert.Equal([1], Frames(1));
        Assert.False(_settling.IsMerged(grave));
    }

    [Fact]
    public void A_renderer_that_changes_while_the_park_opens_joins_again_at_once()
    {
        // Calls Update directly because Frames passes opening as true only once. The second
        // opening update must both ask for a rebuild and hold the moved grave again, with no
        // settling wait.
        var (_, grave, _, _) = Scenery();
        _settling.Update(_world, _active, opening: true);
        grave.Transform.LocalPosition = new Vector3(0, 0, 1);

        Assert.True(_settling.Update(_world, _active, opening: true));
        Assert.True(_settling.IsMerged(grave));
    }

    [Fact]
    public void An_object_added_to_a_settled_root_is_drawn_and_settles_in_turn()
    {
        var (root, _, _, _) = Scenery();
        Frames(3);
        var lamp = new GameObject(_world, "Lamp", root.Transform).AddComponent<MeshRenderer>();
        lamp.Material = new Material("iron", Color.Black);
        lamp.Static = true;

        Assert.Equal([StaticSettling.SettleFrames], Frames(StaticSettling.SettleFrames + 2));
        Assert.True(_settling.IsMerged(lamp));
        // With nothing but a merged renderer on it, the lamp's object drops out of the active
        // list.
        Assert.DoesNotContain(lamp.GameObject, _active);
    }

    [Fact]
    public void SteadyStateFramesWithVisitorsComingAndGoingAllocateNothing()
    {
        Scenery();
        GameObject Visitor() => new GameObject(_world, "Guest").AddComponent<MeshRenderer>().GameObject;
        // One visitor has come and gone already, as in any park that has run a while.
        var first = Visitor();
        // The opening, one visitor's leaving and another's arrival are played before measuring, so
        // what they allocate the first time is not counted.
        Frames(3);
        _world.DestroyImmediate(first);
        Frames(1);
        var visitor = Visitor();
        Frames(1);

        long allocated = 0, at = Allocations.Start();
        Look(StaticSettling.SettleFrames);
        _world.DestroyImmediate(visitor);
        Look(1);
        // The measurement is taken in two spans, so that making the next visitor, which does
        // allocate, falls between them.
        allocated += GC.GetAllocatedBytesForCurrentThread() - at;
        var next = Visitor();
        at = Allocations.Start();
        Look(2);
        allocated += GC.GetAllocatedBytesForCurrentThread() - at;

        Assert.Equal(0, allocated);
        Assert.Contains(next, _active);
    }

    /// <summary>
    /// Plays frames without collecting the results, since the list that Frames builds would itself
    /// count as an allocation.
    /// </summary>
    private void Look(int frames)
    {
        for (int i = 0; i < frames; i++) _settling.Update(_world, _active);
    }
}
