/*
 * Drives an upgrade zone by hand through Load and reLoad and checks the panel it opens, once for a
 * house and once for the first tomb. The zone is reached as a child of the building it serves,
 * after one step has built the park.
 */
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Park;
using static Spookhollow.Game.Tests.Attractions.ParkParts;

namespace Spookhollow.Game.Tests.Attractions;

public class UpgradeZoneTests
{
    [Theory]
    [InlineData(UpgradeData.UpgradeType.House)]
    [InlineData(UpgradeData.UpgradeType.Tomb)]
    public void A_loaded_zone_opens_its_panel_set_up_for_its_house_or_tomb(UpgradeData.UpgradeType type)
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Mansion");
        park.Step();
        var zone = type == UpgradeData.UpgradeType.House
            ? House(park.World, 1).Transform.Parent!.GetChild(AttractionsPark.HouseUpgradeZoneChild).GameObject.GetComponent<UpgradeData>()
            : FirstTomb(park.World).Transform.GetChild(GhostsPark.TombUpgradeZoneChild).GameObject.GetComponent<UpgradeData>();
        var gm = park.GameManager;

        zone.Load();
        park.Step();

        Assert.False(zone.loadIcon!.GameObject.ActiveSelf);
        Assert.Contains(park.Log.Lines, l => l.Text == "Open Window");
        if (type == UpgradeData.UpgradeType.House)
        {
            Assert.True(gm.hasOpenedUpgradePanel);
            // The saved house is a Mansion, so the Mansion column reads "Current" where a type
            // still to be bought shows a price.
            Assert.Equal("Current", gm.mansionCurrentTxt.GetComponent<Label>().Text);
        }
        else
        {
            Assert.Equal("5", FirstTomb(park.World).tombCapacityUpgradeTxt!.Text);
            // Exactly one listener, since a second one would make a single click buy twice.
            Assert.Equal(1, gm.upgtombCapacityBtn.GetComponent<Button>().OnClick.ListenerCount);
        }

        // Reloading arms the zone again: the icon hidden by Load is back and its fill starts from
        // 0.
        zone.reLoad();
        Assert.True(zone.loadIcon.GameObject.ActiveSelf);
        Assert.Equal(0f, zone.loadIcon.FillAmount);
    }
}
