/*
 * Checks the player's settings as text, as a file beside the save and as values in memory.
 * SettingsStore loads a folder's file and saves on Change, while PlayerSettings does the parsing
 * and formatting that some tests call directly. Comparisons are by value, key bindings included,
 * since what is read back is a new object. A file that cannot be accepted counts as a whole:
 * AssertDamaged expects plain defaults and a single log line.
 */
using Raylib_cs;
using Spookhollow.Desktop.Settings;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.Tests;

public class SettingsTests
{
    [Fact]
    public void EverySettingGoesRoundTheFileBesideTheSave()
    {
        using var folder = new TempFolder();
        var log = new StringWriter();
        var store = new SettingsStore(folder.Path, log);
        Assert.Equal(PlayerSettings.Default, store.Current);
        PlayerSettings? applied = null;
        store.Changed += s => applied = s;

        // Rebind leaves its bindings as they are and returns new ones, or null when it refuses, so
        // the two changes can be chained.
        var keys = KeyBindings.Default.Rebind(KeyAction.WalkUp, KeyboardKey.I, out _)!.Rebind(KeyAction.Mute, KeyboardKey.F2, out _)!;
        // A setting added to PlayerSettings needs a value here that differs from its default;
        // otherwise its loss on the way through the file would go unnoticed.
        var chosen = PlayerSettings.Default with
        {
            Volume = 0.3f,
            Effects = 0.5f,
            Ambience = 0.25f,
            Music = 0f,
            Muted = true,
            Fullscreen = true,
            WindowWidth = 1920,
            WindowHeight = 1080,
            UiScale = 1.25f,
            Language = "zh-Hans",
            Ads = AdsMode.Off,
            ReducedMotion = true,
            Keys = keys,
        };
        store.Change(chosen);

        Assert.Equal(chosen, applied);
        Assert.Equal(chosen, SettingsStore.Load(folder.Path, log));
        Assert.Equal("", log.ToString());
        // Nothing but the settings file may remain, so a temporary file used for saving has to be
        // gone by now.
        Assert.Equal([PlayerSettings.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        Assert.Contains("bind walk-up I\n", File.ReadAllText(folder.File(PlayerSettings.FileName)));
    }

    /// <summary>
    /// Settings missing from the file are no damage: only a wrong line is.
    /// </summary>
    [Fact]
    public void AnOlderFileOfOnlyVolumeAndMuteKeepsTheRestAtTheirDefaults()
    {
        var settings = PlayerSettings.Parse(["volume 0.5", "mute on"]);
        Assert.Equal(PlayerSettings.Default with { Volume = 0.5f, Muted = true }, settings);
    }

    /// <summary>
    /// One bad line costs the whole file. With "volume 0.5" and then "volume 0.6", neither is taken
    /// and the volume is the default. The same goes for an action bound twice, a key another action
    /// already has (D), a key kept for the menus (Escape), and numbers that parse but are out of
    /// range.
    /// </summary>
    [Theory]
    [InlineData("volume 7\nmute off\n")]
    [InlineData("volume loud\n")]
    [InlineData("music NaN\n")]
    [InlineData("mute maybe\n")]
    [InlineData("volume 0.5\nvolume 0.6\n")]
    [InlineData("colour red\n")]
    [InlineData("window 99999x720\n")]
    [InlineData("window 1280\n")]
    [InlineData("uiscale 0.2\n")]
    [InlineData("language ../../etc\n")]
    [InlineData("ads plenty\n")]
    [InlineData("bind walk-up Escape\n")]
    [InlineData("bind walk-up D\n")]
    [InlineData("bind fly Q\n")]
    [InlineData("bind walk-up Q\nbind walk-up R\n")]
    [InlineData("\u0000\u0001binary")]
    public void DamagedSettingsAreIgnoredWithOneLogLine(string text)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(PlayerSettings.FileName), text);
        AssertDamaged(folder);
    }

    [Fact]
    public void AFileTooLargeOrALinkIsNotRead()
    {
        using (var folder = new TempFolder())
        {
            // Just newlines, one byte over the limit, so that the size is the reason for the
            // refusal and not some malformed setting.
            File.WriteAllText(folder.File(PlayerSettings.FileName), new string('\n', SettingsStore.MaxBytes + 1));
            AssertDamaged(folder);
        }
        using (var folder = new TempFolder())
        {
            // Valid settings on purpose: if the link were followed, the volume would load as 0.1
            // and the comparison with the defaults would fail.
            File.WriteAllText(folder.File("elsewhere.txt"), "volume 0.1\n");
            File.CreateSymbolicLink(folder.File(PlayerSettings.FileName), folder.File("elsewhere.txt"));
            AssertDamaged(folder);

            // Saving replaces the link with a file of ours and leaves what it pointed at alone.
            new SettingsStore(folder.Path, TextWriter.Null).Change(PlayerSettings.Default with { Volume = 0.4f });
            Assert.Null(new FileInfo(folder.File(PlayerSettings.FileName)).LinkTarget);
            Assert.Equal("volume 0.1\n", File.ReadAllText(folder.File("elsewhere.txt")));
        }
    }

    private static void AssertDamaged(TempFolder folder)
    {
        var log = new StringWriter();
        Assert.Equal(PlayerSettings.Default, SettingsStore.Load(folder.Path, log));
        // Exactly one line, and it names the file, so the player learns what was ignored without a
        // flood of messages.
        Assert.Single(log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(PlayerSettings.FileName, log.ToString());
    }

    [Fact]
    public void ARebindingGoesRoundTheFileAndAConflictIsRefusedWithAMessage()
    {
        var moved = KeyBindings.Default.Rebind(KeyAction.WalkLeft, KeyboardKey.J, out KeyRefusal? refusal);
        Assert.Null(refusal);
        Assert.Equal(KeyboardKey.J, moved![KeyAction.WalkLeft]);
        // Moving an action frees its old key: A now does nothing and can be bound again.
        Assert.Null(moved.ActionOf(KeyboardKey.A));
        var again = PlayerSettings.Parse((PlayerSettings.Default with { Keys = moved }).ToText().Split('\n'));
        Assert.Equal(moved, again!.Keys);

        // A refused change gives null and a reason, and "moved" stays usable, as the calls after
        // it show.
        Assert.Null(moved.Rebind(KeyAction.WalkUp, KeyboardKey.J, out refusal));
        Assert.Equal("J already does Walk left", refusal.ToString());
        Assert.Null(moved.Rebind(KeyAction.Mute, KeyboardKey.Escape, out refusal));
        Assert.Equal("Escape is kept for the menus", refusal.ToString());
        // The same key again for the same action is no conflict.
        Assert.Equal(moved, moved.Rebind(KeyAction.WalkLeft, KeyboardKey.J, out _));
    }
}
