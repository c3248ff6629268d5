using Raylib_cs;
using EngineColor = Spookhollow.Engine.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The pictures behind the texture names the game gives its materials. The game ships no
/// picture files, so each name is drawn as a small column of colours made from the name,
/// multiplied by the material's colour as any texture is. A visitor's body ("skin-dark-2":
/// skin tone, then outfit number) gets its skin on the head and an outfit below it; any
/// other name gets one colour of its own.
/// </summary>
public sealed class TextureLooks : IDisposable
{
    /// <summary>Rows of a picture, top to bottom; the top <see cref="HeadRows"/> are a body's head.</summary>
    public const int Rows = 8, HeadRows = 3;

    private static readonly Dictionary<string, EngineColor> SkinTones = new()
    {
        ["light"] = new(1f, 0.97f, 0.94f),
        ["dark"] = new(0.52f, 0.4f, 0.34f),
        ["yellow"] = new(1f, 0.93f, 0.6f),
    };

    // Outfits by number, each far from the others and from the skin tones.
    private static readonly EngineColor[] Outfits =
    [
        new(0.3f, 0.5f, 1f), new(0.35f, 0.85f, 0.45f), new(1f, 0.35f, 0.35f),
        new(0.7f, 0.45f, 1f), new(1f, 0.8f, 0.3f), new(0.3f, 0.9f, 0.9f),
    ];

    private readonly Dictionary<string, Texture2D> _textures = [];

    /// <summary>The picture of <paramref name="name"/>, made on first use.</summary>
    public Texture2D this[string name]
    {
        get
        {
            if (!_textures.TryGetValue(name, out var texture)) _textures[name] = texture = Make(Pixels(name));
            return texture;
        }
    }

    /// <summary>A white picture made like the named ones, to prepare their way of drawing before any is needed.</summary>
    public Texture2D Plain => _plain ??= Make(Enumerable.Repeat(EngineColor.White, Rows).ToArray());

    private Texture2D? _plain;

    private static Texture2D Make(EngineColor[] pixels)
    {
        Image image = Raylib.GenImageColor(1, Rows, Raylib_cs.Color.White);
        for (int row = 0; row < Rows; row++) Raylib.ImageDrawPixel(ref image, 0, row, SceneRenderer.ToRay(pixels[row]));
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The picture's colours, top row first.</summary>
    public static EngineColor[] Pixels(string name)
    {
        var pixels = new EngineColor[Rows];
        string[] parts = name.ToLowerInvariant().Split('-');
        if (parts is ["skin", var tone, var number] && SkinTones.TryGetValue(tone, out var skin) && int.TryParse(number, out int n) && n >= 1)
        {
            Array.Fill(pixels, skin, 0, HeadRows);
            Array.Fill(pixels, Outfits[(n - 1) % Outfits.Length], HeadRows, Rows - HeadRows);
            return pixels;
        }
        Array.Fill(pixels, Hue(StableHash(name)));
        return pixels;
    }

    // A bright colour on the hue wheel, picked by the name.
    private static EngineColor Hue(uint hash)
    {
        float h = hash % 360 / 60f;
        float x = 1 - MathF.Abs(h % 2 - 1);
        (float r, float g, float b) = (int)h switch
        {
            0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x),
        };
        // Lightened so that it tints the material's colour rather than hiding it.
        return new EngineColor(0.4f + 0.6f * r, 0.4f + 0.6f * g, 0.4f + 0.6f * b);
    }

    // The same for a name on every run (string hashes change from run to run).
    private static uint StableHash(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return hash;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        if (_plain is { } plain) Raylib.UnloadTexture(plain);
        _plain = null;
    }
}
