/*
 * Pins down how objects and components are looked up in a world, and how a template is placed
 * under a parent. Each test builds its own world and compares the results by identity, so an
 * equal-looking object in the wrong place does not pass. Lookups come in two kinds: the plain ones
 * throw a SceneFault when nothing matches, and the Try ones report it through null or false.
 */
namespace Spookhollow.Engine.Tests.Core;

public class SceneQueryTests
{
    /// <summary>
    /// Two empty component types, so that a search for one can miss while the other is present.
    /// </summary>
    private sealed class Marker : Component
    {
    }

    private sealed class Other : Component
    {
    }

    [Fact]
    public void FindSearchesDepthFirstThroughInactiveObjectsAndFaultsWhenMissing()
    {
        var world = TestWorld.Make();
        var a = new GameObject(world, "a");
        var hidden = new GameObject(world, "target", new GameObject(world, "deep", a.Transform).Transform);
        // A second "target" at the top level, which a breadth-first search would reach first.
        // Depth-first goes down a, then deep, and meets the hidden one before it.
        _ = new GameObject(world, "target");
        a.SetActive(false);

        Assert.Same(hidden, world.Find("target"));
        Assert.Null(world.TryFind("nothing"));
        Assert.Equal("Find(\"nothing\") on \"/\": no object with that name", Assert.Throws<SceneFault>(() => world.Find("nothing")).Message);
        Assert.Equal("a/deep/target", hidden.Path);
    }

    [Fact]
    public void ComponentGettersSearchTheObjectItsParentsAndItsChildren()
    {
        var world = TestWorld.Make();
        var root = new GameObject(world, "root");
        var rootMarker = root.AddComponent<Marker>();
        var middle = new GameObject(world, "middle", root.Transform);
        var leaf = new GameObject(world, "leaf", middle.Transform);
        var leafOther = leaf.AddComponent<Other>();
        var inactive = new GameObject(world, "off", middle.Transform);
        var hiddenOther = inactive.AddComponent<Other>();
        inactive.SetActive(false);

        Assert.Same(rootMarker, leaf.GetComponentInParent<Marker>());
        Assert.Same(leafOther, root.GetComponentInChildren<Other>());
        Assert.Equal(new[] { leafOther }, root.GetComponentsInChildren<Other>());
        Assert.Equal(new[] { leafOther, hiddenOther }, root.GetComponentsInChildren<Other>(includeInactive: true));
        // Asking for the base type Component finds the Other on the leaf, so a lookup matches
        // derived types too.
        Assert.True(leaf.TryGetComponent<Component>(out var any) && any == leafOther);
        var fault = Assert.Throws<SceneFault>(() => leaf.GetComponent<Marker>());
        Assert.Equal("GetComponent<Marker> on \"root/middle/leaf\": no Marker component", fault.Message);
        // The Marker sits on root, above middle: a search through children goes down only and must
        // not find it.
        Assert.Throws<SceneFault>(() => middle.GetComponentInChildren<Marker>());
        Assert.True(root.TryGetComponentInChildren<Other>(out var found) && found == leafOther);
        Assert.False(middle.TryGetComponentInChildren<Marker>(out _));
    }

    [Fact]
    public void FindObjectOfTypeSkipsInactiveObjectsUnlessAsked()
    {
        var world = TestWorld.Make();
        var off = new GameObject(world, "off");
        var hidden = off.AddComponent<Marker>();
        off.SetActive(false);
        Assert.Throws<SceneFault>(() => world.FindObjectOfType<Marker>());
        Assert.Same(hidden, world.FindObjectOfType<Marker>(includeInactive: true));

        // With one active and one inactive Marker in the world, the default search has to pick the
        // active one although it was added later.
        var on = new GameObject(world, "on").AddComponent<Marker>();
        Assert.Same(on, world.FindObjectOfType<Marker>());
        Assert.Equal(new[] { on }, world.FindObjectsOfType<Marker>());
    }

    [Fact]
    public void InstantiateUnderAParentKeepsTheTemplatesLocalPlacement()
    {
        var world = TestWorld.Make();
        var canvas = new GameObject(world, "Main Canvas");
        canvas.Transform.Position = new(100, 50, 0);
        var icon = new Template("icon", w =>
        {
            var o = new GameObject(w, "icon");
            _ = new GameObject(w, "glyph", o.Transform);
            o.Transform.LocalPosition = new(1, 2, 0);
            return o;
        });

        var made = world.Instantiate(icon, canvas.Transform);
        Assert.Same(canvas.Transform, made.Transform.Parent);
        // The local offset (1, 2, 0) is added to the canvas at (100, 50, 0). Had the world
        // placement been kept instead, the icon would stand at (1, 2, 0).
        Assert.Equal(new System.Numerics.Vector3(101, 52, 0), made.Transform.Position);
        Assert.Equal(1, made.Transform.ChildCount);
        // Canvas, icon and glyph: instantiating leaves no extra object behind in the world.
        Assert.Equal(3, world.ObjectCount);
    }
}
