using Raylib_cs;

namespace Spookhollow.Desktop.Window;

/// <summary>The game's text face, from the font shipped in assets/, with every glyph the game shows.</summary>
public sealed class GameFont : IDisposable
{
    public const string RelativePath = "assets/fonts/NotoSansSC-Bold-subset.otf";

    /// <summary>Printable ASCII and "满", the mark of a maxed upgrade: the game's own texts.</summary>
    public static readonly int[] GameCodepoints = [.. Enumerable.Range(0x20, 0x7F - 0x20), 0x6EE1];

    // Glyphs are rasterised once at this size and scaled when drawn.
    private const int BaseSize = 64;

    public Font Font { get; }

    /// <summary>False when the file could not be loaded and Raylib's built-in font stands in.</summary>
    public bool Loaded { get; }

    /// <param name="shown">Every other character the player may read (the languages' texts); a
    /// glyph the font file lacks draws as Raylib's blank box.</param>
    public GameFont(IEnumerable<char> shown)
    {
        string path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        int[] codepoints = [.. GameCodepoints.Concat(shown.Select(c => (int)c)).Where(c => c >= 0x20).Distinct().Order()];
        Font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // A file Raylib cannot read gives back the default font without an error.
        Loaded = Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        if (Loaded) Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (Loaded) Raylib.UnloadFont(Font);
    }
}
