using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Host;

/// <summary>Looks things up in a running park for the driver and the report.</summary>
public static class SceneQuery
{
    /// <summary>Every object of the scene, depth first, roots in creation order.</summary>
    public static IEnumerable<GameObject> AllObjects(World world)
    {
        var stack = new Stack<Transform>();
        for (int r = world.Roots.Count - 1; r >= 0; r--)
            stack.Push(world.Roots[r].Transform);
        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            yield return t.GameObject;
            for (int c = t.ChildCount - 1; c >= 0; c--)
                stack.Push(t.GetChild(c));
        }
    }

    // A path names one object even where siblings share a name (each layer of the park has
    // its "house 1"): the second and later of a name carry their place among them, "house 1#2".
    private const char Repeat = '#';

    /// <summary>The object's path for the driver: "/"-separated names from its root, each repeated name with its place.</summary>
    public static string PathOf(GameObject o)
    {
        var parts = new Stack<string>();
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            IEnumerable<GameObject> siblings = t.Parent == null ? o.World.Roots : t.Parent.Children.Select(c => c.GameObject);
            int place = 1 + siblings.TakeWhile(s => s != t.GameObject).Count(s => s.Name == t.GameObject.Name);
            parts.Push(place == 1 ? t.GameObject.Name : $"{t.GameObject.Name}{Repeat}{place}");
        }
        return string.Join('/', parts);
    }

    /// <summary>The object at a path of <see cref="PathOf"/>'s form, or null.</summary>
    public static GameObject? AtPath(World world, string path)
    {
        string[] names = path.Trim('/').Split('/');
        GameObject? found = Nth(world.Roots, names[0]);
        for (int i = 1; i < names.Length && found != null; i++)
            found = Nth(found.Transform.Children.Select(c => c.GameObject), names[i]);
        return found;
    }

    private static GameObject? Nth(IEnumerable<GameObject> siblings, string part)
    {
        int mark = part.LastIndexOf(Repeat);
        int place = 1;
        if (mark > 0 && int.TryParse(part.AsSpan(mark + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 2)
            (part, place) = (part[..mark], n);
        return siblings.Where(s => s.Name == part).Skip(place - 1).FirstOrDefault();
    }

    /// <summary>The report's counts. The scene is walked by index, so a look allocates nothing (a long run's watch looks once a second).</summary>
    public static RunReport.SceneCounts Counts(World world)
    {
        int visitors = 0, ghosts = 0;
        var roots = world.Roots;
        for (int r = 0; r < roots.Count; r++) Count(roots[r].Transform, ref visitors, ref ghosts);
        return new RunReport.SceneCounts(world.ObjectCount, world.Tweens.ActiveCount, visitors, ghosts);
    }

    private static void Count(Transform t, ref int visitors, ref int ghosts)
    {
        if (t.GameObject.CompareTag("Guest")) visitors++;
        if (t.GameObject.TryGetComponent<GhostHandler>(out _)) ghosts++;
        for (int c = 0; c < t.ChildCount; c++) Count(t.GetChild(c), ref visitors, ref ghosts);
    }

    public static UserData Profile(World world) => world.FindObjectOfType<UserData>();
}
