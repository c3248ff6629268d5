using EngineColor = Spookhollow.Engine.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The colours behind the texture names the game gives its materials. The game ships no
/// picture files, so each name stands for a small column of colours made from the name,
/// multiplied by the material's colour as any texture is. A visitor's body ("skin-dark-2":
/// skin tone, then outfit number) gets its skin on the head and hands and an outfit on the
/// body (<see cref="FigureRig"/>); any other name gets one colour of its own.
/// </summary>
public sealed class TextureLooks
{
    /// <summary>Rows of a picture, top to bottom; the top <see cref="HeadRows"/> are a body's head.</summary>
    public const int Rows = 8, HeadRows = 3;

    private static readonly Dictionary<string, EngineColor> SkinTones = new()
    {
        ["light"] = new(1f, 0.86f, 0.74f),
        ["dark"] = new(0.55f, 0.38f, 0.28f),
        ["yellow"] = new(0.98f, 0.84f, 0.55f),
    };

    // Outfits by number, each far from the others, from the skin tones and from the
    // character's blue, so a visitor is never taken for the player.
    private static readonly EngineColor[] Outfits =
    [
        new(0.88f, 0.4f, 0.78f), new(0.35f, 0.85f, 0.45f), new(1f, 0.35f, 0.3f),
        new(0.7f, 0.5f, 1f), new(1f, 0.8f, 0.3f), new(0.3f, 0.88f, 0.85f),
    ];

    private readonly Dictionary<string, EngineColor[]> _made = [];

    /// <summary>The colours of <paramref name="name"/>, made on first use.</summary>
    public EngineColor[] this[string name]
    {
        get
        {
            if (!_made.TryGetValue(name, out var pixels)) _made[name] = pixels = Pixels(name);
            return pixels;
        }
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
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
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
}
