/*
 * Sends pointer events straight to the park's UI and checks what Controls makes of them. A press
 * on free ground shows the ring, a move while pressed sets isControlled and shifts the knob, and a
 * release or Toggle(false) ends both. The events take effect at once, so frames are stepped just
 * to start the park, to let a panel open or to give the character time to move.
 */
using System.Numerics;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Tests.Player;

public class JoystickTests
{
    [Fact]
    public void A_touch_without_a_drag_shows_the_ring_but_never_steers()
    {
        using var park = new ParkFixture();
        park.Step();
        var controls = park.World.FindObjectOfType<Controls>();
        var start = park.Find("Character").Transform.Position;

        park.World.Ui.PointerDown(new Vector2(400, 300));
        Assert.True(controls.outerJoyStick.ActiveSelf);
        // Ten frames with the finger down would move the character if a mere press steered; the
        // positions compared below would then differ.
        park.Step(10);
        Assert.False(controls.isControlled);
        park.World.Ui.PointerUp(new Vector2(400, 300));

        Assert.False(controls.outerJoyStick.ActiveSelf);
        var end = park.Find("Character").Transform.Position;
        Assert.Equal(start.X, end.X, 5);
        Assert.Equal(start.Z, end.Z, 5);
    }

    // Knob travel is half the ring's width (100 canvas units); the canvas is at scale 1 in a 1280 x 720 window.
    [Theory]
    [InlineData(30, 40, 30, 40)]
    [InlineData(60, 80, 60, 80)]
    [InlineData(300, 400, 60, 80)]
    [InlineData(-500, 0, -100, 0)]
    public void The_knob_follows_the_finger_but_stays_within_the_ring(float fingerX, float fingerY, float knobX, float knobY)
    {
        using var park = new ParkFixture();
        park.Step();
        var controls = park.World.FindObjectOfType<Controls>();
        var down = new Vector2(500, 300);

        park.World.Ui.PointerDown(down);
        park.World.Ui.PointerMove(down + new Vector2(fingerX, fingerY));

        Assert.True(controls.isControlled);
        // The drag (300, 400) is 500 long and is cut to 100 in the same direction, giving (60,
        // 80). The drag (60, 80) is exactly 100 long and passes unchanged.
        var knob = controls.innerJoyStick.Transform.LocalPosition;
        Assert.Equal(knobX, knob.X, 3);
        Assert.Equal(knobY, knob.Y, 3);
        // The ring stays where the finger went down, even when the finger has moved far outside
        // it.
        Assert.Equal(new Vector3(down, 0), controls.outerJoyStick.Transform.Position);
    }

    [Theory]
    [InlineData("AdMoneyBtn")]
    [InlineData("CharacterUpgPanel")]
    public void A_button_or_an_open_panel_takes_the_touch_from_the_joystick(string uiObject)
    {
        using var park = new ParkFixture();
        park.Step();
        park.GameManager.OpenCharacterUpgradePanel();
        // Half a second lets the panel finish opening, so that the rectangle read below is the one
        // on screen when the touch comes.
        park.Step(30);
        var controls = park.World.FindObjectOfType<Controls>();
        var rect = (RectTransform)park.Find(uiObject).Transform;
        var centre = rect.Rect.Center;

        park.World.Ui.PointerDown(centre);
        // On free ground a drag of this length would show the ring and steer, so the two checks
        // below depend on the touch being taken by the UI object.
        park.World.Ui.PointerMove(centre + new Vector2(50, 0));

        Assert.False(controls.outerJoyStick.ActiveSelf);
        Assert.False(controls.isControlled);
    }

    [Fact]
    public void Switching_the_joystick_off_lets_go_and_a_drag_after_switching_it_on_again_starts_where_the_finger_is()
    {
        using var park = new ParkFixture();
        park.Step();
        var controls = park.World.FindObjectOfType<Controls>();
        var ui = park.World.Ui;

        ui.PointerDown(new Vector2(500, 300));
        ui.PointerMove(new Vector2(540, 300));
        // The finger is still down here: switching off must end the drag without waiting for a
        // release, and the next move must not revive it.
        controls.Toggle(false);
        Assert.False(controls.isControlled);
        Assert.False(controls.outerJoyStick.ActiveSelf);
        ui.PointerMove(new Vector2(560, 300));
        Assert.False(controls.isControlled);

        controls.Toggle(true);
        // The first move after switching on counts as a new press at (700, 400). The ring's origin
        // moves there and the knob starts at zero, instead of jumping by the distance from the old
        // origin at (500, 300).
        ui.PointerMove(new Vector2(700, 400));
        Assert.True(controls.isControlled);
        Assert.True(controls.outerJoyStick.ActiveSelf);
        Assert.Equal(new Vector3(700, 400, 0), controls.originalPosition);
        Assert.Equal(Vector3.Zero, controls.innerJoyStick.Transform.LocalPosition);

        ui.PointerUp(new Vector2(700, 400));
        Assert.False(controls.isControlled);
        Assert.False(controls.outerJoyStick.ActiveSelf);
    }

    [Fact]
    public void With_a_panel_open_a_touch_below_it_still_steers()
    {
        using var park = new ParkFixture();
        park.Step();
        park.GameManager.OpenTombUpgradePanel();
        park.Step(30);
        var controls = park.World.FindObjectOfType<Controls>();

        // This point lies outside the open tomb panel, so the touch reaches the joystick although
        // a panel is showing.
        park.World.Ui.PointerDown(new Vector2(640, 300));
        park.World.Ui.PointerMove(new Vector2(640, 360));

        Assert.True(controls.isControlled);
    }
}
