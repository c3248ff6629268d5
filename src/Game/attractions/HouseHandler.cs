using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>One layer of house lots: the drop zones of its built houses, kept in lot order for the helper.</summary>
public class HouseHandler : Component
{
    public List<GameObject> houseList = new();
    public GameObject attachedTomb = null!;

    // A stable insertion sort in place: a layer holds at most four houses, and sorting in place
    // keeps the frame free of garbage.
    protected override void Update()
    {
        for (int i = 1; i < houseList.Count; i++)
        {
            var house = houseList[i];
            int key = IndexOf(house);
            int j = i - 1;
            while (j >= 0 && IndexOf(houseList[j]) > key)
            {
                houseList[j + 1] = houseList[j];
                j--;
            }
            houseList[j + 1] = house;
        }
    }

    private static int IndexOf(GameObject dropZone) => dropZone.GetComponent<HouseData>().houseIndex;
}
