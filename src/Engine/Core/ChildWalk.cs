namespace Spookhollow.Engine;

/// <summary>
/// The children of an object as they stood when a walk over them began, so a notice sent on
/// the way that destroys, moves or adds a child neither makes the walk skip a child nor meet
/// one twice. One list per world serves every walk, nested ones too: a walk copies the
/// children to the end of it and gives that part back when it is done, so once the list has
/// grown to the scene's depth and width, walks allocate nothing.
/// </summary>
internal sealed class ChildWalk
{
    private readonly List<Transform> _items = new();

    /// <summary>Copies the children of <paramref name="parent"/>; they are at [start, <paramref name="end"/>).</summary>
    public int Begin(Transform parent, out int end)
    {
        var start = _items.Count;
        _items.AddRange(parent.ChildList);
        end = _items.Count;
        return start;
    }

    public Transform this[int index] => _items[index];

    /// <summary>Gives back what the walk begun at <paramref name="start"/> copied (and anything a walk inside it left).</summary>
    public void End(int start) => _items.RemoveRange(start, _items.Count - start);
}
