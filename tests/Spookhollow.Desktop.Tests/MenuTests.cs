/*
 * Works the pause menu from the keyboard, the gamepad and the mouse, and checks what the menu
 * shows and what ends up in the settings. The key and button tests send a script through
 * HostRun.DrivePark, which returns one parsed JSON answer per command, so a[n] is the state right
 * after command n, counted from zero. Adding or removing a command shifts the indexes of those
 * after it. The mouse test sends events straight to a GameSession and reads its state instead.
 * Tests that check saved settings reload them from their own temporary folder once the run has
 * ended.
 */
using System.Text.Json;
using Spookhollow.Desktop.Settings;

namespace Spookhollow.Desktop.Tests;

/// <summary>The pause menu worked by one device alone, through the driver's key and button presses.</summary>
public class MenuTests
{
    /// <summary>
    /// Follows the menu's focus index into its items array. It needs an answer taken while the menu
    /// is open: without a menu object GetProperty throws and the test fails.
    /// </summary>
    private static string Focused(JsonElement answer)
    {
        JsonElement menu = answer.GetProperty("menu");
        return menu.GetProperty("items")[menu.GetProperty("focus").GetInt32()].GetProperty("label").GetString()!;
    }

    [Fact]
    public void The_keyboard_alone_opens_the_menu_changes_settings_rebinds_a_key_and_quits()
    {
        using var dir = new TempFolder();
        var a = HostRun.DrivePark(dir, [],
            "step 30", "key Escape", "step 5",
            "key Down", "key Enter", "key Right", // Settings, all sound up a step
            "key Down", "key Down", "key Down", "key Down", "key Enter", // Mute on
            "key Escape", "key Down", "key Enter", // back to the first screen, then Controls
            "key Enter", "key D", "key I", // Walk up: D is taken, I is free
            "key Escape", "key Down", "key Enter", "step 1");

        Assert.Equal(30, a[2].GetProperty("frame").GetInt32()); // paused: the step plays nothing
        Assert.Equal("Resume", Focused(a[1]));
        Assert.Equal("Settings", a[4].GetProperty("menu").GetProperty("screen").GetString());
        Assert.Equal("90 %", a[5].GetProperty("menu").GetProperty("items")[0].GetProperty("value").GetString());
        Assert.Equal("On", a[10].GetProperty("menu").GetProperty("items")[4].GetProperty("value").GetString());
        // Leaving Settings puts the focus back on the item that opened it, so one Down from here
        // reaches Controls, and one more after leaving Controls reaches Quit.
        Assert.Equal("Settings", Focused(a[11]));
        Assert.Equal("Controls", a[13].GetProperty("menu").GetProperty("screen").GetString());
        Assert.Equal("walk-up", a[14].GetProperty("menu").GetProperty("capturing").GetString());
        Assert.Equal("D already does Walk right", a[15].GetProperty("menu").GetProperty("message").GetString());
        // A taken key is refused but the capture stays open, so the next press, I, is still read
        // as the new binding.
        Assert.Equal("walk-up", a[15].GetProperty("menu").GetProperty("capturing").GetString());
        Assert.Equal("I", a[16].GetProperty("menu").GetProperty("items")[0].GetProperty("value").GetString());
        Assert.Equal("Quit", Focused(a[18]));
        // Quit ends the run: the last step is never read.
        Assert.Equal(20, a.Count);

        var saved = SettingsStore.Load(dir.Path, TextWriter.Null);
        // Borrowing the saved Keys makes this line compare everything but the bindings; the next
        // line checks the new one. The volume is one step of 0.1 above its default of 0.8.
        Assert.Equal(PlayerSettings.Default with { Volume = 0.9f, Muted = true, Keys = saved.Keys }, saved);
        Assert.Equal(Raylib_cs.KeyboardKey.I, saved.Keys[KeyAction.WalkUp]);
    }

