using Raylib_cs;

namespace Spookhollow.Desktop.Window;

/// <summary>The game's text face, from the font shipped in assets/, with every glyph the game shows.</summary>
public sealed class GameFont : IDisposable
{
    public const string RelativePath = "assets/fonts/NotoSansSC-Bold-subset.otf";

    /// <summary>Printable ASCII and "满", the mark of a maxed upgrade.</summary>
    public static readonly int[] Codepoints = [.. Enumerable.Range(0x20, 0x7F - 0x20), 0x6EE1];

    // Glyphs are rasterised once at this size and scaled when drawn.
    private const int BaseSize = 64;

    public Font Font { get; }

    /// <summary>False when the file could not be loaded and Raylib's built-in font stands in.</summary>
    public bool Loaded { get; }

    public GameFont()
    {
        string path = Path.Combine(AppContext.BaseDirectory, RelativePath);
        Font = Raylib.LoadFontEx(path, BaseSize, Codepoints, Codepoints.Length);
        // A file Raylib cannot read gives back the default font without an error.
        Loaded = Font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        if (Loaded) Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public void Dispose()
    {
        if (Loaded) Raylib.UnloadFont(Font);
    }
}
