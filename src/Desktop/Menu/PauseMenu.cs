using Raylib_cs;
using Spookhollow.Desktop.Settings;

namespace Spookhollow.Desktop.Menu;

/// <summary>The moves every device makes in the menu: the arrows, Enter and Esc; the d-pad, A and B; the mouse's clicks.</summary>
public enum MenuMove { Up, Down, Left, Right, Confirm, Back }

public enum MenuScreen { Main, Settings, Controls }

public enum MenuItemId
{
    Resume, Settings, Controls, Quit,
    Volume, Effects, Ambience, Music, Mute, Fullscreen, Window, UiScale, Language, Ads, ReducedMotion,
    Bind, ResetKeys, Back,
}

/// <summary>What the menu answers: a template the display step translates, with the {action} and the {key} it names put in after.</summary>
public readonly record struct MenuMessage(string Template, KeyAction? Action = null, KeyboardKey? Key = null)
{
    /// <summary>The message as the player reads it, each part translated by <paramref name="show"/> (the key's name stays).</summary>
    public string Text(Func<string, string> show) => KeyBindings.Fill(show(Template), Action, Key, show);

    /// <summary>The message in English.</summary>
    public override string ToString() => Text(static t => t);
}

/// <summary>One line of the menu: what it is, and for a key binding which action.</summary>
public readonly record struct MenuItem(MenuItemId Id, KeyAction Action = default)
{
    /// <summary>Whether the item has a value that the left and right moves change.</summary>
    public bool HasValue => Id is >= MenuItemId.Volume and <= MenuItemId.ReducedMotion;
}

/// <summary>
/// The pause menu: Resume, Settings, Controls, Quit, and the settings and controls screens
/// behind them. It shows while the game is paused (Esc, a gamepad's Start, the window losing
/// focus) and is moved through by <see cref="Move"/> and <see cref="Pick"/> alone, so the
/// keyboard, the gamepad, the mouse, the driver and a replay all work it the same way. Every
/// change of a setting goes to the settings at once.
/// </summary>
public sealed class PauseMenu
{
    private const float LevelStep = 0.1f;

    private static readonly MenuItem[] MainItems =
        [new(MenuItemId.Resume), new(MenuItemId.Settings), new(MenuItemId.Controls), new(MenuItemId.Quit)];

    private static readonly MenuItem[] SettingsItems =
    [
        new(MenuItemId.Volume), new(MenuItemId.Effects), new(MenuItemId.Ambience), new(MenuItemId.Music), new(MenuItemId.Mute),
        new(MenuItemId.Fullscreen), new(MenuItemId.Window), new(MenuItemId.UiScale), new(MenuItemId.Language),
        new(MenuItemId.Ads), new(MenuItemId.ReducedMotion), new(MenuItemId.Back),
    ];

    private static readonly MenuItem[] ControlsItems =
        [.. KeyBindings.Actions.Select(a => new MenuItem(MenuItemId.Bind, a)), new(MenuItemId.ResetKeys), new(MenuItemId.Back)];

    private readonly SettingsStore _settings;
    private readonly Action _resume;
    private readonly Action _quit;

    public PauseMenu(SettingsStore settings, Action resume, Action quit)
    {
        _settings = settings;
        _resume = resume;
        _quit = quit;
    }

    public MenuScreen Screen { get; private set; }

    public int Focus { get; private set; }

    /// <summary>The action whose new key the menu waits for, if it waits for one.</summary>
    public KeyAction? Capturing { get; private set; }

    /// <summary>What the last move answered (a refused key, a binding done), until the next move.</summary>
    public MenuMessage? Message { get; private set; }

    /// <summary>The items of the screen shown, top to bottom.</summary>
    public IReadOnlyList<MenuItem> Items => Screen switch
    {
        MenuScreen.Settings => SettingsItems,
        MenuScreen.Controls => ControlsItems,
        _ => MainItems,
    };

    public MenuItem Focused => Items[Focus];

    public PlayerSettings Settings => _settings.Current;

    /// <summary>The menu opens on its first screen with Resume in focus.</summary>
    public void Reset()
    {
        Screen = MenuScreen.Main;
        Focus = 0;
        Capturing = null;
        Message = null;
    }

    public void Move(MenuMove move)
    {
        Message = null;
        if (Capturing != null)
        {
            // Only Esc or B cancels; a key is taken by CaptureKey.
            if (move == MenuMove.Back) Capturing = null;
            return;
        }
        switch (move)
        {
            case MenuMove.Up: Focus = (Focus + Items.Count - 1) % Items.Count; break;
            case MenuMove.Down: Focus = (Focus + 1) % Items.Count; break;
            case MenuMove.Left when Focused.HasValue: Change(Focused.Id, -1); break;
            case MenuMove.Right when Focused.HasValue: Change(Focused.Id, 1); break;
            case MenuMove.Confirm: Confirm(Focused); break;
            case MenuMove.Back: Back(); break;
        }
    }

