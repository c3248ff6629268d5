namespace Spookhollow.Game.Park;

/// <summary>
/// The tags of the park's objects, in one place: the park builders give them and the character's
/// zones, the attraction queue and the visitors read them. The texts are the park's own; a new
/// kind of zone or attraction adds its tag here.
/// </summary>
public static class ParkTags
{
    /// <summary>A coin dropped by a visitor.</summary>
    public const string Money = "Money";
    /// <summary>The tutorial's coin pile.</summary>
    public const string MoneyTutorial = "MoneyTutorial";
    /// <summary>The planting trigger of a dirt plot.</summary>
    public const string PumpkinDirt = "PumpkinDirt";
    /// <summary>A tomb's pick-up trigger.</summary>
    public const string GhostArea = "GhostArea";
    /// <summary>The seed stall's counter.</summary>
    public const string PumpkinStall = "PumpkinStall";

    // Purchase zones.
    public const string HouseLot = "HauntedHouseGenerator";
    public const string TombLot = "GhostTombGenerator";
    public const string PlotLot = "PumpkinGenerator";
    public const string Expansion = "Expand";
    public const string ForestZone = "HauntedForest";

    // Ghost drop zones.
    public const string HouseDropZone = "HauntedHouse";
    public const string ForestDropZone = "Forest";

    // Load zones.
    public const string Upgrade = "Upgrade";
    public const string HireKiller = "HireKiller";
    public const string HireHelper = "HireHelper";

    // Entries of the attraction queue.
    public const string House = "House";
    public const string ForestAttraction = "ForestAttraction";
    public const string MaskStall = "MaskStall";
    public const string PumpkinPatch = "PumpkinAttraction";

    /// <summary>A visitor.</summary>
    public const string Guest = "Guest";
    /// <summary>The ground a wandering visitor's random point must hit.</summary>
    public const string Floor = "Floor";
}
