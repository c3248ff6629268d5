using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Player;
using static Spookhollow.Game.Park.UiParts;

namespace Spookhollow.Game.Park;

/// <summary>
/// The screen UI on "Main Canvas", in draw order: the joystick's area under everything, the
/// money and seed counters, the upgrade and ad buttons, the five sliding panels, and the ad
/// panels. Anything drawn later takes the pointer first, so a touch on a button or an open
/// panel never reaches the joystick. The sliding panels hang from the top edge and keep above
/// the middle of the screen, so the lower half stays free to steer away while one is open.
/// </summary>
internal static class ParkCanvas
{
    // Tall enough for two rows, short enough to end above the middle of a 720-unit screen.
    private const float PanelHeight = 290;

    // The counters and the upgrade button wait left of the screen until they slide in.
    private const float PumpkinUIHiddenX = -134;
    private const float CharacterUpgBtnHiddenX = -165;

    /// <summary>The buy button's place among the hire panels' children (after the title; the killer's after its price too).</summary>
    public const int HireKillerButtonChild = 2, HireHelperButtonChild = 1;


    // The ad break's notice: a small card in the bottom left corner, away from the character in
    // the middle and from the panels, which hang from the top.
    private static readonly Vector2 AdBreakPanelPosition = new(150, 56);
    private static readonly Vector2 AdBreakPanelSize = new(268, 72);

