using Spookhollow.Engine;
using Spookhollow.Game.Attractions;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// Reaches the parts of an entry of the attraction queue by its tag: a house or forest root keeps its
/// counters on the drop zone below it, a mask stall and the pumpkin patch on their own object.
/// </summary>
public static class AttractionParts
{
    public const string House = "House";
    public const string Forest = "ForestAttraction";
    public const string MaskStall = "MaskStall";
    public const string PumpkinPatch = "PumpkinAttraction";

    public static HouseData HouseOf(GameObject root) => root.GetComponentInChildren<HouseData>();

    public static ForestData ForestOf(GameObject root) => root.GetComponentInChildren<ForestData>();

    /// <summary>Where a visitor's payment for this attraction lands.</summary>
    public static Transform MoneyPointOf(GameObject attraction) => attraction.Tag switch
    {
        House => HouseOf(attraction).moneyHandler!,
        Forest => ForestOf(attraction).moneyHandler!,
        MaskStall => attraction.GetComponent<AttractionHandler>().moneyHandler,
        PumpkinPatch => attraction.GetComponent<PumpkinAttractionHandler>().moneyHandler,
        _ => throw new SceneFault($"{attraction.Path}: no money point for tag \"{attraction.Tag}\""),
    };
}