    /// <summary>A click on item <paramref name="index"/> (the arrows beside a value: <paramref name="direction"/> -1 or 1).</summary>
    public void Pick(int index, int direction)
    {
        if (index < 0 || index >= Items.Count || Capturing != null) return;
        Message = null;
        Focus = index;
        if (direction != 0 && Focused.HasValue) Change(Focused.Id, Math.Sign(direction));
        else Confirm(Focused);
    }

    /// <summary>While the menu waits for a key, <paramref name="key"/> becomes the action's key or is refused with a message; false when it was not waiting.</summary>
    public bool CaptureKey(KeyboardKey key)
    {
        if (Capturing is not { } action) return false;
        if (key == KeyboardKey.Escape)
        {
            Capturing = null;
            return true;
        }
        if (_settings.Current.Keys.Rebind(action, key, out KeyRefusal? refusal) is { } keys)
        {
            _settings.Change(_settings.Current with { Keys = keys });
            Capturing = null;
            Message = new MenuMessage(MenuTexts.Bound, action, key);
        }
        else
        {
            // The menu keeps waiting, so the player can try another key.
            Message = refusal is { } r ? new MenuMessage(r.Template, r.Other, r.Key) : null;
        }
        return true;
    }

    private void Confirm(MenuItem item)
    {
        switch (item.Id)
        {
            case MenuItemId.Resume: _resume(); break;
            case MenuItemId.Settings: Open(MenuScreen.Settings); break;
            case MenuItemId.Controls: Open(MenuScreen.Controls); break;
            case MenuItemId.Quit: _quit(); break;
            case MenuItemId.Back: Back(); break;
            case MenuItemId.Bind:
                Capturing = item.Action;
                Message = new MenuMessage(MenuTexts.PressAKey, item.Action);
                break;
            case MenuItemId.ResetKeys:
                _settings.Change(_settings.Current with { Keys = KeyBindings.Default });
                Message = new MenuMessage(MenuTexts.KeysReset);
                break;
            default: Change(item.Id, 1); break;
        }
    }

    private void Back()
    {
        if (Screen == MenuScreen.Main)
        {
            _resume();
            return;
        }
        MenuItemId from = Screen == MenuScreen.Settings ? MenuItemId.Settings : MenuItemId.Controls;
        Screen = MenuScreen.Main;
        Focus = Array.FindIndex(MainItems, i => i.Id == from);
    }

    private void Open(MenuScreen screen)
    {
        Screen = screen;
        Focus = 0;
    }

    // A level steps by a tenth within 0 to 1 (Enter past full goes back to silence); a switch
    // flips; a choice steps through its values, wrapping round.
    private void Change(MenuItemId id, int direction)
    {
        PlayerSettings s = _settings.Current;
        static float Level(float value, int direction, bool wrap)
        {
            float next = MathF.Round((value + direction * LevelStep) * 10) / 10;
            if (wrap && next > 1 + 1e-4f) return 0;
            return Math.Clamp(next, 0, 1);
        }
        bool wrap = direction > 0 && Focused.Id == id;
        PlayerSettings next = id switch
        {
            MenuItemId.Volume => s with { Volume = Level(s.Volume, direction, wrap && s.Volume >= 1) },
            MenuItemId.Effects => s with { Effects = Level(s.Effects, direction, wrap && s.Effects >= 1) },
            MenuItemId.Ambience => s with { Ambience = Level(s.Ambience, direction, wrap && s.Ambience >= 1) },
            MenuItemId.Music => s with { Music = Level(s.Music, direction, wrap && s.Music >= 1) },
            MenuItemId.Mute => s with { Muted = !s.Muted },
            MenuItemId.Fullscreen => s with { Fullscreen = !s.Fullscreen },
            MenuItemId.ReducedMotion => s with { ReducedMotion = !s.ReducedMotion },
            MenuItemId.Window => WindowStep(s, direction),
            MenuItemId.UiScale => s with { UiScale = SettingChoices.Step(SettingChoices.UiScales, s.UiScale, direction) },
            MenuItemId.Language => s with { Language = SettingChoices.Step(SettingChoices.Languages, s.Language, direction) },
            MenuItemId.Ads => s with { Ads = SettingChoices.Step(SettingChoices.AdModes, s.Ads ?? SettingChoices.AdModes[0], s.Ads == null ? 0 : direction) },
            _ => s,
        };
        _settings.Change(next);
    }

    private static PlayerSettings WindowStep(PlayerSettings s, int direction)
    {
        var (width, height) = SettingChoices.Step(SettingChoices.WindowSizes, (s.WindowWidth, s.WindowHeight), direction);
        // Choosing a window size leaves fullscreen, so the choice shows at once.
        return s with { WindowWidth = width, WindowHeight = height, Fullscreen = false };
    }
}
