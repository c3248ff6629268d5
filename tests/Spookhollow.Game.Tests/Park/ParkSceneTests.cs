/*
 * Guards the contract between the built scene and the code that looks things up in it by name, by
 * list position or by tag. Each case builds a fresh park and runs one frame, so the checks see the
 * scene after its objects have started. A renamed object, a reordered layer list or a dropped tag
 * fails here.
 */
using Spookhollow.Engine;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.Park;

public class ParkSceneTests
{
    [Theory]
    [InlineData("GameManager")]
    [InlineData("Character")]
    [InlineData("GhostAnim")]
    [InlineData("PumpkinArea")]
    [InlineData("Main Canvas")]
    [InlineData("ChaseWayPoints")]
    [InlineData("HauntedWayPoints")]
    [InlineData("Exit")]
    [InlineData("Layer1Houses")]
    [InlineData("Layer2Houses")]
    [InlineData("Layer3Houses")]
    [InlineData("Layer4Houses")]
    public void The_park_holds_every_object_the_game_finds_by_name(string name)
    {
        using var park = new ParkFixture();
        park.Step();
        Assert.False(park.Find(name).IsDestroyed);
    }

    [Fact]
    public void The_game_managers_lists_match_the_profile_and_the_four_layers()
    {
        using var park = new ParkFixture();
        park.Step();
        var gm = park.GameManager;

        // The scene must hold one lot for each house lot the save format counts.
        Assert.Equal(SaveData.HouseLotCount, gm.lotList.Count);
        Assert.Equal(14, gm.DirtLotList.Count);
        Assert.Equal(4, gm.tombLotList.Count);
        Assert.All(new[] { gm.houseHandlerList, gm.lampHandlerList, gm.maskStallList, gm.helperList }, list => Assert.Equal(4, list.Count));
        // Order matters as well as count: a layer's index picks its entry in each of these lists,
        // so Layer1Houses has to be at 0.
        Assert.Equal(["Layer1Houses", "Layer2Houses", "Layer3Houses", "Layer4Houses"], gm.houseHandlerList.Select(layer => layer.Name));
        Assert.True(gm.queuePosList.Count >= 10);
        Assert.Same(gm.helperList[0], gm.helper.GameObject);
        // The pile has one child per coin, which keeps the scene in step with the tuning value.
        Assert.Equal(ParkTuning.TutorialPileCoins, gm.tutorialMoney.Transform.ChildCount);
        // A new player starts with one ghost, attached to the character so that it moves along.
        Assert.Single(park.Character.ghostList);
        Assert.Same(park.Find("Character").Transform, park.Character.ghostList[0].Transform.Parent);
    }

    [Theory]
    [InlineData(ParkTags.Floor)]
    [InlineData(ParkTags.MoneyTutorial)]
    [InlineData(ParkTags.GhostArea)]
    [InlineData(ParkTags.PumpkinStall)]
    [InlineData(ParkTags.HouseLot)]
    [InlineData(ParkTags.TombLot)]
    [InlineData(ParkTags.PlotLot)]
    [InlineData(ParkTags.Expansion)]
    [InlineData(ParkTags.ForestZone)]
    [InlineData(ParkTags.ForestDropZone)]
    [InlineData(ParkTags.ForestAttraction)]
    [InlineData(ParkTags.Upgrade)]
    [InlineData(ParkTags.HireKiller)]
    [InlineData(ParkTags.HireHelper)]
    [InlineData(ParkTags.MaskStall)]
    [InlineData(ParkTags.PumpkinPatch)]
    public void Every_zone_tag_of_the_park_stands_in_the_scene(string tag)
    {
        using var park = new ParkFixture();
        park.Step();
        // Active state is not looked at, so a zone that is still hidden at the start of the game
        // counts as present.
        Assert.Contains(All(park.World), gameObject => gameObject.CompareTag(tag));
    }

    private static IEnumerable<GameObject> All(World world)
    {
        // Walks the tree with a stack of its own instead of recursion. An object's children are
        // pushed only when the caller asks for the next item, so a search that finds its tag early
        // leaves the rest unvisited.
        var open = new Stack<Transform>(world.Roots.Select(root => root.Transform));
        while (open.Count > 0)
        {
            var transform = open.Pop();
            yield return transform.GameObject;
            foreach (var child in transform.Children)
                open.Push(child);
        }
    }
}
