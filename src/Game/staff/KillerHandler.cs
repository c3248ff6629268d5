using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Staff;

/// <summary>Staff: KillerHandler (built by a later issue).</summary>
public class KillerHandler : Component
{
    public CharacterHandler characterHandler = null!;
    public NavAgent killer = null!;
    public Animator killerAnim = null!;
    public int hireKillerCost;
    public GameObject hireKillerArea = null!;
    public GameObject hireKillerPoster = null!;
    public Transform killerPos = null!;
    public Label hireCostTxt = null!;

    /// <summary>The buy button of the hire-killer panel.</summary>
    public void HireKiller()
    {
        // The behaviour comes with the hired killer; until then the button does nothing.
    }

    /// <summary>Called at start when the profile says the killer is hired.</summary>
    public void activateKiller()
    {
        // The behaviour comes with the hired killer; until then the killer does nothing.
    }

    /// <summary>The visitors of the current capture, in order of capture.</summary>
    public List<Spookhollow.Game.Visitors.CivilianHandler> targets = new();

    public bool isChasing;

    public bool hasChased;
}
