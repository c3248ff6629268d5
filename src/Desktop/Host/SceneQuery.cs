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

    /// <summary>The object at a "/"-separated path of names from a root, or null.</summary>
    public static GameObject? AtPath(World world, string path)
    {
        string[] names = path.Trim('/').Split('/');
        GameObject? found = world.Roots.FirstOrDefault(r => r.Name == names[0]);
        for (int i = 1; i < names.Length && found != null; i++)
            found = found.Transform.Children.FirstOrDefault(c => c.GameObject.Name == names[i])?.GameObject;
        return found;
    }

    public static RunReport.SceneCounts Counts(World world)
    {
        int visitors = 0, ghosts = 0;
        foreach (GameObject o in AllObjects(world))
        {
            if (o.CompareTag("Guest")) visitors++;
            if (o.TryGetComponent<GhostHandler>(out _)) ghosts++;
        }
        return new RunReport.SceneCounts(world.ObjectCount, world.Tweens.ActiveCount, visitors, ghosts);
    }

    public static UserData Profile(World world) => world.FindObjectOfType<UserData>();
}
