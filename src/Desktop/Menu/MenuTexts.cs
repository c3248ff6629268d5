/*
 * Turns the pause menu's state into the strings it shows. Title and Label name the screen and its
 * rows, while Value reads the current PlayerSettings, so a row shows a changed setting as soon as
 * it is read again. Fixed texts are constants, and PauseMenu wraps some of them in a MenuMessage,
 * which translates the template before filling in its placeholders. Nothing here changes a
 * setting.
 */
using System.Globalization;
using Raylib_cs;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Display;
using Spookhollow.Desktop.Settings;

namespace Spookhollow.Desktop.Menu;

/// <summary>What the menu's lines say, in English; the display step translates them for the screen.</summary>
public static class MenuTexts
{
    public const string Paused = "Paused";
    public const string SettingsTitle = "Settings";
    public const string ControlsTitle = "Controls";
    public const string KeysReset = "Keys reset to the defaults";
    public const string Muted = "Sound off";
    public const string On = "On", Off = "Off";
    public const string SystemLanguage = "System";
    public const string NextStart = "next start";
    /// <summary>
    /// Stands in the Ads row while no mode is chosen (Ads is null), giving "default, next start".
    /// </summary>
    public const string DefaultAds = "default";
    public const string GamepadControls = "Gamepad: left stick walks, A presses, B closes, Start pauses";

    /// <summary>
    /// Main has no arm of its own: it and any screen added without one read "Paused".
    /// </summary>
    public static string Title(MenuScreen screen) => screen switch
    {
        MenuScreen.Settings => SettingsTitle,
        MenuScreen.Controls => ControlsTitle,
        _ => Paused,
    };

    /// <summary>
    /// The key rows share the id Bind, so their label comes from the item's action. Back falls to
    /// the last arm, as would a new id without an arm.
    /// </summary>
    public static string Label(MenuItem item) => item.Id switch
    {
        MenuItemId.Resume => "Resume",
        MenuItemId.Settings => "Settings",
        MenuItemId.Controls => "Controls",
        MenuItemId.Quit => "Quit",
        MenuItemId.Volume => "All sound",
        MenuItemId.Effects => "Effects",
        MenuItemId.Ambience => "Ambience",
        MenuItemId.Music => "Music",
        MenuItemId.Mute => "Mute",
        MenuItemId.Fullscreen => "Fullscreen",
        MenuItemId.Window => "Window size",
        MenuItemId.UiScale => "Interface size",
        MenuItemId.Language => "Language",
        MenuItemId.Ads => "Ads",
        MenuItemId.ReducedMotion => "Reduced motion",
        MenuItemId.Bind => KeyBindings.ActionName(item.Action),
        MenuItemId.ResetKeys => "Reset keys",
        _ => "Back",
    };

    /// <summary>The item's value as the game writes it (the display step writes its numbers the player's way), or the bound key; null for an item without one.</summary>
    public static string? Value(MenuItem item, PlayerSettings s) => item.Id switch
    {
        MenuItemId.Volume => Percent(s.Volume),
        MenuItemId.Effects => Percent(s.Effects),
        MenuItemId.Ambience => Percent(s.Ambience),
        MenuItemId.Music => Percent(s.Music),
        MenuItemId.Mute => s.Muted ? On : Off,
        MenuItemId.Fullscreen => s.Fullscreen ? On : Off,
        MenuItemId.ReducedMotion => s.ReducedMotion ? On : Off,
        MenuItemId.Window => string.Format(CultureInfo.InvariantCulture, "{0} x {1}", s.WindowWidth, s.WindowHeight),
        MenuItemId.UiScale => Percent(s.UiScale),
        MenuItemId.Language => LanguageName(s.Language),
        MenuItemId.Ads => (s.Ads is { } mode ? AdsModeNames.Name(mode) : DefaultAds) + ", " + NextStart,
        MenuItemId.Bind => KeyBindings.KeyName(s.Keys[item.Action]),
        _ => null,
    };

    /// <summary>A language by its own name, so a player who cannot read the current one still finds theirs.</summary>
    public static string LanguageName(string language) =>
        language == SettingChoices.Auto ? SystemLanguage : Catalog.Find(language).NativeName;

    /// <summary>
    /// SettingChoices takes its language codes from the same built-in catalog; "auto" is not one of
    /// its languages, so LanguageName answers it before looking here.
    /// </summary>
    private static readonly LanguageCatalog Catalog = LanguageCatalog.BuiltIn();

    /// <summary>
    /// KeyBindings.Fill replaces {action} by exact match, so a translation must keep the
    /// placeholder unchanged.
    /// </summary>
    public const string PressAKey = "Press a key for {action} (Esc cancels)";
    public const string Bound = "{action}: {key}";

    /// <summary>
    /// Rounds to a whole percent, hiding float error: 0.7 gives "70 %" and an interface size of
    /// 1.25 gives "125 %".
    /// </summary>
    private static string Percent(float level) => (level * 100).ToString("0", CultureInfo.InvariantCulture) + " %";
}
