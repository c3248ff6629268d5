using Spookhollow.Engine;
using Spookhollow.Engine.Animation;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: HouseData.</summary>
public class HouseData : Component
{
    public enum HouseType { Cabin, Mansion, Hospital, Castle }

    public HouseType houseType;
    public int guestInsideHouse;
    public int currentGuestCount;
    public int maxGuestCount;
    public int maxGhost;
    public int ghostCount;
    public GameObject door = null!;
    public Transform moneyHandler = null!;
    public Animator houseAnim = null!;
    public List<GameObject> incomingGuestList = new();

    public void UpdateGhost()
    {
    }

    public void DisableHouse()
    {
    }
}
