using System.Numerics;
using static Spookhollow.Game.Attractions.HouseData;

namespace Spookhollow.Game.Park;

/// <summary>
/// The park's tuned values: prices, timings, capacities, speeds and poses, each with why it is
/// what it is. The area builders read them from here so that the pace of the game can be read
/// and changed in one place.
/// </summary>
public static class ParkTuning
{
    // The ground.

    /// <summary>The ground covers x -34..34 and z -24..64: the plaza and entrance in the south, four house layers to the north.</summary>
    public static readonly Vector3 GroundCentre = new(0, 0, 20);
    public static readonly Vector2 GroundSize = new(68, 88);

    // The player.

    /// <summary>Walking speed: crossing the 14 m between two house rows takes a little over 2 s.</summary>
    public const float CharacterMoveSpeed = 6f;

    /// <summary>Where the character starts: in the plaza, just in front of the first house row.</summary>
    public static readonly Vector3 CharacterStart = new(0, 0, -8);

    /// <summary>Trailing scale of the carried column: ghosts settle about 1.1 m apart (the square root) while walking.</summary>
    public const float GhostTrailDistance = 1.2f;

    /// <summary>
    /// How far round a coin lying on the ground the character picks it up (the coin's trigger):
    /// 0.8 m centre to centre with the body's 0.45 m, so walking past with the coin up to about
    /// half a metre beside the character's path takes it, without stepping on it; a pile is one
    /// coin object and still pays all its coins. A wider reach (0.5 m, 0.95 m centre to centre)
    /// moved the autoplay's purchases after its fourth house by up to a minute.
    /// </summary>
    public const float CoinReach = 0.35f;

    /// <summary>Collected-coin icons start at once; a burst staggers itself by 0.05 s per coin.</summary>
    public const float MoneyMoveDelay = 0f;

    /// <summary>The camera looks north-down from behind the character, a classic idle-park view.</summary>
    public static readonly Vector3 CameraOffset = new(0, 13.5f, -13);

    /// <summary>45 degrees of pitch: houses read as shapes and the ground plan stays readable.</summary>
    public static readonly Vector3 CameraAngles = new(45, 0, 0);

    // The screen.

    /// <summary>The canvas is laid out for a 1280 x 720 window and scaled to the real one.</summary>
    public static readonly Vector2 ReferenceResolution = new(1280, 720);

    /// <summary>Joystick ring width in canvas units: a 100-unit knob travel is a comfortable thumb or mouse swing.</summary>
    public const float JoystickRingSize = 200f;

    // The tutorial.

    /// <summary>Coins in the tutorial pile: 5 coins of 2 pay the first house lot (price 10) exactly.</summary>
    public const int TutorialPileCoins = 5;

    /// <summary>The pile lies a few steps east of the start, so the first walk is short and obvious.</summary>
    public static readonly Vector3 TutorialPilePosition = new(4, 0, -8);

    // The pads.

    /// <summary>Price of house lot n (0..15). A cabin earns at most about 14 coins a minute (three
    /// ghosts, two seats, seven-second visits), so each of the first layer's lots costs a couple of
    /// minutes of the houses before it: lot 0 is what the tutorial pile pays. The lots after the
    /// expansion (100) start just above it and rise by 5 to 20 a lot up to lot 13, the 14th house,
    /// which opens the farm at about 40 minutes: the park's income grows little with each house
    /// (the carried ghosts hold it back), so each of those houses comes about two minutes after the
    /// one before. The last two lots are the long game with the farm and the last tomb: the whole
    /// park takes a little under three hours of play (see docs/autoplay.md).</summary>
    public static int HouseLotPrice(int lot) => HouseLotPrices[lot];

    private static readonly int[] HouseLotPrices =
        [10, 20, 40, 55, 105, 110, 115, 120, 125, 130, 140, 145, 150, 170, 600, 2000];

    /// <summary>The expansion costs about four houses' worth of visits: it comes after the first layer is full.</summary>
    public const int ExpansionPrice = 100;

    /// <summary>The forest is a mid-game buy: dearer than the early lots, cheaper than the expansion.</summary>
    public const int ForestPrice = 50;

    /// <summary>Ghosts the forest holds: more than any house, as it is the biggest attraction.</summary>
    public const int ForestMaxGhost = 10;