    [Fact]
    public void The_gamepad_alone_pauses_moves_through_the_menu_changes_a_setting_and_resumes()
    {
        using var dir = new TempFolder();
        var a = HostRun.DrivePark(dir, [],
            "step 30", "button start", "button down", "button a", "button right", "button down", "button b",
            "button b", "step 2", "button start", "button down", "button down", "button start", "quit");

        Assert.True(a[1].GetProperty("paused").GetBoolean());
        Assert.Equal("Settings", Focused(a[2]));
        Assert.Equal("Settings", a[3].GetProperty("menu").GetProperty("screen").GetString());
        Assert.Equal("90 %", a[4].GetProperty("menu").GetProperty("items")[0].GetProperty("value").GetString());
        Assert.Equal("Main", a[6].GetProperty("menu").GetProperty("screen").GetString());
        Assert.False(a[7].GetProperty("paused").GetBoolean()); // B on the first screen resumes
        // The 30 frames before the pause plus the 2 just stepped: the seven presses in between
        // played none.
        Assert.Equal(32, a[8].GetProperty("frame").GetInt32());
        // Start opens the menu on its first screen again, and closes it from anywhere.
        Assert.Equal("Resume", Focused(a[9]));
        Assert.False(a[12].GetProperty("paused").GetBoolean());
        Assert.Equal(0.9f, SettingsStore.Load(dir.Path, TextWriter.Null).Volume);
    }

    [Fact]
    public void A_replay_of_a_menu_run_makes_the_same_choices()
    {
        using var recorded = new TempFolder();
        using var replayed = new TempFolder();
        string input = recorded.File("input.txt");
        HostRun.DrivePark(recorded, ["--record", input],
            "step 10", "key Escape", "key Down", "key Enter", "key Left", "key Left", "key Escape", "key Escape", "step 10", "quit");

        HostRun.Report(Game.Park.ParkScene.Build, replayed, "--replay", input);

        // The replayed folder started empty, so this volume can come only from the recorded
        // presses: 0.8 less two Left steps of 0.1.
        Assert.Equal(0.6f, SettingsStore.Load(replayed.Path, TextWriter.Null).Volume);
        // No frame was stepped between the seven presses, and they stand in order at the end of
        // one line of the recording.
        Assert.Contains(" key Escape key Down key Enter key Left key Left key Escape key Escape\n", File.ReadAllText(input));
    }

    [Theory]
    [InlineData("key Banana", "unknown key 'Banana'")]
    [InlineData("button z", "unknown gamepad button 'z'")]
    [InlineData("key", "usage: key NAME")]
    public void A_bad_key_or_button_answers_an_error(string command, string error)
    {
        using var dir = new TempFolder();
        // DrivePark asserts a normal exit too, so a bad command has to be answered without failing
        // the run.
        var a = HostRun.DrivePark(dir, [], command, "quit");
        Assert.False(a[0].GetProperty("ok").GetBoolean());
        Assert.StartsWith(error, a[0].GetProperty("error").GetString());
    }

    // The mouse alone: a click on an item chooses it, a click on an arrow beside a value changes it.
    [Fact]
    public void The_mouse_alone_chooses_items_and_changes_values_by_their_arrows()
    {
        using var dir = new TempFolder();
        using var session = new Host.GameSession(new CommandLine.HostOptions { Headless = true, DataDir = dir.Path, Seed = 1 }, null,
            Game.Park.ParkScene.Build, Engine.Services.Log.Capture(), TextWriter.Null);
        session.Send(new Input.InputEvent(Input.InputKind.Pause));
        // A Pick carries an item's index and a side: 0 chooses the item, -1 is the arrow that
        // lowers its value.
        session.Send(new Input.InputEvent(Input.InputKind.Pick, 1, 0));
        Assert.Equal(Menu.MenuScreen.Settings, session.Menu.Screen);
        session.Send(new Input.InputEvent(Input.InputKind.Pick, 3, -1));
        session.Send(new Input.InputEvent(Input.InputKind.Pick, 3, -1));
        // Compared to three decimals, since repeated float steps need not land exactly on 0.5.
        Assert.Equal(0.5f, session.Settings.Current.Music, 3);
        session.Send(new Input.InputEvent(Input.InputKind.Pick, 11, 0)); // Back
        session.Send(new Input.InputEvent(Input.InputKind.Pick, 0, 0)); // Resume
        Assert.False(session.Paused);
        Assert.Equal(Input.InputDevice.Mouse, session.LastDevice);
    }
}
