using Spookhollow.Engine;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Flow;

// The waiting line and the attraction queue: every frame the hub sends at most one visitor, the front
// of the line, to the attraction at the head of the queue. The queue is served strictly in order: a
// head that cannot take a visitor holds up every attraction behind it.
public partial class GameManager
{
    protected override void Update()
    {
        if (queuedAttraction.Count == 0 || guests.Count == 0)
            return;
        var head = queuedAttraction[0];
        string line;
        switch (head.Tag)
        {
            case AttractionParts.House:
                var house = AttractionParts.HouseOf(head);
                if (!SendToCountedAttraction(head, ref house.currentGuestCount, house.maxGuestCount, house.ghostCount))
                    return;
                line = "Can enter a house";
                break;
            case AttractionParts.Forest:
                var forest = AttractionParts.ForestOf(head);
                if (!SendToCountedAttraction(head, ref forest.currentGuestCount, forest.maxGuestCount, forest.ghostCount))
                    return;
                line = "Can enter a forest";
                break;
            case AttractionParts.MaskStall:
                guests[0].Visit(head);
                queuedAttraction.RemoveAt(0);
                line = "Visiting Mask Stall";
                break;
            case AttractionParts.PumpkinPatch:
                var patch = head.GetComponent<PumpkinAttractionHandler>();
                if (patch.pumpkinList.Count == 0)
                    return;
                guests[0].Visit(head);
                guests[0].targetPumpkin = patch.pumpkinList[0];
                queuedAttraction.RemoveAt(0);
                patch.currentGuestCount++;
                if (patch.pumpkinList.Count - patch.currentGuestCount > 0)
                    queuedAttraction.Add(head);
                patch.pumpkinList.RemoveAt(0);
                line = "Visiting Pumpkin Area";
                break;
            default:
                return;
        }
        guests.RemoveAt(0);
        World.Log.Debug(line);
    }

    /// <summary>
    /// A house or the forest takes the front visitor while it has room for a guest and a ghost to
    /// scare it with; it goes back to the end of the queue while ghosts remain for further guests.
    /// </summary>
    bool SendToCountedAttraction(GameObject head, ref int currentGuestCount, int maxGuestCount, int ghostCount)
    {
        if (currentGuestCount >= maxGuestCount || ghostCount <= 0)
            return false;
        guests[0].Visit(head);
        queuedAttraction.RemoveAt(0);
        currentGuestCount++;
        if (ghostCount - currentGuestCount > 0)
            queuedAttraction.Add(head);
        return true;
    }
}
