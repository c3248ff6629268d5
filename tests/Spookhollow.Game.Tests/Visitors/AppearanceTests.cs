/*
 * Checks that a random pick of looks leaves out the last entry of its list, by inspecting a full
 * line of visitors.
 */
namespace Spookhollow.Game.Tests.Visitors;

public class AppearanceTests
{
    [Fact]
    public void TheLastEntryOfALongerListIsNeverDrawnForSkinTypeTextureOrHeadAccessory()
    {
        using var scene = new VisitorScene();
        scene.WaitForLine(10);
        scene.Step();

        // Both skins must turn up among about ten visitors, so this relies on the draws made with
        // the scene's seed.
        var skins = scene.Guests.Select(visitor => visitor.skinType).ToList();
        Assert.DoesNotContain("Yellow", skins);
        Assert.Contains("Light", skins);
        Assert.Contains("Dark", skins);
        foreach (var visitor in scene.Guests)
        {
            var textures = visitor.skinType == "Light" ? visitor.lightSkinList : visitor.darkSkinList;
            // Take(Count - 1) drops the last texture: of four, the first three are allowed.
            Assert.Contains(visitor.civilianRenderer.Material.Texture, textures.Take(textures.Count - 1));
            var worn = visitor.headAccList.Where(accessory => accessory.ActiveSelf).ToList();
            Assert.Single(worn);
            Assert.NotSame(visitor.headAccList[^1], worn[0]);
        }
    }
}
