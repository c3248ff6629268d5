using System.Text.RegularExpressions;
using Spookhollow.Desktop.Display;

namespace Spookhollow.Desktop.Tests;

public class DisplayTextTests
{
    private static readonly LanguageCatalog BuiltIn = LanguageCatalog.BuiltIn();

    // What an English player reads for the game's own texts, on the screen and in the park.
    [Theory]
    [InlineData("满", TextPlace.Screen, "MAX")]                              // an upgrade at its limit
    [InlineData("满", TextPlace.Park, "Full")]                               // a full tomb's count
    [InlineData("4/4 满", TextPlace.Park, "4/4 Full")]                       // the carried count at the limit
    [InlineData("3/4", TextPlace.Park, "3/4")]
    [InlineData("250000", TextPlace.Screen, "250,000")]
    [InlineData("1000000", TextPlace.Park, "1,000,000")]
    [InlineData("999", TextPlace.Screen, "999")]
    [InlineData("x1500", TextPlace.Park, "x1,500")]                          // a coin pile's worth
    [InlineData("Hire the killer 60", TextPlace.Screen, "Hire the killer 60")]
    [InlineData("Need 12000 more coins", TextPlace.Park, "Need 12,000 more coins")]
    [InlineData("-1", TextPlace.Park, "-1")]
    [InlineData("1.25", TextPlace.Screen, "1.25")]                           // a fraction is left as written
    [InlineData("{x} 5", TextPlace.Screen, "{x} 5")]                         // braces of the game's own stay
    [InlineData("", TextPlace.Screen, "")]
    public void EnglishShowsTheGamesTextsWithItsMarksAndDigitGroups(string game, TextPlace place, string shown)
    {
        var display = new DisplayText(BuiltIn);

        Assert.Equal(shown, display.Show(game, place));
        Assert.Equal(shown, display.Show(game, place)); // and again, from what it remembered
    }

    // Another language: its patterns, numbers put back in its own order and digit groups; what it
    // lacks comes from English, then from the game; a key is never what the player reads.
    [Theory]
    [InlineData("Hire the killer 60000", TextPlace.Screen, "Mörder anheuern: 60.000")]
    [InlineData("2/14 houses", TextPlace.Screen, "14 Häuser, davon 2")]
    [InlineData("满", TextPlace.Screen, "MAX")]                              // not in the file: English
    [InlineData("满", TextPlace.Park, "Voll")]
    [InlineData("4/4 满", TextPlace.Park, "4/4 Full")]                       // English's, with this language's numbers
    [InlineData("Buy 2500", TextPlace.Screen, "Buy 2.500")]                  // nowhere: the game's text
    [InlineData("{3} of 7", TextPlace.Screen, "{3} of 7")]                   // the file's {3} names no number
    public void AnotherLanguageFallsBackToEnglishThenToTheGamesText(string game, TextPlace place, string shown)
    {
        var german = new Language("de", new Dictionary<string, string>
        {
            [Language.NameEntry] = "Deutsch",
            [Language.GroupEntry] = ".",
            [Language.GroupSizesEntry] = "3",
            ["Hire the killer {0}"] = "Mörder anheuern: {0}",
            ["{0}/{1} houses"] = "{1} Häuser, davon {0}",
            ["park:满"] = "Voll",
            ["{0} of {1}"] = "{3} of {1}",
        });
        var display = new DisplayText(new LanguageCatalog([BuiltIn.English, german])) { Language = german };

        Assert.Equal(shown, display.Show(game, place));
    }

    [Theory]
    [InlineData("3", "1234567", "1,234,567")]
    [InlineData("3;2", "25000000", "2,50,00,000")]
    [InlineData("0", "1234567", "1234567")]
    [InlineData("", "1234567", "1234567")]
    public void DigitGroupsFollowTheLanguagesSizes(string sizes, string number, string shown)
    {
        var style = new NumberStyle(",", NumberStyle.ParseSizes(sizes) ?? []);
        var text = new System.Text.StringBuilder();

        style.Append(text, number);

        Assert.Equal(shown, text.ToString());
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("zh-Hans", "zh-Hans")]
    [InlineData("de_DE.UTF-8@euro", "de")]
    [InlineData("pt_BR.UTF-8", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void TheSystemsLocaleFindsTheNearestLanguage(string? locale, string code)
    {
        var catalog = new LanguageCatalog([new Language("de", new Dictionary<string, string>()), BuiltIn.English, new Language("zh-Hans", new Dictionary<string, string>())]);

        Assert.Equal("en", catalog.Languages[0].Code);
        Assert.Equal(code, catalog.Find(locale).Code);
        Assert.Equal(code, catalog.FromEnvironment(name => name == "LANG" ? locale : null).Code);
        Assert.Equal("en", catalog.FromEnvironment(name => name == "LC_ALL" ? "C" : locale).Code);
    }

    // Every language file built into the game reads, names itself, writes numbers with a list of
    // sizes, and each of its texts carries exactly the numbers its game text has.
    [Fact]
    public void EveryBuiltInLanguageFileIsWhole()
    {
        Assert.Equal("en", BuiltIn.English.Code);
        Assert.Equal("English", BuiltIn.English.NativeName);
        foreach (Language language in BuiltIn.Languages)
        {
            Assert.NotEqual(language.Code, language.NativeName);
            Assert.NotEmpty(language.Numbers.GroupSizes);
            foreach (var (pattern, text) in language.Texts)
                Assert.True(Numbers(pattern).SetEquals(Numbers(text)), $"{language.Code}: \"{text}\" does not carry the numbers of \"{pattern}\"");
        }

        static HashSet<string> Numbers(string text) => [.. Regex.Matches(text, @"\{\d+\}").Select(m => m.Value)];
    }
}
