using System.Globalization;
using System.Numerics;
using System.Text;

namespace Vorn.Engine.Input;

using Vorn.Engine.Runtime;
using Vorn.Engine.Storage;

/// <summary>Passes another source's input through and writes one line per frame to a file for later replay.</summary>
public sealed class RecordingInputSource(IInputSource inner, TextWriter output) : IInputSource
{
    public void Fill(InputFrame frame, GameClock clock)
    {
        inner.Fill(frame, clock);
        output.WriteLine(InputReplayFormat.Format(frame));
    }
}

/// <summary>Plays back a recorded input file frame by frame; after its end the pointer stays up.</summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly List<(Vector2 Position, char Held, Key[] Keys)> frames;
    private int next;

    public ReplayInputSource(IEnumerable<string> lines)
    {
        frames = [];
        var number = 0;
        foreach (var line in lines)
        {
            number++;
            if (string.IsNullOrWhiteSpace(line) || line.StartsWith('#'))
                continue;
            frames.Add(InputReplayFormat.Parse(line, number));
        }
    }

    public bool IsFinished => next >= frames.Count;

    public int FrameCount => frames.Count;

    /// <summary>Throws <see cref="FormatException"/> naming the first bad line, or <see cref="IOException"/> for what is no regular file.</summary>
    public static ReplayInputSource FromFile(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind != FileKind.Regular)
            throw new IOException($"'{path}' is {FileKinds.Describe(kind)}, not a regular file");
        return new(File.ReadLines(path));
    }

    public void Fill(InputFrame frame, GameClock clock)
    {
        frame.KeysHeld.Clear();
        if (next >= frames.Count)
        {
            frame.PointerHeld = false;
            return;
        }
        var (position, held, keys) = frames[next++];
        frame.PointerPosition = position;
        frame.PointerHeld = held == '1';
        if (held == 't')
            frame.PointerPresses = frame.PointerReleases = 1;
        frame.KeysHeld.UnionWith(keys);
    }
}

/// <summary>
/// One frame per line: "x y held [key,key...]", invariant culture. Held is 1 or 0, or t for a press and release
/// between two frames; a key pressed and released between two frames is written as held for that frame.
/// </summary>
internal static class InputReplayFormat
{
    /// <summary>Far off any screen, yet finite, so no position the game works out from it overflows.</summary>
    public const float MaxCoordinate = 1e6f;

    private static string Shortened(string line) => line.Length <= 80 ? line : line[..80] + "…";

    private static bool IsCoordinate(float value) => float.IsFinite(value) && MathF.Abs(value) <= MaxCoordinate;

    public static string Format(InputFrame frame)
    {
        var text = new StringBuilder();
        text.Append(frame.PointerPosition.X.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
        text.Append(frame.PointerPosition.Y.ToString("R", CultureInfo.InvariantCulture)).Append(' ');
        text.Append(frame.PointerHeld ? '1' : frame.PointerPresses > 0 ? 't' : '0');
        if (frame.KeysHeld.Count > 0 || frame.KeysPressed.Count > 0)
            text.Append(' ').Append(string.Join(',', frame.KeysHeld.Union(frame.KeysPressed).Order()));
        return text.ToString();
    }

    public static (Vector2, char, Key[]) Parse(string line, int number)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !IsCoordinate(x) || !IsCoordinate(y)
            || parts[2] is not ("0" or "1" or "t"))
            throw new FormatException($"Replay line {number}: expected \"x y held [keys]\" with x and y numbers from -{MaxCoordinate:0} to {MaxCoordinate:0} and held 0, 1 or t, got \"{Shortened(line)}\".");
        var keys = parts.Length > 3
            ? parts[3].Split(',').Select(k => Enum.TryParse<Key>(k, out var key) ? key : throw new FormatException($"Replay line {number}: unknown key \"{k}\".")).ToArray()
            : [];
        return (new Vector2(x, y), parts[2][0], keys);
    }
}
