using System.Buffers.Binary;
using System.Globalization;
using Spookhollow.Desktop.Autoplay;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Display;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Menu;
using Spookhollow.Desktop.Settings;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;
using Spookhollow.Testing;

namespace Spookhollow.Desktop.Tests;

public class LanguageTests
{
    private static readonly LanguageCatalog BuiltIn = LanguageCatalog.BuiltIn();

    // A pattern needs a translation when it has words in it; "{0}/{1}", "x{0}" and "X" read the same everywhere.
    private static bool HasWords(string pattern) => pattern.Count(char.IsAsciiLetter) >= 2 && pattern is not ("x{0}");

    // Every text the park's canvas and labels show, from a new park and a late one playing
    // themselves for a few minutes (prices, counts and panels change as they go), with the goal
    // line, its pointers and the panels' notes the window's feedback gives them, and every text
    // the window's own overlays, hints and menu draw, has an entry in each language.
    [Fact]
    public void Every_text_the_park_and_the_window_show_has_an_entry_in_every_language()
    {
        var shown = new SortedSet<string>(StringComparer.Ordinal);
        foreach (bool late in (bool[])[false, true])
        {
            using var dir = new TempFolder();
            if (late)
            {
                using var buffer = new NrbfBuffer();
                SaveWriter.Write(LateGameProfile.Make(), buffer);
                File.WriteAllBytes(dir.File(SaveSystem.FileName), buffer.Written.ToArray());
            }
            using var session = new GameSession(new HostOptions { Headless = true, DataDir = dir.Path, Seed = 3, Autoplay = true }, null, ParkScene.Build, Log.Capture(), TextWriter.Null);
            session.Send(HeadlessHost.DefaultScreen);
            var pilot = new Autopilot(session, new StickPointer(session));
            for (int f = 0; f < 60 * 150; f++)
            {
                if (session.Ads?.FullWindowAd is { CanClose: true }) session.Send(new InputEvent(InputKind.CloseAd));
                pilot.BeforeFrame();
                session.PlayFrame(HostOptions.HeadlessFrameTime);
                if (f % 30 != 0) continue;
                foreach (string text in FeedbackTexts(session.World)) shown.Add(TextPattern.Of(text).Pattern);
                foreach (GameObject o in SceneQuery.AllObjects(session.World))
                {
                    if (o.TryGetComponent<Label>(out var l)) shown.Add(TextPattern.Of(l.Text).Pattern);
                    if (o.TryGetComponent<WorldLabel>(out var w)) shown.Add(TextPattern.Of(w.Text).Pattern);
                }
            }
        }
        foreach (string text in WindowTexts()) shown.Add(TextPattern.Of(text).Pattern);

        foreach (Language language in BuiltIn.Languages.Where(l => l != BuiltIn.English))
        {
            string[] missing = [.. shown.Where(HasWords).Where(p => language.Find(p, TextPlace.Screen) == null)];
            Assert.True(missing.Length == 0, $"{language.Code} has no entry for: {string.Join(" | ", missing)}");
        }
    }

    // What the window's feedback says of the park now: the goal line (also as reached), what to do
    // at its place, and each panel's note for what is on sale.
    private static IEnumerable<string> FeedbackTexts(World world)
    {
        if (GameManager.Of(world) is not { } gm) yield break;
        OfferList offers = Offers.Now(gm);
        if (new Goals().Next(gm, offers) is { } goal)
        {
            yield return goal.Line;
            yield return FeedbackOverlay.GoalReached + goal.Line;
            yield return goal.Here;
        }
        foreach (Offer offer in offers.Where(o => o.Kind != OfferKind.Pad)) yield return PanelTexts.Explain(offer, gm, new KeptText());
    }