    /// <summary>Visitors walking the forest path at once.</summary>
    public const int ForestMaxGuests = 4;

    // The houses and the tombs.

    // Each type holds more ghosts and more visitors than the last, so an upgrade is worth its price.
    public static readonly (HouseType Type, string Name, int MaxGhost, int MaxGuests)[] HouseTypes =
    [
        (HouseType.Cabin, "Cabin", 3, 2),
        (HouseType.Mansion, "Mansion", 5, 3),
        (HouseType.Hospital, "Hospital", 7, 4),
        (HouseType.Castle, "Castle", 9, 5),
    ];

    /// <summary>Seconds for one ghost at speed 1: the first house fills in six seconds, and an unupgraded
    /// tomb (half a ghost a second) keeps up with the seats of three cabins (two seats each, a seat
    /// turning over in about twelve seconds), so its first upgrades pay from the fourth house on
    /// instead of costing the new player its next house (see docs/autoplay.md).</summary>
    public const float TombSpawnTime = 2f;

    /// <summary>Price of the tomb lot of layer 1..3: each later layer's tomb costs more, as its houses earn more.
    /// The last is part of the long game after the farm opens, priced like the last houses (see docs/autoplay.md).</summary>
    public static int TombLotPrice(int layer) => TombLotPrices[layer - 1];

    private static readonly int[] TombLotPrices = [60, 120, 1500];

    // Prices on the game manager.

    /// <summary>Upgrades cost a few visitors' worth each step, doubling like the other upgrades.</summary>
    public const int MansionUpgradeCost = 40;
    public const int HospitalUpgradeCost = 80;
    public const int CastleUpgradeCost = 160;

    /// <summary>The pumpkin area opens at the 14th house: the farm is the mid-game's new goal.</summary>
    public const int PumpkinHouseTargetCount = 14;

    // The pumpkin farm.

    /// <summary>The first plot costs what a few visits pay; each later one 50 more, so that the farm, opened by
    /// the 14th house at about 40 minutes, grows over more than an hour with the income of the park (see docs/autoplay.md).</summary>
    public const int FirstPlotLotCost = 30;
    public const int PlotLotCostStep = 50;

    /// <summary>A sack every 3 s keeps the four-slot stall filling about as fast as a walk round the plots.</summary>
    public const float SeedSackSpawnTime = 3f;

    // Staff.

    /// <summary>The killer pays for itself in a few chases; it is the first purchase after the houses start earning.</summary>
    public const int HireKillerCost = 60;

    /// <summary>A hire buys five runs (twenty ghosts carried) for less than a minute of the first house's
    /// income; the helpers are hired again and again, so their price is a steady share of the income,
    /// about an eighth in the first 45 minutes (see docs/autoplay.md).</summary>
    public const int HireHelperCost = 10;

    // Ads.

    /// <summary>No app-open ad: a player who starts the game on the desktop came to play, so the park opens first.</summary>
    public const bool OpenShowOpenAD = false;

    /// <summary>The banner runs along the bottom edge, where the park's UI leaves the screen free.</summary>
    public const bool OpenShowBanner = true;

    /// <summary>The MREC sits at the right edge beside the park, clear of the panels and counters above it.</summary>
    public const bool OpenMREC = true;

    /// <summary>Timed interstitials keep their gap, so an ad break never follows a rewarded ad the player just watched.</summary>
    public const bool OpenInterstLimit = true;

    /// <summary>The ad break runs: the park's one interstitial, announced by its countdown.</summary>
    public const bool OpenScheduledInterstitial = true;

    /// <summary>An ad break once a minute, the countdown included; the 20 s gap keeps it from coming right after a rewarded ad.</summary>
    public const float ScheduledInterstitialTime = 60f;

    /// <summary>A network answers in about a second: "+10 AD" works a few seconds after the start.</summary>
    public const float AdLoadLatency = 1f;

    /// <summary>The ad units of the park, by format. They name units of the simulated network, so they are no secret.</summary>
    public const string AdSdkKey = "spookhollow-desktop";
    public const string BannerAdUnit = "spookhollow-banner";
    public const string MRecAdUnit = "spookhollow-mrec";
    public const string InterstitialAdUnit = "spookhollow-interstitial";
    public const string RewardedAdUnit = "spookhollow-rewarded";
}
