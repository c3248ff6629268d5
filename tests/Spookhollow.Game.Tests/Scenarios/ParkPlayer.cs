using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.Tests.Scenarios;

/// <summary>
/// A player's hands on the real park: walking by the joystick along the park's open lanes,
/// pressing screen buttons with the pointer, and waiting for the park to do its part.
/// </summary>
internal sealed class ParkPlayer(ParkFixture park)
{
    /// <summary>
    /// The row in front of the first layer of houses: no zone lies on it, so the character
    /// may stop there between two legs of a walk without paying or delivering anything.
    /// </summary>
    public const float PlazaRow = -4.5f;

    /// <summary>The lane east of the houses that leads north to the later layers and their tombs.</summary>
    public const float EastLane = 21f;

    /// <summary>The lane between the west houses and the mask stalls.</summary>
    public const float WestLane = -21f;

    /// <summary>Walks the legs one after the other; each must be reached.</summary>
    public void Walk(params Vector2[] legs)
    {
        foreach (var leg in legs)
            Assert.True(park.WalkTo(leg.X, leg.Y, near: 0.3f), $"the character did not reach {leg}, it stands at {park.Find("Character").Transform.Position}");
    }

    /// <summary>Walks to a spot of the first rows: down to the plaza row, along it, then up to the spot.</summary>
    public void WalkInFront(Vector3 spot)
    {
        var here = park.Find("Character").Transform.Position;
        Walk(new Vector2(here.X, PlazaRow), new Vector2(spot.X, PlazaRow), new Vector2(spot.X, spot.Z));
    }

    /// <summary>Walks to a spot beyond the first row by the lane at x = <paramref name="lane"/>.</summary>
    public void WalkByLane(float lane, Vector3 spot)
    {
        var here = park.Find("Character").Transform.Position;
        Walk(new Vector2(here.X, PlazaRow), new Vector2(lane, PlazaRow), new Vector2(lane, spot.Z), new Vector2(spot.X, spot.Z));
    }

    /// <summary>Steps sideways onto the lane at x = <paramref name="lane"/>, to walk back south along it.</summary>
    public void StepOntoLane(float lane)
    {
        var here = park.Find("Character").Transform.Position;
        Walk(new Vector2(lane, here.Z));
    }

    /// <summary>Presses and lifts the pointer on the middle of the active button <paramref name="name"/>, then plays a frame.</summary>
    public void Tap(string name)
    {
        var button = park.World.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);
        var centre = ((RectTransform)button.Transform).Rect.Center;
        park.World.Ui.PointerDown(centre);
        park.World.Ui.PointerUp(centre);
        park.Step();
    }

    /// <summary>Plays frames until <paramref name="done"/> holds (the fixture's one <see cref="ParkFixture.StepUntil"/>).</summary>
    public void WaitFor(Func<bool> done, string what, int maxFrames = 3600) => park.StepUntil(done, what, maxFrames);

    /// <summary>The carried ghosts (the column's entry 0 is its anchor).</summary>
    public int Carried => park.Character.Carried;

    /// <summary>The pick-up area of the tomb of tomb lot <paramref name="tombLot"/>.</summary>
    public Vector3 GhostArea(int tombLot) =>
        park.World.FindObjectsOfType<Collider>()
            .Where(c => c.CompareTag(ParkTags.GhostArea) && c.GameObject.ActiveInHierarchy)
            .Select(c => c.Transform.Position)
            .Single(p => MathF.Abs(p.Z - park.GameManager.tombLotList[tombLot].Transform.Position.Z) < 5);

    /// <summary>Waits at the first tomb until the character carries <paramref name="ghosts"/>.</summary>
    public void TakeGhosts(int ghosts)
    {
        var area = GhostArea(0);
        WalkInFront(area);
        WaitFor(() => Carried >= ghosts, $"{ghosts} ghosts at the tomb");
    }

    /// <summary>Stands in the house's drop zone until the house has counted the ghosts it has room for.</summary>
    public void Deliver(HouseData house)
    {
        int expected = house.ghostCount + Math.Min(Carried, house.remainingGhostCount);
        WalkInFront(house.Transform.Position);
        WaitFor(() => house.ghostCount == expected, "the ghosts to fly into the house", maxFrames: 120);
    }

    /// <summary>Coins that visitors threw and that lie on the ground.</summary>
    public List<GameObject> RestingCoins() =>
        park.World.FindObjectsOfType<Collider>()
            .Where(c => c.CompareTag(ParkTags.Money) && c.GameObject.ActiveInHierarchy && MathF.Abs(c.Transform.Position.Y - 0.3f) < 0.01f)
            .Select(c => c.GameObject)
            .ToList();

    /// <summary>Walks over every resting coin (only those within 1 m of <paramref name="near"/> when given) and waits for their icons to land.</summary>
    public int CollectCoins(Vector3? near = null)
    {
        var coins = RestingCoins().Where(c => near == null || Vector3.Distance(c.Transform.Position, near.Value) < 1).ToList();
        foreach (var coin in coins)
        {
            var at = coin.Transform.Position;
            Assert.True(park.WalkTo(at.X, at.Z, near: 0.3f));
        }
        park.Step(60);
        return coins.Count;
    }

    /// <summary>The house standing on lot <paramref name="lot"/> (its drop zone's data).</summary>
    public HouseData House(int lot) =>
        park.World.FindObjectsOfType<HouseData>().Single(h => h.hauntedHouseGenerator == park.GameManager.lotList[lot].GetComponentInChildren<HauntedHouseGenerator>(includeInactive: true));

    /// <summary>
    /// Stops on the upgrade zone of the (empty) house on lot <paramref name="lot"/>, presses
    /// <paramref name="button"/> on the panel that slides in, and waits for the replacement house.
    /// </summary>
    public HouseData UpgradeHouse(int lot, string button)
    {
        var old = House(lot);
        var root = old.Transform.Parent!.GameObject;
        WalkInFront(root.Transform.GetChild(AttractionsPark.HouseUpgradeZoneChild).Position);
        WaitFor(() => park.GameManager.hasOpenedUpgradePanel, "the house upgrade panel");
        park.Step(30);
        Tap(button);
        WaitFor(() => root.IsDestroyed, "the old house to be replaced", maxFrames: 5 * 60);
        park.Step();
        return House(lot);
    }
}
