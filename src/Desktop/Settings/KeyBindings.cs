using System.Collections.Frozen;
using Raylib_cs;

namespace Spookhollow.Desktop.Settings;

/// <summary>Why a key cannot be bound: a template with {key} and {action} (the action the key already does).</summary>
public readonly record struct KeyRefusal(string Template, KeyboardKey Key, KeyAction? Other)
{
    public const string Kept = "{key} is kept for the menus", Taken = "{key} already does {action}";

    /// <summary>The refusal in English.</summary>
    public override string ToString() => KeyBindings.Fill(Template, Other, Key, static t => t);
}

/// <summary>What a bound key does in the park.</summary>
public enum KeyAction
{
    WalkUp,
    WalkDown,
    WalkLeft,
    WalkRight,
    Mute,
    VolumeDown,
    VolumeUp,
    Fullscreen,
}

/// <summary>
/// The player's keys for the park: one key an action, no key for two actions. The arrows,
/// Esc, Enter, Space, Tab and Backspace are the menus' own keys (the arrows also walk), so
/// none of them can be bound. Immutable: a rebinding makes a new set.
/// </summary>
public sealed class KeyBindings : IEquatable<KeyBindings>
{
    public static readonly IReadOnlyList<KeyAction> Actions = Enum.GetValues<KeyAction>();

    /// <summary>The keys a new player has.</summary>
    public static readonly KeyBindings Default = new(new Dictionary<KeyAction, KeyboardKey>
    {
        [KeyAction.WalkUp] = KeyboardKey.W,
        [KeyAction.WalkDown] = KeyboardKey.S,
        [KeyAction.WalkLeft] = KeyboardKey.A,
        [KeyAction.WalkRight] = KeyboardKey.D,
        [KeyAction.Mute] = KeyboardKey.M,
        [KeyAction.VolumeDown] = KeyboardKey.Minus,
        [KeyAction.VolumeUp] = KeyboardKey.Equal,
        [KeyAction.Fullscreen] = KeyboardKey.F11,
    });

    /// <summary>Keys the menus keep for themselves.</summary>
    public static readonly FrozenSet<KeyboardKey> Reserved = new[]
    {
        KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.Space, KeyboardKey.Tab,
        KeyboardKey.Backspace, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Null,
    }.ToFrozenSet();

    private readonly KeyboardKey[] _keys = new KeyboardKey[Actions.Count];

    private KeyBindings(IReadOnlyDictionary<KeyAction, KeyboardKey> keys)
    {
        foreach (KeyAction action in Actions) _keys[(int)action] = keys[action];
    }

    private KeyBindings(KeyboardKey[] keys) => _keys = keys;

    public KeyboardKey this[KeyAction action] => _keys[(int)action];

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public KeyAction? ActionOf(KeyboardKey key)
    {
        int at = Array.IndexOf(_keys, key);
        return at < 0 ? null : (KeyAction)at;
    }

    /// <summary>
    /// <paramref name="action"/> on <paramref name="key"/>, or null with <paramref name="refusal"/>
    /// saying why when the key is a menu key or already does something else.
    /// </summary>
    public KeyBindings? Rebind(KeyAction action, KeyboardKey key, out KeyRefusal? refusal)
    {
        refusal = null;
        if (Reserved.Contains(key) || !Enum.IsDefined(key))
        {
            refusal = new KeyRefusal(KeyRefusal.Kept, key, null);
            return null;
        }
        if (ActionOf(key) is { } other && other != action)
        {
            refusal = new KeyRefusal(KeyRefusal.Taken, key, other);
            return null;
        }
        var keys = (KeyboardKey[])_keys.Clone();
        keys[(int)action] = key;
        return new KeyBindings(keys);
    }

    /// <summary>Bindings from (action, key) pairs over the defaults; null when a pair is a menu key or a key for two actions.</summary>
    public static KeyBindings? From(IEnumerable<(KeyAction Action, KeyboardKey Key)> pairs)
    {
        var keys = (KeyboardKey[])Default._keys.Clone();
        foreach (var (action, key) in pairs) keys[(int)action] = key;
        if (keys.Any(Reserved.Contains) || keys.Distinct().Count() != keys.Length) return null;
        return new KeyBindings(keys);
    }

    /// <summary>The action's name in the settings file: walk-up, volume-down, ...</summary>
    public static string FileName(KeyAction action) => action switch
    {
        KeyAction.WalkUp => "walk-up",
        KeyAction.WalkDown => "walk-down",
        KeyAction.WalkLeft => "walk-left",
        KeyAction.WalkRight => "walk-right",
        KeyAction.Mute => "mute",
        KeyAction.VolumeDown => "volume-down",
        KeyAction.VolumeUp => "volume-up",
        _ => "fullscreen",
    };

    public static bool TryParseAction(string name, out KeyAction action)
    {
        foreach (KeyAction a in Actions)
        {
            if (FileName(a) != name) continue;
            action = a;
            return true;
        }
        action = default;
        return false;
    }

    /// <summary>What the player reads for the action.</summary>
    public static string ActionName(KeyAction action) => action switch
    {
        KeyAction.WalkUp => "Walk up",
        KeyAction.WalkDown => "Walk down",
        KeyAction.WalkLeft => "Walk left",
        KeyAction.WalkRight => "Walk right",
        KeyAction.Mute => "Mute",
        KeyAction.VolumeDown => "Volume down",
        KeyAction.VolumeUp => "Volume up",
        _ => "Fullscreen",
    };

    /// <summary>A key's name, as the file, the driver and the controls screen write it: "W", "F11", "Minus".</summary>
    public static string KeyName(KeyboardKey key) => key switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)key).ToString(),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)key).ToString(),
        _ => key.ToString(),
    };

    /// <summary>
    /// <paramref name="template"/> with its {action} and {key} put in: the action's name as
    /// <paramref name="show"/> gives it (the player's language), the key's name as the file
    /// writes it (never translated); a part not given leaves its place empty.
    /// </summary>
    public static string Fill(string template, KeyAction? action, KeyboardKey? key, Func<string, string> show) =>
        template.Replace("{action}", action is { } a ? show(ActionName(a)) : "", StringComparison.Ordinal)
            .Replace("{key}", key is { } k ? KeyName(k) : "", StringComparison.Ordinal);

    /// <summary>A key from its name (any case): "w", "F11", "minus", "escape".</summary>
    public static bool TryParseKey(string name, out KeyboardKey key)
    {
        if (name.Length == 1 && char.IsAsciiLetterOrDigit(name[0]))
        {
            key = (KeyboardKey)char.ToUpperInvariant(name[0]);
            return true;
        }
        return Enum.TryParse(name, ignoreCase: true, out key) && Enum.IsDefined(key) && !char.IsAsciiDigit(name[0]) && key != KeyboardKey.Null;
    }

    public bool Equals(KeyBindings? other) => other != null && _keys.AsSpan().SequenceEqual(other._keys);

    public override bool Equals(object? obj) => Equals(obj as KeyBindings);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (KeyboardKey k in _keys) hash.Add(k);
        return hash.ToHashCode();
    }
}
