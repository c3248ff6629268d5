using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Park;

/// <summary>
/// The tutorial: the coin pile in the plaza and the seven arrows that point the way, each over
/// the object the builders before it placed. The game manager shows the arrows the profile asks for.
/// </summary>
public static class TutorialPark
{
    // Arrows float this high over a target: clear of a house roof or a tomb.
    private const float OverPad = 3f;
    private const float OverBuilding = 5.5f;

    public static void Build(World world, GameManager gm)
    {
        gm.tutorialMoney = BuildPile(world);
        gm.moneyTutorialArrow = Arrow(world, "MoneyTutorialArrow", ParkTuning.TutorialPilePosition, OverPad);
        gm.buildHouseArrow = Arrow(world, "BuildHouseArrow", gm.lotList[0].Transform.Position, OverPad);
        gm.getGhostArrow = Arrow(world, "GetGhostArrow", gm.tombLotList[0].Transform.Position, OverBuilding);
        gm.ghostAreaArrow = Arrow(world, "GhostAreaArrow", gm.lotList[0].Transform.Position, OverBuilding);
        gm.forestGhostAreaArrow = Arrow(world, "ForestGhostAreaArrow", gm.ghostForestArea.Transform.Position, OverPad);
        gm.getSeedArrow = Arrow(world, "GetSeedArrow", gm.characterHandler.sackGenerator.Transform.Position, OverBuilding);
        gm.plantSeedArrow = Arrow(world, "PlantSeedArrow", gm.DirtLotList[0].Transform.Position, OverPad);
    }

    // The pile's trigger is tagged "MoneyTutorial"; each child coin is worth one coin icon.
    private static GameObject BuildPile(World world)
    {
        var pile = new GameObject(world, "TutorialMoney") { Tag = ParkTags.MoneyTutorial };
        pile.Transform.Position = ParkTuning.TutorialPilePosition;
        Bodies.SphereTrigger(pile, 1.2f, new Vector3(0, 0.5f, 0));
        for (int i = 0; i < ParkTuning.TutorialPileCoins; i++)
        {
            float angle = i * MathF.Tau / ParkTuning.TutorialPileCoins;
            var at = i == 0 ? new Vector3(0, 0.3f, 0) : new Vector3(MathF.Cos(angle) * 0.45f, 0.08f, MathF.Sin(angle) * 0.45f);
            var coin = Shapes.Make(world, "Coin " + (i + 1), pile.Transform, Shape.Cylinder, at, new Vector3(0.5f, 0.12f, 0.5f), Palette.Coin, emissive: true);
            coin.Transform.LocalEulerAngles = new Vector3(i == 0 ? 20 : 0, 0, 0);
        }
        return pile;
    }

    // An arrow is a glowing cone pointing down; its child bobs, so the arrow's own place stays put.
    /// <summary>A tutorial arrow's cone, which bounces, is its first child.</summary>
    public const int ArrowConeChild = 0;

    private static GameObject Arrow(World world, string name, Vector3 target, float height)
    {
        var arrow = new GameObject(world, name);
        arrow.Transform.Position = target + new Vector3(0, height, 0);
        var cone = Shapes.Make(world, "Cone", arrow.Transform, Shape.Cone, Vector3.Zero, new Vector3(0.8f, 1.2f, 0.8f), Palette.Arrow, emissive: true);
        cone.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        arrow.AddComponent<BouncingArrow>();
        arrow.SetActive(false);
        return arrow;
    }
}
