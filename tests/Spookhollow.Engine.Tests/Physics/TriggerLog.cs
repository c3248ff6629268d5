using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Tests.Physics;

/// <summary>Writes every trigger notice its object gets as "Enter Other", "Stay Other", "Exit Other".</summary>
public sealed class TriggerLog : Component
{
    public List<string> Lines = [];

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("Enter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Lines.Add("Stay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Lines.Add("Exit " + other.Name);

    /// <summary>The lines written since the last call.</summary>
    public List<string> Take()
    {
        var taken = Lines;
        Lines = [];
        return taken;
    }
}
