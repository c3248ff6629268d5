/*
 * Checks the pixels that TextureLooks makes from a texture name. A visitor skin name yields two
 * flat bands, the head tone in the first HeadRows pixels and the outfit colour in the rest, while
 * other names yield a single colour. The tests sample the bands through Head and Outfit, which
 * read the first and the last pixel.
 */
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;

namespace Spookhollow.Desktop.Tests;

public class TextureLooksTests
{
    private static readonly string[] VisitorSkins =
        ["skin-light-1", "skin-light-2", "skin-light-3", "skin-dark-1", "skin-dark-2", "skin-dark-3", "skin-yellow-1", "skin-yellow-2"];

    private static Color Head(string name) => TextureLooks.Pixels(name)[0];
    private static Color Outfit(string name) => TextureLooks.Pixels(name)[^1];

    [Fact]
    public void A_visitors_skin_shows_its_tone_on_the_head_and_its_outfit_below()
    {
        foreach (string name in VisitorSkins)
        {
            Color[] pixels = TextureLooks.Pixels(name);
            Assert.All(pixels[..TextureLooks.HeadRows], p => Assert.Equal(Head(name), p));
            Assert.All(pixels[TextureLooks.HeadRows..], p => Assert.Equal(Outfit(name), p));
            Assert.NotEqual(Head(name), Outfit(name));
        }
        // Compares head and outfit as a pair, since skins may share either one alone: the light
        // skins share a head, and the skins numbered 1 share an outfit.
        Assert.Equal(VisitorSkins.Length, VisitorSkins.Select(n => (Head(n), Outfit(n))).Distinct().Count());
    }

    [Theory]
    [InlineData("skin-light-1", "skin-dark-1", false, true)]
    [InlineData("skin-dark-1", "skin-yellow-1", false, true)]
    [InlineData("skin-light-1", "skin-light-2", true, false)]
    [InlineData("skin-dark-2", "skin-dark-3", true, false)]
    public void The_tone_sets_the_head_and_the_number_sets_the_outfit(string a, string b, bool sameHead, bool sameOutfit)
    {
        Assert.Equal(sameHead, Head(a) == Head(b));
        Assert.Equal(sameOutfit, Outfit(a) == Outfit(b));
    }

    /// <summary>
    /// The second case holds near misses: an unlisted tone and a skin name without a number both
    /// fall back to one flat colour.
    /// </summary>
    [Theory]
    [InlineData("bark", "stone")]
    [InlineData("skin-green-1", "skin-light")]
    public void Any_other_name_is_one_colour_of_its_own(string a, string b)
    {
        foreach (string name in new[] { a, b })
            Assert.Single(TextureLooks.Pixels(name).Distinct());
        Assert.NotEqual(Head(a), Head(b));
    }
}
