using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.Pumpkins;

/// <summary>The farm's parts in a running park, and a saved game in which the farm is open.</summary>
internal static class FarmParts
{
    /// <summary>A saved game past the fourteenth house: the farm is open, the seed arrow waits.</summary>
    public static void OpenFarm(SaveData p)
    {
        p.isStartMoneyTutorial = false;
        p.isBuildedTutorial = true;
        p.houseCount = 14;
        p.hasUnlockedPumpkinArea = true;
        p.isGetSeedTutorial = true;
    }

    public static PumpkinStallHandler Stall(ParkFixture park) => park.Character.sackGenerator;

    public static PumpkinGenerator PlotLot(ParkFixture park, int lot) =>
        park.GameManager.DirtLotList[lot].GetComponentInChildren<PumpkinGenerator>(includeInactive: true);

    /// <summary>The dirt plots laid so far.</summary>
    public static List<PumpkinHandler> Plots(World world) => world.FindObjectsOfType<PumpkinHandler>();

    /// <summary>Lays a plot at <paramref name="at"/> as a bought lot does, and lets it start.</summary>
    public static PumpkinHandler LayPlot(ParkFixture park, Vector3 at)
    {
        var plot = park.World.Instantiate(Spookhollow.Game.Park.PumpkinPark.DirtPlot, at, Quaternion.Identity);
        park.Step();
        return plot.GetComponentInChildren<PumpkinHandler>();
    }

    /// <summary>The name of the pumpkin on the plot, or null while it is free.</summary>
    public static string? Stage(PumpkinHandler plot) =>
        plot.currentPumpkin == null || plot.currentPumpkin.IsDestroyed ? null : plot.currentPumpkin.Name;
}