    // The texts the window draws itself: the menu's every line and value, its answers, and the marks.
    private static IEnumerable<string> WindowTexts()
    {
        foreach (MenuScreen screen in Enum.GetValues<MenuScreen>()) yield return MenuTexts.Title(screen);
        using var dir = new TempFolder();
        var menu = new PauseMenu(new SettingsStore(dir.Path, TextWriter.Null), () => { }, () => { });
        foreach (MenuItemId id in Enum.GetValues<MenuItemId>())
        {
            yield return MenuTexts.Label(new MenuItem(id));
            if (MenuTexts.Value(new MenuItem(id), PlayerSettings.Default) is { } v) yield return v;
        }
        foreach (KeyAction action in KeyBindings.Actions) yield return KeyBindings.ActionName(action);
        foreach (var mode in SettingChoices.AdModes)
            yield return MenuTexts.Value(new MenuItem(MenuItemId.Ads), PlayerSettings.Default with { Ads = mode })!;
        foreach (bool on in (bool[])[true, false]) yield return MenuTexts.Value(new MenuItem(MenuItemId.Mute), PlayerSettings.Default with { Muted = on })!;
        yield return MenuTexts.SystemLanguage;
        foreach (InputDevice device in Enum.GetValues<InputDevice>()) yield return MenuOverlay.Prompt(menu, device);
        yield return MenuTexts.GamepadControls;
        yield return MenuTexts.Muted;
        foreach (string hint in FirstTimeHints.All) yield return hint;
        yield return PanelTexts.SoldOut;
        foreach (AdPoster poster in Enum.GetValues<AdPoster>()) yield return string.Format(CultureInfo.InvariantCulture, PosterLines.Template(poster), 2500);
        foreach (AdCreative creative in AdCreative.All)
        {
            yield return creative.Title;
            yield return creative.Line;
        }
        yield return AdOverlay.RewardedHeading;
        yield return AdOverlay.BreakHeading;
        yield return FeedbackOverlay.Here;
        yield return "12" + FeedbackOverlay.Metres;
        foreach (string template in (string[])[MenuTexts.PressAKey, MenuTexts.Bound, MenuTexts.KeysReset, KeyRefusal.Kept, KeyRefusal.Taken])
            yield return template;
    }

    // Each language's own texts, its name and its digit mark are in the shipped font, so nothing
    // the player reads is drawn as an empty box.
    [Fact]
    public void The_shipped_font_has_every_glyph_of_every_language()
    {
        HashSet<int> glyphs = FontCodepoints(Path.Combine(AppContext.BaseDirectory, GameFont.RelativePath));
        foreach (Language language in BuiltIn.Languages)
        {
            char[] missing = [.. language.Characters().Where(c => c >= 0x20 && !glyphs.Contains(c)).Distinct()];
            Assert.True(missing.Length == 0, $"{language.Code}: the font lacks \"{new string(missing)}\"");
        }
        Assert.All(GameFont.GameCodepoints, c => Assert.Contains(c, glyphs));
    }

    // A switch of language changes what the menu and the park's texts read, and a text the
    // language has no entry for reads in English, never as its key.
    [Fact]
    public void A_language_switch_changes_the_texts_and_a_missing_entry_reads_in_English()
    {
        var display = new DisplayText(BuiltIn);
        Assert.Equal("Resume", display.Show("Resume"));
        display.Language = BuiltIn.Find("zh-Hans");
        Assert.Equal("继续", display.Show("Resume"));
        Assert.Equal("还差 1,250 枚金币", display.Show("Need 1250 more coins"));
        display.Language = BuiltIn.Find("es");
        Assert.Equal("Continuar", display.Show("Resume"));
        Assert.Equal("Faltan 1.250 monedas", display.Show("Need 1250 more coins"));
        var partial = new LanguageCatalog([BuiltIn.English, new Language("xx", new Dictionary<string, string> { ["#name"] = "Test", ["Resume"] = "Weiter" })]);
        var some = new DisplayText(partial) { Language = partial.Find("xx") };
        Assert.Equal("Weiter", some.Show("Resume"));
        Assert.Equal("Pick up the coins", some.Show("Pick up the coins"));
        Assert.Equal("MAX", some.Show("满"));
    }

    // The codepoints of an OpenType font's Unicode character map (formats 4 and 12).
    private static HashSet<int> FontCodepoints(string path)
    {
        byte[] f = File.ReadAllBytes(path);
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
        int cmap = -1;
        for (int t = 0; t < U16(4); t++)
        {
            int record = 12 + 16 * t;
            if (System.Text.Encoding.ASCII.GetString(f, record, 4) == "cmap") cmap = (int)U32(record + 8);
        }
        Assert.True(cmap >= 0, "the font has no character map");
        var points = new HashSet<int>();
        for (int s = 0; s < U16(cmap + 2); s++)
        {
            int table = cmap + (int)U32(cmap + 4 + 8 * s + 4);
            if (U16(table) == 4)
            {
                int segments = U16(table + 6) / 2;
                int ends = table + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
                for (int i = 0; i < segments; i++)
                {
                    for (int c = U16(starts + 2 * i); c <= U16(ends + 2 * i) && c != 0xFFFF; c++)
                    {
                        int offset = U16(offsets + 2 * i);
                        int glyph = offset == 0 ? (c + (short)U16(deltas + 2 * i)) & 0xFFFF
                            : U16(offsets + 2 * i + offset + 2 * (c - U16(starts + 2 * i)));
                        if (glyph != 0) points.Add(c);
                    }
                }
            }
            else if (U16(table) == 12)
            {
                for (uint g = 0; g < U32(table + 12); g++)
                {
                    int group = table + 16 + 12 * (int)g;
                    for (uint c = U32(group); c <= U32(group + 4); c++) points.Add((int)c);
                }
            }
        }
        return points;
    }
}
