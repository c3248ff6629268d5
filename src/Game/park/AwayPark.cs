using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Away;
using Spookhollow.Game.Flow;
using static Spookhollow.Game.Park.UiParts;

namespace Spookhollow.Game.Park;

/// <summary>
/// The welcome back, last on "Main Canvas" so it lies over everything else: a clear backdrop over
/// the whole screen that takes every touch (the park is not steered while it is open), with the
/// panel in the middle. Hidden until the host opens it on return. The backdrop is not dimmed: a
/// see-through layer over the whole window cost every frame a few milliseconds of blending
/// under software drawing (docs/away.md).
/// </summary>
internal static class AwayPark
{
    public static void Build(World world, GameManager gm)
    {
        var root = world.Find("Main Canvas").Transform;
        var backdrop = Stretch(world, "WelcomeBack", root);
        var dim = backdrop.GameObject.AddComponent<Image>();
        dim.Color = Color.Clear;
        dim.RaycastTarget = true;
        var panel = Panel(world, "WelcomeBackPanel", backdrop, Vector2.Zero, new Vector2(680, 380), "Welcome back");

        var welcome = backdrop.GameObject.AddComponent<WelcomeBack>();
        welcome.gameManager = gm;
        welcome.network = world.FindObjectsOfType<SimulatedAdNetwork>(includeInactive: true).FirstOrDefault();
        welcome.awayTxt = Text(world, "AwayTxt", panel, Centre, new Vector2(0, 86), new Vector2(620, 44), "", 28);
        welcome.coinIcon = Image(world, "AwayCoin", panel, Centre, new Vector2(0, 34), new Vector2(40), Palette.Coin, "coin").GameObject;
        welcome.coinsTxt = Text(world, "AwayCoinsTxt", panel, Centre, new Vector2(0, -14), new Vector2(640, 48), "", 32);
        welcome.shareTxt = Text(world, "AwayShareTxt", panel, Centre, new Vector2(0, -58), new Vector2(620, 32), "", 20);
        var collect = Button(world, "CollectBtn", panel, Centre, new Vector2(-130, -126), new Vector2(220, 64), "Collect", welcome.Collect);
        welcome.collectBtn = collect;
        welcome.collectTxt = collect.GameObject.Transform.GetChild(ButtonCaptionChild).GameObject.GetComponent<Label>();
        welcome.doubleBtn = Button(world, "DoubleItBtn", panel, Centre, new Vector2(130, -126), new Vector2(220, 64), "Double it", welcome.DoubleIt);
        backdrop.GameObject.SetActive(false);
    }
}