    public static void Build(World world, GameManager gm, CharacterHandler character)
    {
        var canvasObject = GameObject.CreateUi(world, "Main Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = ParkTuning.ReferenceResolution;
        // The UI keeps its reference layout and shrinks to fit a window of any shape: the counters
        // and buttons never cover more of the park than at 1280x720, and a panel always fits.
        canvas.ShrinkToFit = true;
        var root = canvasObject.Transform;

        BuildJoystick(world, root);
        BuildCounters(world, root, gm, character);
        BuildButtons(world, root, gm);
        BuildHouseUpgradePanel(world, root, gm);
        BuildTombUpgradePanel(world, root, gm);
        BuildCharacterUpgradePanel(world, root, gm, character);
        BuildHirePanels(world, root, gm);
        BuildAdPanels(world, root);
    }

    /// <summary>The joystick's ring is the first child of its area; it shows only while a finger is down.</summary>
    public const int JoystickRingChild = 0;

    // The whole screen is the joystick's area.
    private static void BuildJoystick(World world, Transform root)
    {
        var area = Stretch(world, "Joystick", root);
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var controls = area.GameObject.AddComponent<Controls>();
        float ring = ParkTuning.JoystickRingSize;
        var outer = Image(world, "OuterJoyStick", area, Centre, Vector2.Zero, new Vector2(ring), Palette.JoystickRing, "ring");
        var inner = Image(world, "InnerJoyStick", outer.Transform, Centre, Vector2.Zero, new Vector2(ring * 0.45f), Palette.JoystickKnob, "knob");
        outer.GameObject.SetActive(false);
        controls.outerJoyStick = outer.GameObject;
        controls.innerJoyStick = inner.GameObject;
        controls.canvasTransform = (RectTransform)root;
    }

    private static void BuildCounters(World world, Transform root, GameManager gm, CharacterHandler character)
    {
        // Small and tucked into the corner, above the park's far edge rather than over its lots.
        var size = new Vector2(200, 56);
        var money = Image(world, "MoneyCounter", root, TopLeft, new Vector2(134, -44), size, Palette.UiPanel, "panel").Transform;
        character.moneyTransform = (RectTransform)Image(world, "MoneyIcon", money, Centre, new Vector2(-70, 0), new Vector2(42), Palette.Coin, "coin").Transform;
        character.moneyTxt = Text(world, "MoneyTxt", money, Centre, new Vector2(24, 0), new Vector2(130, 52), "0", 32);

        var seeds = Image(world, "PumpkinUI", root, TopLeft, new Vector2(PumpkinUIHiddenX, -108), size, Palette.UiPanel, "panel").Transform;
        gm.pumpkinUI = (RectTransform)seeds;
        character.pumpkinTransform = (RectTransform)Image(world, "SeedIcon", seeds, Centre, new Vector2(-70, 0), new Vector2(42), Palette.Pumpkin, "seed").Transform;
        character.pumpkinTxt = Text(world, "PumpkinTxt", seeds, Centre, new Vector2(24, 0), new Vector2(130, 52), "0", 32);
    }

    private static void BuildButtons(World world, Transform root, GameManager gm)
    {
        var upgrades = Button(world, "CharacterUpgBtn", root, TopLeft, new Vector2(CharacterUpgBtnHiddenX, -166), new Vector2(170, 48), "Upgrades");
        gm.characterUpgBtn = (RectTransform)upgrades.Transform;
        // The button steps aside while its panel is open; the panel brings it back when it has closed.
        upgrades.OnClick.AddListener(() =>
        {
            upgrades.GameObject.SetActive(false);
            gm.OpenCharacterUpgradePanel();
        });
        Button(world, "AdMoneyBtn", root, TopRight, new Vector2(-104, -44), new Vector2(168, 56), "+10 AD", gm.AdMoney);
    }

    // One column per house type; the house upgrades fill in pictures, texts and buttons per house.
    private static void BuildHouseUpgradePanel(World world, Transform root, GameManager gm)
    {
        var panel = Panel(world, "HouseUpgPanel", root, new Vector2(0, GameManager.HousePanelClosedY), new Vector2(960, PanelHeight), "Upgrade the house", TopCentre);
        gm.HouseUpgPanel = panel;
        gm.currentHouse = "house_current";
        gm.openHouse = "house_open";
        gm.currentBtnHouse = "button_current";
        gm.openBtnHouse = "button_open";

        var cabin = HouseColumn(world, panel, "Cabin", -345, Palette.CabinTile, withHeader: false, withMoneyIcon: false);
        var mansion = HouseColumn(world, panel, "Mansion", -115, Palette.MansionTile, withHeader: true, withMoneyIcon: true);
        var hospital = HouseColumn(world, panel, "Hospital", 115, Palette.HospitalTile, withHeader: true, withMoneyIcon: true);
        var castle = HouseColumn(world, panel, "Castle", 345, Palette.CastleTile, withHeader: true, withMoneyIcon: true);
        (gm.CabinDataImg, gm.cabinCurrentTxt, gm.upgCabinBtn) = (cabin.Picture, cabin.Status, cabin.Button);
        (gm.MansionDataImg, gm.mansionCurrentTxt, gm.upgMansionBtn, gm.mansionHeaderText, gm.mansionMoneyIcon) =
            (mansion.Picture, mansion.Status, mansion.Button, mansion.Header!, mansion.MoneyIcon!);
        (gm.HospitalDataImg, gm.hospitalCurrentTxt, gm.upgHospitalBtn, gm.hospitalHeaderText, gm.hospitalMoneyIcon) =
            (hospital.Picture, hospital.Status, hospital.Button, hospital.Header!, hospital.MoneyIcon!);
        (gm.CastleDataImg, gm.castleCurrentTxt, gm.upgCastleBtn, gm.castleHeaderText, gm.castleMoneyIcon) =
            (castle.Picture, castle.Status, castle.Button, castle.Header!, castle.MoneyIcon!);
        panel.GameObject.SetActive(false);
    }

    private readonly record struct HouseColumnParts(Image Picture, GameObject Status, Button Button, Label? Header, GameObject? MoneyIcon);

    // A column shows its house type as a tile in the type's colour.
    private static HouseColumnParts HouseColumn(World world, Transform panel, string type, float x, Color look, bool withHeader, bool withMoneyIcon)
    {
        var column = Rect(world, type + "Column", panel, Centre, new Vector2(x, -20), new Vector2(210, 250));
        var header = Text(world, type + (withHeader ? "HeaderText" : "Header"), column, Centre, new Vector2(0, 100), new Vector2(200, 36), type, 26);
        var picture = Image(world, type + "DataImg", column, Centre, new Vector2(0, 45), new Vector2(150, 74), look, "house_open");
        var status = Text(world, type + "CurrentTxt", column, Centre, new Vector2(withMoneyIcon ? 18 : 0, -18), new Vector2(150, 36), "", 24).GameObject;
        GameObject? moneyIcon = withMoneyIcon
            ? Image(world, type + "MoneyIcon", column, Centre, new Vector2(-62, -18), new Vector2(30), Palette.Coin, "coin").GameObject
            : null;
        var button = Button(world, "Upg" + type + "Btn", column, Centre, new Vector2(0, -85), new Vector2(180, 54), type);
        return new HouseColumnParts(picture, status, button, withHeader ? header : null, moneyIcon);
    }

    // The tombs fill in the prices and bind the two buttons to the tomb being upgraded.
    private static void BuildTombUpgradePanel(World world, Transform root, GameManager gm)
    {
        var panel = Panel(world, "TombUpgPanel", root, new Vector2(0, GameManager.PanelClosedY), new Vector2(720, PanelHeight), "Upgrade the tomb", TopCentre);
        gm.TombUpgPanel = panel;
        (gm.tombCapacityUpgradeTxt, gm.upgtombCapacityBtn) = UpgradeRow(world, panel, "TombCapacity", "More ghost slots", 25);
        (gm.tombSpeedUpgradeTxt, gm.upgtombSpeedBtn) = UpgradeRow(world, panel, "TombSpeed", "Faster ghosts", -75);
    }

    private static void BuildCharacterUpgradePanel(World world, Transform root, GameManager gm, CharacterHandler character)
    {
        var panel = Panel(world, "CharacterUpgPanel", root, new Vector2(0, GameManager.PanelClosedY), new Vector2(720, PanelHeight), "Upgrade yourself", TopCentre);
        gm.characterUpgPanel = panel;
        var ghostRow = Rect(world, "GhostCapacityRow", panel, Centre, new Vector2(0, 25), new Vector2(680, 90));
        (character.charactGhostCostTxt, character.characterGhostCapacityBtn) = UpgradeRow(world, ghostRow, "CharacterGhostCapacity", "Carry one more ghost", 0);
        character.characterGhostCapacityBtn.GetComponent<Button>().OnClick.AddListener(character.UpgradeGhostCapacity);

        // The seed upgrade stays locked behind the pumpkin farm; the lock shows how near it is.
        var seedRow = Rect(world, "SeedCapacityRow", panel, Centre, new Vector2(0, -75), new Vector2(680, 90));
        (character.charactSeedCostTxt, character.characterSeedCapacityBtn) = UpgradeRow(world, seedRow, "CharacterSeedCapacity", "Carry one more seed sack", 0);
        character.characterSeedCapacityBtn.GetComponent<Button>().OnClick.AddListener(character.UpgradeSeedCapacity);
        seedRow.GameObject.SetActive(false);
        gm.charSeedBtnUpg = seedRow.GameObject;

        var seedLock = Rect(world, "SeedLock", panel, Centre, new Vector2(0, -75), new Vector2(680, 90));
        Text(world, "SeedLockTitle", seedLock, Centre, new Vector2(-120, 22), new Vector2(420, 40), "Seed sacks: houses built", 24);
        Image(world, "SeedProgressBack", seedLock, Centre, new Vector2(-120, -22), new Vector2(400, 26), Palette.UiDim, "bar");
        gm.charSeedProgress = Image(world, "SeedProgress", seedLock, Centre, new Vector2(-120, -22), new Vector2(400, 26), Palette.Pumpkin, "bar");
        gm.charSeedProgress.FillAmount = 0;
        gm.charSeedProgressTxt = Text(world, "SeedProgressTxt", seedLock, Centre, new Vector2(200, 0), new Vector2(160, 50), PumpkinPark.HouseProgressPlaceholder, 30);
        gm.charSeedLock = seedLock.GameObject;

        Button(world, "CloseCharacterUpgBtn", panel, new Vector2(1, 1), new Vector2(-40, -40), new Vector2(56), "X", gm.CloseCharacterUpgradePanel);
    }

    // Hiring: the killer's panel buys through the killer; the helper's button is bound by the hire zone that opened it.
    private static void BuildHirePanels(World world, Transform root, GameManager gm)
    {
        var killer = Panel(world, "HireKillerPanel", root, new Vector2(0, GameManager.PanelClosedY), new Vector2(600, PanelHeight), "Hire the killer", TopCentre);
        gm.hireKillerPanel = killer;
        Text(world, "HireKillerCostTxt", killer, Centre, new Vector2(0, 5), new Vector2(300, 50), "", 34);
        Button(world, "HireKillerBtn", killer, Centre, new Vector2(0, -80), new Vector2(220, 64), "Hire", () => gm.killerHandler.HireKiller());

        var helper = Panel(world, "HireHelperPanel", root, new Vector2(0, GameManager.PanelClosedY), new Vector2(600, PanelHeight), "Hire a helper", TopCentre);
        gm.hireHelperPanel = helper;
        // The hire zone binds the button as the panel's child HireHelperButtonChild, right after the title.
        Button(world, "HireHelperBtn", helper, Centre, new Vector2(0, -80), new Vector2(220, 64), "Hire");
        Text(world, "HireHelperCostTxt", helper, Centre, new Vector2(0, 5), new Vector2(300, 50), "", 34);
    }

    // The ad break's countdown and the ad test panel, both hidden until the ad services use them.
    private static void BuildAdPanels(World world, Transform root)
    {
        // The ad break only announces: it sits in a corner and lets touches through to the
        // joystick, so the player keeps walking through the countdown.
        var adBreak = Image(world, "AdBreakPanel", root, BottomLeft, AdBreakPanelPosition, AdBreakPanelSize, Palette.UiPanel, "panel").Transform;
        Text(world, "Title", adBreak, Centre, new Vector2(-34, 0), new Vector2(180, 40), "Ad break in", 26);
        Text(world, "AdNum", adBreak, Centre, new Vector2(96, 0), new Vector2(60, 60), "5", 44);
        adBreak.GameObject.SetActive(false);

        var adTest = Panel(world, "AdTestPanel", root, Vector2.Zero, new Vector2(420, 320), "Ad test");
        Button(world, "BannerBtn", adTest, Centre, new Vector2(0, 50), new Vector2(240, 56), "Banner");
        Button(world, "InterBtn", adTest, Centre, new Vector2(0, -20), new Vector2(240, 56), "Interstitial");
        Button(world, "RewardBtn", adTest, Centre, new Vector2(0, -90), new Vector2(240, 56), "Rewarded");
        adTest.GameObject.SetActive(false);
    }

    // A title on the left, the price with a coin in the middle, the buy button on the right.
    private static (Label Price, GameObject Button) UpgradeRow(World world, Transform parent, string name, string title, float y)
    {
        Text(world, name + "Title", parent, Centre, new Vector2(-190, y), new Vector2(300, 44), title, 26);
        Image(world, name + "Coin", parent, Centre, new Vector2(20, y), new Vector2(36), Palette.Coin, "coin");
        var price = Text(world, name + "Txt", parent, Centre, new Vector2(90, y), new Vector2(100, 44), "", 30);
        var button = Button(world, name + "Btn", parent, Centre, new Vector2(240, y), new Vector2(160, 60), "Buy");
        return (price, button.GameObject);
    }
}
