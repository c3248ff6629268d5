/*
 * Plays a headless park session with a scripted gamepad and checks what the player would see:
 * walking, the pause menu, the settings and a panel's buttons. TestPad stands in for the device
 * layer that DeviceInput reads, so the tests set its stick and buttons and then run frames. Each
 * frame polls the pad first and plays the game second, so an input acts in the same frame. The
 * screen size has to be sent to the session before the first poll.
 */
using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Menu;
using Spookhollow.Desktop.Settings;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

/// <summary>A gamepad of the test's own, read by the window's input layer as it reads a real one.</summary>
internal sealed class TestPad : IDevices
{
    /// <summary>
    /// Buttons that went down in the current frame, not buttons being held. The Frames helpers
    /// empty the set after each frame, so one Add counts as one press.
    /// </summary>
    public readonly HashSet<GamepadButton> Pressed = [];
    public Vector2 Stick;

    public bool IsKeyDown(KeyboardKey key) => false;
    public bool GamepadAvailable => true;
    public bool IsGamepadButtonPressed(GamepadButton button) => Pressed.Contains(button);
    /// <summary>
    /// Only the left stick moves; the other axes rest at 0. Y grows downwards, so a positive Y
    /// steps down the menu.
    /// </summary>
    public float GamepadAxis(GamepadAxis axis) => axis switch { Raylib_cs.GamepadAxis.LeftX => Stick.X, Raylib_cs.GamepadAxis.LeftY => Stick.Y, _ => 0 };
    public Vector2 Mouse => new(10, 10);
    public bool WindowFocused => true;
    /// <summary>
    /// Moved on by the test itself, so a held stick's repeat depends on the frames played and not
    /// on how fast the machine runs.
    /// </summary>
    public double Time { get; set; }
}

public class GamepadTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void The_stick_walks_Start_pauses_and_the_dpad_stick_A_and_B_work_the_menu()
    {
        using var dir = new TempFolder();
        using var session = new GameSession(new HostOptions { Headless = true, DataDir = dir.Path, Seed = 2 }, null, ParkScene.Build, Log.Capture(), TextWriter.Null);
        session.Send(new InputEvent(InputKind.Screen, Screen.X, Screen.Y));
        var pad = new TestPad();
        var devices = new DeviceInput(session, new StickPointer(session), new InputSampler(), pad);
        GameObject character = session.World.Find("Character");
        void Frames(int n)
        {
            // The clock moves by the same step as the game, after the frame, so the next poll sees
            // one frame's time gone by.
            for (int i = 0; i < n; i++)
            {
                devices.Poll(Screen, Screen, Screen.Y, [], _ => null);
                session.PlayFrame(HostOptions.HeadlessFrameTime);
                pad.Time += HostOptions.HeadlessFrameTime;
                pad.Pressed.Clear();
            }
        }
        void Press(GamepadButton b)
        {
            pad.Pressed.Add(b);
            Frames(1);
        }

        Frames(5);
        Vector3 start = character.Transform.Position;
        pad.Stick = new Vector2(0.9f, 0); // right
        Frames(40);
        // The stick walks the character by way of a held pointer, so centring it must let that
        // pointer go within one frame.
        Assert.True(session.PointerHeld);
        Assert.True(character.Transform.Position.X - start.X > 1, $"the character went from {start} to {character.Transform.Position}");
        pad.Stick = Vector2.Zero;
        Frames(1);
        Assert.False(session.PointerHeld);
        Assert.Equal(InputDevice.Gamepad, session.LastDevice);

        // A with no panel open presses nothing: no ad starts.
        Press(GamepadButton.RightFaceDown);
        Assert.Null(session.Ads?.FullWindowAd);

        Press(GamepadButton.MiddleRight);
        Assert.True(session.Paused);
        pad.Stick = new Vector2(0, 0.9f); // down, held: one step now, the next after the repeat
        Frames(5);
        Assert.Equal(MenuItemId.Settings, session.Menu.Focused.Id);
        // The stick is centred for a frame before A is pressed, so a repeat step can't move the
        // focus off Settings.
        pad.Stick = Vector2.Zero;
        Frames(1);
        Press(GamepadButton.RightFaceDown);
        Assert.Equal(MenuScreen.Settings, session.Menu.Screen);
        Press(GamepadButton.LeftFaceRight);
        Assert.Equal(0.9f, session.Settings.Current.Volume);
        Press(GamepadButton.RightFaceRight);
        Assert.Equal(MenuScreen.Main, session.Menu.Screen);
        // B went back to the main page with the game still paused, so the count is taken before
        // Start resumes it. The frame of that press already plays: 1 from Press and 3 from Frames
        // make the 4 expected below.
        int frames = session.FramesPlayed;
        Press(GamepadButton.MiddleRight);
        Assert.False(session.Paused);
        Frames(3);
        Assert.Equal(frames + 4, session.FramesPlayed);
        // Read afresh from the data folder while the session is still open, so the changed volume
        // must already be on disk.
        Assert.Equal(0.9f, SettingsStore.Load(dir.Path, TextWriter.Null).Volume);
    }

    // With a panel open, A presses the button the ring stands on (a panel button, never the
    // corner counters') and B presses the panel's close button.
    [Fact]
    public void A_presses_the_focused_panel_button_and_B_closes_the_panel()
    {
        using var dir = new TempFolder();
        using var session = new GameSession(new HostOptions { Headless = true, DataDir = dir.Path, Seed = 2 }, null, ParkScene.Build, Log.Capture(), TextWriter.Null);
        session.Send(new InputEvent(InputKind.Screen, Screen.X, Screen.Y));
        var pad = new TestPad();
        var devices = new DeviceInput(session, new StickPointer(session), new InputSampler(), pad);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                devices.Poll(Screen, Screen, Screen.Y, [], _ => null);
                session.PlayFrame(HostOptions.HeadlessFrameTime);
                pad.Pressed.Clear();
            }
        }
        Frames(5);
        // With no panel open there is nothing to focus, so Refresh gives null.
        Assert.Null(session.Focus.Refresh());
        var gm = session.World.Find("GameManager").GetComponent<Game.Flow.GameManager>();
        gm.OpenCharacterUpgradePanel();
        // Gives the panel time to come in, because its position is read further down as the open
        // one.
        Frames(60);

        Engine.UI.Button focused = session.Focus.Refresh()!;
        Assert.NotNull(focused);
        Assert.StartsWith("Character", focused.GameObject.Name);
        // Counting clicks with a listener of its own shows the press arrived, whatever the button
        // does in the park.
        int clicks = 0;
        focused.OnClick.AddListener(() => clicks++);
        pad.Pressed.Add(GamepadButton.RightFaceDown);
        Frames(1);
        Assert.Equal(1, clicks);

        RectTransform panel = gm.characterUpgPanel;
        float open = panel.AnchoredPosition.Y;
        // The press acts in the first of these frames only; the rest give the panel time to move
        // away from its open position.
        pad.Pressed.Add(GamepadButton.RightFaceRight);
        Frames(60);
        Assert.NotEqual(open, panel.AnchoredPosition.Y);
        Assert.Null(session.Focus.CloseButton());
    }
}
