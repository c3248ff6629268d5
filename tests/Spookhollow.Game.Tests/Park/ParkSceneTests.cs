namespace Spookhollow.Game.Tests.Park;

public class ParkSceneTests
{
    [Theory]
    [InlineData("GameManager")]
    [InlineData("Character")]
    [InlineData("Main Canvas")]
    [InlineData("UserData")]
    public void The_park_holds_the_objects_the_game_finds_by_name(string name)
    {
        using var park = new ParkFixture();
        park.Step();
        Assert.False(park.Find(name).IsDestroyed);
    }

    [Fact]
    public void The_ground_is_tagged_as_floor()
    {
        using var park = new ParkFixture();
        Assert.True(park.Find("Ground").CompareTag("Floor"));
    }
}
