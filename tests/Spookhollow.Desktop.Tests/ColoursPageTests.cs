using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

/// <summary>The colours page (docs/colours.md) says the park's colours as the bytes the window draws;
/// each code it gives a palette colour must be that colour's bytes, so the page cannot drift again.</summary>
public partial class ColoursPageTests
{
    // A name cell holds one name or several split by " / ": "`Palette.A` / `B`"; the first backticked word of each is the name.
    [GeneratedRegex(@"`(?:Palette\.)?(\w+)`")]
    private static partial Regex Name();

    [GeneratedRegex(@"#[0-9A-Fa-f]{6}")]
    private static partial Regex Code();

    // A palette colour named in a row's prose with its code: "(`Palette.Headstone`, `#757580`)".
    [GeneratedRegex(@"`Palette\.(\w+)`, `(#[0-9A-Fa-f]{6})`")]
    private static partial Regex NamedInProse();

    [Fact]
    public void Every_palette_code_on_the_colours_page_is_the_colour_the_window_draws()
    {
        var pairs = new List<(string Name, string Code)>();
        foreach (string line in File.ReadLines(PagePath()))
        {
            string[] cells = line.Split('|');
            if (cells.Length < 4 || !cells[1].Contains("`Palette.", StringComparison.Ordinal))
                continue;
            string[] names = cells[1].Split(" / ");
            MatchCollection codes = Code().Matches(cells[2]);
            Assert.True(names.Length == codes.Count, $"a row names {names.Length} colours but gives {codes.Count} codes: {line}");
            for (int i = 0; i < names.Length; i++)
                pairs.Add((Name().Match(names[i]).Groups[1].Value, codes[i].Value));
            foreach (Match named in NamedInProse().Matches(cells[3]))
                pairs.Add((named.Groups[1].Value, named.Groups[2].Value));
        }

        Assert.True(pairs.Count > 30, $"the page's tables were not read: {pairs.Count} colours found");
        var drifted = new List<string>();
        foreach (var (name, code) in pairs)
        {
            FieldInfo? field = typeof(Palette).GetField(name, BindingFlags.Public | BindingFlags.Static);
            if (field?.GetValue(null) is not Color colour)
            {
                drifted.Add($"{name} is not a palette colour");
                continue;
            }
            var drawn = SceneRenderer.ToRay(colour);
            string bytes = string.Create(CultureInfo.InvariantCulture, $"#{drawn.R:X2}{drawn.G:X2}{drawn.B:X2}");
            if (!string.Equals(bytes, code, StringComparison.OrdinalIgnoreCase))
                drifted.Add($"{name}: the page says {code}, the window draws {bytes}");
        }
        Assert.True(drifted.Count == 0, string.Join("\n", drifted));
    }

    // The page, found by walking up from the test's build folder to the project's root.
    private static string PagePath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string page = Path.Combine(dir.FullName, "docs", "colours.md");
            if (File.Exists(page))
                return page;
        }
        throw new FileNotFoundException("docs/colours.md was not found above " + AppContext.BaseDirectory);
    }
}
