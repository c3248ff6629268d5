using System.Globalization;
using System.Text;
using Raylib_cs;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Settings;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.Input;

/// <summary>
/// The input of a run, frame by frame: the seed, then one line per played frame with its
/// frame time and the events applied before it. A text file, so a run can be read and
/// edited by hand:
/// <code>
/// spookhollow input 1
/// seed 42
/// ads fill
/// frame 0.016666668 screen 1280 720
/// frame 0.016666668 down 640 200 move 700 260
/// frame 0.016666668 up 700 260
/// frame 0.016666668 key Escape key Down button a pick 2 1
/// </code>
/// Keys go by their names in the settings file (<c>W</c>, <c>F11</c>, <c>Escape</c>), gamepad
/// buttons by <see cref="PadButtons"/>.
/// </summary>
public sealed class InputRecording
{
    private const string Header = "spookhollow input 1";

    public readonly record struct Frame(float DeltaTime, InputEvent[] Events);

    public int Seed { get; }

    /// <summary>How the ad network behaved in the recorded run (a recording without the line: fill).</summary>
    public AdsMode Ads { get; }

    public IReadOnlyList<Frame> Frames { get; }

    public InputRecording(int seed, AdsMode ads, IReadOnlyList<Frame> frames)
    {
        Seed = seed;
        Ads = ads;
        Frames = frames;
    }

    /// <summary>Reads a recording; a malformed file throws <see cref="FormatException"/> naming the line.</summary>
    public static InputRecording Read(TextReader reader)
    {
        if (reader.ReadLine() != Header)
            throw new FormatException($"line 1: expected '{Header}'");
        string[] seedLine = (reader.ReadLine() ?? "").Split(' ');
        if (seedLine.Length != 2 || seedLine[0] != "seed"
            || !int.TryParse(seedLine[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            throw new FormatException("line 2: expected 'seed N'");
        }

        var frames = new List<Frame>();
        // A recording from before the modes were named has every ad of the schedule.
        var ads = AdsMode.All;
        int lineNumber = 2;
        for (string? line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            lineNumber++;
            if (line.Length == 0) continue;
            string[] words = line.Split(' ');
            if (lineNumber == 3 && words[0] == "ads")
            {
                if (words.Length != 2 || !AdsModeNames.TryParse(words[1], out ads))
                    throw new FormatException($"line 3: expected 'ads MODE' with MODE {AdsModeNames.Choices}");
                continue;
            }
            frames.Add(ParseFrame(words, lineNumber));
        }
        return new InputRecording(seed, ads, frames);
    }

    private static Frame ParseFrame(string[] words, int lineNumber)
    {
        int at = 0;
        string Word() => at < words.Length ? words[at++] : throw new FormatException($"line {lineNumber}: the line ends too early");
        float Number()
        {
            string w = Word();
            return float.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
                ? v
                : throw new FormatException($"line {lineNumber}: '{w}' is not a number");
        }

        if (Word() != "frame") throw new FormatException($"line {lineNumber}: expected 'frame'");
        float dt = Number();
        if (dt < 0) throw new FormatException($"line {lineNumber}: a frame time cannot be negative");
        var events = new List<InputEvent>();
        while (at < words.Length)
        {
            string name = Word();
            InputKind kind = name switch
            {
                "down" => InputKind.Down,
                "move" => InputKind.Move,
                "up" => InputKind.Up,
                "pause" => InputKind.Pause,
                "resume" => InputKind.Resume,
                "screen" => InputKind.Screen,
                "closead" => InputKind.CloseAd,
                "key" => InputKind.Key,
                "button" => InputKind.Button,
                "pick" => InputKind.Pick,
                "away" => InputKind.Away,
                "collect" => InputKind.Collect,
                "zoom" => InputKind.Zoom,
                _ => throw new FormatException($"line {lineNumber}: unknown event '{name}'"),
            };
            if (kind == InputKind.Key)
            {
                string key = Word();
                events.Add(KeyBindings.TryParseKey(key, out KeyboardKey code)
                    ? new InputEvent(kind, (int)code)
                    : throw new FormatException($"line {lineNumber}: unknown key '{key}'"));
            }
            else if (kind == InputKind.Button)
            {
                string button = Word();
                events.Add(PadButtons.TryParse(button, out GamepadButton code)
                    ? new InputEvent(kind, (int)code)
                    : throw new FormatException($"line {lineNumber}: unknown gamepad button '{button}'"));
            }
            else
            {
                events.Add(HasPosition(kind) ? new InputEvent(kind, Number(), Number())
                    : kind == InputKind.Zoom ? new InputEvent(kind, Number()) : new InputEvent(kind));
            }
        }
        return new Frame(dt, [.. events]);
    }

    private static bool HasPosition(InputKind kind) => kind is not (InputKind.Pause or InputKind.Resume or InputKind.CloseAd or InputKind.Collect or InputKind.Zoom);

    /// <summary>Writes a recording as it is played, one frame line at a time.</summary>
    public sealed class Writer : IDisposable
    {
        private readonly TextWriter _out;
        private readonly StringBuilder _line = new(256);

        public Writer(TextWriter output, int seed, AdsMode ads)
        {
            _out = output;
            _out.WriteLine(Header);
            _out.WriteLine($"seed {seed.ToString(CultureInfo.InvariantCulture)}");
            _out.WriteLine($"ads {AdsModeNames.Name(ads)}");
        }

        /// <summary>Notes an event for the frame that plays next.</summary>
        public void Add(InputEvent e)
        {
            _line.Append(' ').Append(e.Kind.ToString().ToLowerInvariant());
            if (e.Kind == InputKind.Key)
            {
                _line.Append(' ').Append(KeyBindings.KeyName((KeyboardKey)(int)e.X));
            }
            else if (e.Kind == InputKind.Button)
            {
                _line.Append(' ').Append(PadButtons.Name((GamepadButton)(int)e.X));
            }
            else if (e.Kind == InputKind.Zoom)
            {
                _line.Append(' ').Append(e.X.ToString("R", CultureInfo.InvariantCulture));
            }
            else if (HasPosition(e.Kind))
            {
                _line.Append(' ').Append(e.X.ToString("R", CultureInfo.InvariantCulture))
                     .Append(' ').Append(e.Y.ToString("R", CultureInfo.InvariantCulture));
            }
        }

        /// <summary>Writes the played frame with the events noted since the last one.</summary>
        public void EndFrame(float deltaTime)
        {
            _out.Write("frame ");
            _out.Write(deltaTime.ToString("R", CultureInfo.InvariantCulture));
            _out.WriteLine(_line);
            _line.Clear();
        }

        public void Dispose() => _out.Dispose();
    }
}
