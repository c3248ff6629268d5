/*
 * Works a GameSession from text commands, so that a script can play the park and look into it. Run
 * feeds lines to Answer, which has Execute pick a handler by the first word and then writes what
 * comes back. Handlers read the world, or act on it through the session, the joystick pointer or
 * the frame player. Input sent to the session acts at once, before the next step plays frames. A
 * handler reports failure by throwing, and Answer turns the exception into the error answer.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Raylib_cs;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Menu;
using Spookhollow.Desktop.Settings;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// The automation driver: one command a line in, one JSON object a line out. A command
/// that cannot be done answers <c>{"ok":false,"error":"..."}</c> and the driver goes on.
/// </summary>
public sealed class Driver(GameSession session, IFramePlayer player, StickPointer stick)
{
    /// <summary>Reads commands until <c>quit</c> or the end of the input.</summary>
    public void Run(TextReader input, TextWriter output)
    {
        for (string? line = input.ReadLine(); line != null; line = input.ReadLine())
        {
            // A blank line gets no answer, so a script that pairs answers with lines must not
            // count it.
            if (line.Trim().Length == 0) continue;
            if (!Answer(line, output)) return;
        }
    }

    /// <summary>Runs one command and writes its answer; false after <c>quit</c> or the pause menu's Quit.</summary>
    public bool Answer(string line, TextWriter output)
    {
        // The command is the first word; names and paths after it may hold spaces ("Main Canvas").
        line = line.Trim();
        // Only the first space splits: "tap Main Canvas" gives the command "tap" and the rest
        // "Main Canvas".
        int space = line.IndexOf(' ');
        string command = space < 0 ? line : line[..space];
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        JsonObject answer;
        try
        {
            answer = Execute(command, rest);
        }
        catch (Exception e)
        {
            // Reflection wraps what a getter throws in an exception that says only that the call
            // failed, so the inner message is the useful one. Nothing is rolled back: when a step
            // fails midway, the frames before it stay played.
            answer = new JsonObject { ["ok"] = false, ["error"] = (e.InnerException ?? e).Message };
        }
        output.WriteLine(answer.ToJsonString());
        // A script may wait for this answer before it writes its next command; left in a buffer,
        // the answer would keep both sides waiting.
        output.Flush();
        // Checked after the answer is written, so quit is answered too, and so is the key or
        // button that chose Quit in the menu.
        return command != "quit" && !session.QuitRequested;
    }

    private JsonObject Execute(string command, string rest)
    {
        // Commands with plain arguments use the words, while names and paths use the rest, which
        // keeps the spaces inside it.
        string[] words = rest.Length == 0 ? [] : rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // For field the last space parts path from member: "Main Canvas/Coins Label.text" gives
        // the path "Main Canvas/Coins" and the member "Label.text".
        return command switch
        {
            "step" => Step(words.Length == 0 ? 1 : words.Length == 1 ? Count(words[0]) : throw Usage("step N")),
            "stick" => words.Length == 2 ? Stick(Axis(words[0]), Axis(words[1])) : throw Usage("stick DX DY"),
            "release" => Release(),
            "tap" => rest.Length > 0 ? Tap(rest) : throw Usage("tap NAME"),
            "objects" => Objects(rest.Length > 0 ? rest : null),
            "field" => words.Length >= 2 ? Field(rest[..rest.LastIndexOf(' ')].Trim(), words[^1]) : throw Usage("field PATH Component.member"),
            "profile" => Ok("profile", JsonValues.Profile(SceneQuery.Profile(session.World))),
            "screenshot" => rest.Length > 0 ? Screenshot(rest) : throw Usage("screenshot FILE"),
            "texts" => Ok("texts", Texts()),
            "ads" => Ok("ads", AdsState()),
            "closead" => CloseAd(),
            "key" => words.Length == 1 ? Key(words[0]) : throw Usage("key NAME"),
            "button" => words.Length == 1 ? Button(words[0]) : throw Usage("button NAME"),
            "menu" => Ok("menu", MenuState()),
            "quit" => Ok(),
            _ => throw new DriverError($"unknown command '{command}' (step, stick, release, tap, objects, field, profile, screenshot, texts, ads, closead, key, button, menu, quit)"),
        };
    }

    private JsonObject Step(int frames)
    {
        for (int i = 0; i < frames; i++) player.PlayDriverFrame();
        var answer = Ok();
        // The totals are the session's own, so a caller can see when fewer frames were played than
        // asked: outside a replay a paused session plays none. The time runs on under a
        // full-window ad.
        answer["frame"] = session.FramesPlayed;
        answer["time"] = session.GameSeconds;
        return answer;
    }

    private JsonObject Stick(float dx, float dy)
    {
        return stick.Hold(new Vector2(dx, dy)) ? Ok() : throw new DriverError("no joystick to hold: it starts with the first frame (step first), and the scene must have one");
    }

    private JsonObject Release()
    {
        stick.Release();
        return Ok();
    }

    private JsonObject Tap(string name)
    {
        // The ad gate would drop both halves of the tap, and the answer would still say ok.
        if (session.AdCoversGame)
            throw new DriverError("a full-window ad covers the game; close it first (closead)");
        // The session knows one pointer. The tap's release would clear PointerHeld while the
        // joystick press was still meant to last.
        if (session.PointerHeld)
            throw new DriverError("the pointer is held on the joystick; release it first");
        // Objects of that name that are inactive or carry no Button are passed over; of several
        // that fit, the first one in the order of AllObjects is tapped.
        Button? button = SceneQuery.AllObjects(session.World)
            .Where(o => o.Name == name && o.ActiveInHierarchy)
            .Select(o => o.TryGetComponent<Button>(out var b) ? b : null)
            .FirstOrDefault(b => b != null);
        if (button == null)
            throw new DriverError($"no active button named '{name}'");
        var rect = ((RectTransform)button.Transform).Rect;
        Vector2 at = rect.Center;
        // Press and release go the pointer's way, with no frame between them, rather than calling
        // the button. So ok means that they were sent, not that the button took them; in a replay
        // the session ignores both.
        session.Send(new InputEvent(InputKind.Down, at.X, at.Y));
        session.Send(new InputEvent(InputKind.Up, at.X, at.Y));
        return Ok("at", new JsonArray(at.X, at.Y));
    }

    private JsonObject Objects(string? filter)
    {
        IEnumerable<GameObject> found = SceneQuery.AllObjects(session.World);
        // "tag:Enemy" compares the tag with "Enemy", exactly and by case. No match is an empty
        // list, not an error.
        if (filter != null && filter.StartsWith("tag:", StringComparison.Ordinal))
            found = found.Where(o => o.Tag == filter[4..]);
        else if (filter != null)
            found = found.Where(o => o.Name == filter);
        var list = new JsonArray();
        foreach (GameObject o in found)
        {
            Vector3 p = o.Transform.Position;
            // The cast picks the plain Add over the generic one, which is not made for trimmed
            // builds.
            list.Add((JsonNode)new JsonObject
            {
                ["path"] = SceneQuery.PathOf(o),
                ["name"] = o.Name,
                ["tag"] = o.Tag,
                ["active"] = o.ActiveInHierarchy,
                ["pos"] = new JsonArray(p.X, p.Y, p.Z),
            });
        }
        return Ok("objects", list);
    }

    private JsonObject Field(string path, string member)
    {
        GameObject o = SceneQuery.AtPath(session.World, path) ?? throw new DriverError($"no object at '{path}'");
        int dot = member.IndexOf('.');
        // Both sides of the first dot must hold something: "Label.text" passes, ".text" and
        // "Label." do not.
        if (dot <= 0 || dot == member.Length - 1) throw Usage("field PATH Component.member");
        string type = member[..dot], name = member[(dot + 1)..];
        // The object's transform answers too, as "Transform" (or "RectTransform" on the canvas).
        // Components and transforms keep their public members in a trimmed build, so the
        // types read here by reflection have them.
        object owner;
        Type ownerType;
        if (o.Transform.GetType().Name == type)
        {
            owner = o.Transform;
            ownerType = o.Transform.GetType();
        }
        else
        {
            // The name must be that of the component's own class, not of a base class, and of two
            // components of one class the first answers.
            Component c = o.GetComponents<Component>().FirstOrDefault(c => c.GetType().Name == type)
                ?? throw new DriverError($"'{path}' has no component {type}");
            owner = c;
            ownerType = c.GetType();
        }
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // A field is tried before a property, inherited public ones included. Reading a property
        // runs its getter in the game.
        object? value = ownerType.GetField(name, flags) is { } field ? field.GetValue(owner)
            : ownerType.GetProperty(name, flags) is { CanRead: true } property ? property.GetValue(owner)
            : throw new DriverError($"{type} has no public field or property '{name}'");
        return Ok("value", JsonValues.From(value));
    }

    // What the ad network shows: the banner and the MREC, and the full-window ad with its clock.
    private JsonObject? AdsState()
    {
        if (session.Ads is not { } ads) return null;
        static JsonNode? View(AdSlot? slot) => slot == null ? null
            : new JsonObject { ["unit"] = slot.AdUnitId, ["position"] = slot.Position.ToString(), ["loaded"] = slot.IsLoaded, ["visible"] = slot.Visible };
        var full = ads.FullWindowAd;
        return new JsonObject
        {
            ["banner"] = View(ads.Banner),
            ["mrec"] = View(ads.MRec),
            ["fullWindow"] = full == null ? null : new JsonObject
            {
                ["format"] = full.Format.ToString(),
                ["unit"] = full.AdUnitId,
                ["remaining"] = Math.Round(full.Remaining, 3),
                ["canClose"] = full.CanClose,
            },
        };
    }

    private JsonObject CloseAd()
    {
        var ad = session.Ads?.FullWindowAd ?? throw new DriverError("no full-window ad is showing");
        if (!ad.CanClose) throw new DriverError($"the ad may close in {ad.Remaining:0.###} s");
        // The gate lets this kind pass under an ad, and the session then tells the gate at once
        // that the ad has gone.
        session.Send(new InputEvent(InputKind.CloseAd));
        return Ok();
    }

    // A key or a gamepad button goes the way the devices' presses go: through the GameSession, into the recording.
    private JsonObject Key(string name)
    {
        if (!KeyBindings.TryParseKey(name, out KeyboardKey key))
            throw new DriverError($"unknown key '{name}' (a letter, a digit, or a name such as Escape, Enter, Up, F11, Minus)");
        // The key travels as a number in the event's X, and GameSession casts it back.
        session.Send(new InputEvent(InputKind.Key, (int)key));
        return MenuAnswer();
    }

    private JsonObject Button(string name)
    {
        if (!PadButtons.TryParse(name, out GamepadButton button))
            throw new DriverError($"unknown gamepad button '{name}' (a, b, x, y, start, back, up, down, left, right, lb, rb)");
        session.Send(new InputEvent(InputKind.Button, (int)button));
        return MenuAnswer();
    }

    /// <summary>
    /// The press has already acted, so this shows the menu after it, without a step.
    /// </summary>
    private JsonObject MenuAnswer()
    {
        var answer = Ok("paused", session.Paused);
        if (session.Paused) answer["menu"] = MenuState();
        return answer;
    }

    // The menu as the player sees it: the screen, the items with their values, the focus and the last answer.
    private JsonObject MenuState()
    {
        // The session resets the menu when it opens, not when it closes, so while "open" is false
        // the rest can be left from the last visit.
        PauseMenu menu = session.Menu;
        var items = new JsonArray();
        foreach (MenuItem item in menu.Items)
        {
            items.Add((JsonNode)new JsonObject
            {
                ["label"] = MenuTexts.Label(item),
                ["value"] = MenuTexts.Value(item, menu.Settings),
            });
        }
        return new JsonObject
        {
            ["open"] = session.Paused,
            ["screen"] = menu.Screen.ToString(),
            ["focus"] = menu.Focus,
            ["items"] = items,
            ["message"] = menu.Message?.ToString(),
            ["capturing"] = menu.Capturing is { } a ? KeyBindings.FileName(a) : null,
        };
    }

    /// <summary>
    /// The player returns null for success and otherwise the reason it failed.
    /// </summary>
    private JsonObject Screenshot(string path) =>
        player.Screenshot(path) is { } error ? throw new DriverError(error) : Ok();

    // What the player read in the last frame: each text with its rectangle (pixels from the top
    // left) and its colour (red, green, blue, alpha from 0 to 255).
    private JsonArray Texts()
    {
        var drawn = player.DrawnTexts ?? throw new DriverError("texts needs the window (this run is --headless)");
        var list = new JsonArray();
        foreach (var t in drawn)
        {
            list.Add((JsonNode)new JsonObject
            {
                ["text"] = t.Text,
                ["rect"] = new JsonArray(Pixel(t.Rect.X), Pixel(t.Rect.Y), Pixel(t.Rect.Width), Pixel(t.Rect.Height)),
                ["colour"] = new JsonArray(t.Colour.R, t.Colour.G, t.Colour.B, t.Colour.A),
            });
        }

        return list;

        // A float widened to double shows its error: 12.3 would print as 12.300000190734863, and
        // rounding gives 12.3 again.
        static double Pixel(float v) => Math.Round(v, 1);
    }

    /// <summary>
    /// A null value is still written under its key, as with "ads" in a scene without an ad network.
    /// The value must not already belong to another JSON object or array, or adding it throws.
    /// </summary>
    private static JsonObject Ok(string? key = null, JsonNode? value = null)
    {
        var answer = new JsonObject { ["ok"] = true };
        if (key != null) answer[key] = value;
        return answer;
    }

    /// <summary>
    /// Digits alone are taken: "+3", "-1" and "2.0" fail, and so does 3000000000, which overflows
    /// an int.
    /// </summary>
    private static int Count(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            ? n : throw new DriverError($"'{word}' is not a number of frames (1 or more)");

    /// <summary>
    /// The point is the decimal sign whatever the machine's language, so "0,5" is refused. "NaN"
    /// parses but fails both comparisons. Each axis is checked by itself, so "1 1" passes.
    /// </summary>
    private static float Axis(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= -1 && v <= 1
            ? v : throw new DriverError($"'{word}' is not a stick deflection from -1 to 1");

    private static DriverError Usage(string form) => new($"usage: {form}");

    /// <summary>
    /// Carries no inner exception, so Answer reports its own message.
    /// </summary>
    private sealed class DriverError(string message) : Exception(message);
}
