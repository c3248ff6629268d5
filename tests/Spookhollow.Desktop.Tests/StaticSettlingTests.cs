/*
 * Drives one StaticSettling with frames of a small world and checks which mesh renderers it holds
 * as merged and on which frames it asks for a rebuild. Each test builds renderers through
 * Renderer, changes them between runs, and plays time through Frames, which passes the active root
 * objects to Update. The settling keeps state between calls, so the order of creating, changing
 * and playing frames decides each result.
 */
using System.Numerics;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Desktop.Tests;

public class StaticSettlingTests
{
    private readonly World _world = new();
    private readonly StaticSettling _settling = new();

    private MeshRenderer Renderer(string name, bool isStatic = true)
    {
        var renderer = new GameObject(_world, name).AddComponent<MeshRenderer>();
        renderer.Material = new Material(name, Color.White);
        renderer.Static = isStatic;
        return renderer;
    }

    // Plays frames of the settling with the world's active objects; the frames on which it asked for a rebuild.
    private List<int> Frames(int count)
    {
        // Numbering starts at 1 in each call, so a returned frame counts from the latest change
        // and not from the start of the test.
        var rebuilds = new List<int>();
        for (int frame = 1; frame <= count; frame++)
            if (_settling.Update([.. _world.Roots.Where(o => o.ActiveInHierarchy)])) rebuilds.Add(frame);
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

        Assert.Equal([1], Frames(StaticSettling.SettleFrames + 5));
        Assert.Equal([still], _settling.Merged);
        Assert.False(_settling.IsMerged(moving));
        Assert.False(_settling.IsMerged(seeThrough));
        Assert.False(_settling.IsMerged(textured));
    }

    [Fact]
    public void A_later_static_renderer_is_merged_once_it_has_kept_still_for_the_settling_frames()
    {
        // Uses up the first frame, on which static renderers merge without waiting, so that the
        // tomb has to settle.
        Frames(1);
        var still = Renderer("Tomb");
        var moving = Renderer("Visitor", isStatic: false);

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
        // Frame 1 drops the rescaled lot and counts as its change; SettleFrames still frames
        // later, on frame SettleFrames + 1, it is merged again.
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

        // The hidden house is missing from the list given to Update, which costs one rebuild;
        // frames 2 and 3 ask for none.
        Assert.Equal([1], Frames(3));
        Assert.Empty(_settling.Merged);
    }
}
