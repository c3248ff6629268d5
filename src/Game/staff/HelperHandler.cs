using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Staff;

/// <summary>Staff: HelperHandler (built by a later issue).</summary>
public class HelperHandler : Component
{
    public float moveSpeed = 1.0f;
    public GameObject assignedHouseList = null!;
    public float minDistance;
    public List<GameObject> ghostList = new();
    public int ghostCapacity = 4;
    public int numberOfRuns = 5;
    public int hireHelperCost = 30;
    public Label hireCostTxt = null!;
    public CharacterHandler characterHandler = null!;
    public GameObject hireHelperArea = null!;
    public GameObject hireHelperPoster = null!;

    /// <summary>Marks the helper hired without payment (a saved hire, at start).</summary>
    public void wasHired()
    {
        // The behaviour comes with the hired helpers; until then the helper does nothing.
    }

    public enum HelperState
    {
        idle = 0,
        getGhost = 1,
        deliverGhost = 2,
        endCycle = 3,
    }

    public HelperState currentHelperState = HelperState.idle;
    public GameObject? targetDropoff;
    public List<int> currentHelpedHousesList = new();
    public bool isWaiting;
    public int randomHouseHelp;
    public int startingInt;
    public bool isActive;

    /// <summary>Sends the helper to its tomb (true) or on to a drop-off (false).</summary>
    public void lookForNewDestination(bool isGettingGhost)
    {
    }
}
