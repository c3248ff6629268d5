using System.Numerics;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

public class FeedbackTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private const float Margin = 50;

    // Projected targets (window pixels, y down, depth in front of the camera) and where the edge
    // arrow stands for them: on screen there is none; off screen it stands on the inset edge in
    // the target's direction; behind the camera the projection is mirrored, so the way flips.
    // `top` keeps a band under the top edge free (the counters' row).
    [Theory]
    [InlineData(900f, 300f, 10f, 0f, false, 0f, 0f, 0f)]             // in view: the park's own arrow shows
    [InlineData(3000f, 360f, 10f, 0f, true, 1230f, 360f, 0f)]        // beside the camera, far right
    [InlineData(-400f, 360f, 10f, 0f, true, 50f, 360f, 180f)]        // beside the camera, left
    [InlineData(640f, 200f, -5f, 0f, true, 640f, 670f, 90f)]         // behind, seen mirrored above the middle: points down
    [InlineData(400f, 360f, -1f, 0f, true, 1230f, 360f, 0f)]         // behind and to the left when mirrored: the right edge
    [InlineData(640f, 360f, -3f, 0f, true, 640f, 670f, 90f)]         // straight behind: down
    [InlineData(640f, 360f, -3f, 60f, true, 640f, 670f, 90f)]        // straight behind, with the top kept free: still down
    [InlineData(640f, 80f, 10f, 60f, true, 640f, 110f, 270f)]        // ahead, under the top's free band: the band's edge, pointing up
    [InlineData(640f, 130f, 10f, 60f, false, 0f, 0f, 0f)]            // ahead, just below the band: in view
    public void EdgeArrowPointsTheTargetsWayFromTheInsetEdge(float x, float y, float depth, float top, bool shown, float atX, float atY, float degrees)
    {
        bool placed = EdgePointer.Place(new Vector3(x, y, depth), Screen, Margin, out Vector2 at, out float angle, top);

        Assert.Equal(shown, placed);
        if (!shown) return;
        Assert.Equal(atX, at.X, 0.5f);
        Assert.Equal(atY, at.Y, 0.5f);
        Assert.Equal(degrees, Normalised(angle * 180 / MathF.PI), 0.5f);
    }

    [Fact]
    public void EdgeArrowForAFarCornerStaysInsideTheScreenOnTheWayThere()
    {
        Assert.True(EdgePointer.Place(new Vector3(9000, 6000, 20), Screen, Margin, out Vector2 at, out float angle));

        Assert.InRange(at.X, Margin - 0.01f, Screen.X - Margin + 0.01f);
        Assert.InRange(at.Y, Margin - 0.01f, Screen.Y - Margin + 0.01f);
        Assert.True(MathF.Abs(at.X - (Screen.X - Margin)) < 0.01f || MathF.Abs(at.Y - (Screen.Y - Margin)) < 0.01f);
        // On the line from the middle towards the target.
        Vector2 way = new Vector2(9000, 6000) - Screen / 2;
        Assert.Equal(MathF.Atan2(way.Y, way.X), angle, 1e-4f);
    }

    private static float Normalised(float degrees) => (degrees % 360 + 360) % 360;

    [Fact]
    public void GreyedBuyButtonStillDoesNothingAndTurnsBrightWhenMoneyArrives()
    {
        using var folder = new TempFolder();
        var world = new World(new WorldOptions { Seed = 1, DataFolder = folder.Path });
        world.LoadScene(ParkScene.Build);
        world.Ui.SetScreenSize(Screen);
        world.Step(1f / 60);
        var gm = GameManager.Of(world)!;
        var character = gm.characterHandler;
        var affordability = new Affordability();
        affordability.Attach(world, character);
        gm.OpenCharacterUpgradePanel();
        for (int i = 0; i < 30; i++) world.Step(1f / 60);
        var button = world.Find("CharacterGhostCapacityBtn");
        var price = world.Find("CharacterGhostCapacityTxt").GetComponent<Label>();
        int cost = gm.userData.CharacterGhostCost, capacity = gm.userData.CharacterGhostCapacity;
        character.AddMoney(cost - 1 - character.MoneyCount);

        affordability.Update();
        Assert.True(affordability.IsGreyed(button));
        Assert.Equal(Affordability.ShortOfMoney, affordability.LabelColor(price));
        Tap(world, button);
        Assert.Equal(capacity, gm.userData.CharacterGhostCapacity);
        Assert.Equal(cost - 1, character.MoneyCount);
        Assert.True(button.GetComponent<Button>().Interactable);

        character.AddMoney(1);
        affordability.Update();
        Assert.False(affordability.IsGreyed(button));
        Assert.Equal(price.Color, affordability.LabelColor(price));
        Tap(world, button);
        Assert.Equal(capacity + 1, gm.userData.CharacterGhostCapacity);
        Assert.Equal(0, character.MoneyCount);
    }

    // A press and release in the middle of the button, as the mouse makes them.
    private static void Tap(World world, GameObject button)
    {
        Vector2 centre = ((RectTransform)button.Transform).Rect.Center;
        world.Ui.PointerDown(centre);
        world.Ui.PointerUp(centre);
        world.Step(1f / 60);
    }
}
