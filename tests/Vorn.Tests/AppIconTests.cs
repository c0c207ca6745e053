/*
 * Writes the painted icon as PNG, ICNS and ICO through `IconFiles.Write` and takes the bytes apart
 * again by hand, then starts the game on a virtual display to see that its window carries the same
 * icon. Each test works in its own temporary folder, which `Dispose` deletes with all it holds.
 * The two window tests return early with a note in the output when the tools they need are absent,
 * so on such a machine they pass without having looked at a window.
 */
using System.Buffers.Binary;
using System.Text;
using Xunit.Abstractions;

namespace Vorn.Tests;

using Vorn.Engine.Raylib;
using Vorn.Game.UI;

/// <summary>The game's icon as the window, a desktop entry and a macOS bundle get it.</summary>
[Collection(StartsTheGame.Name)]
public sealed class AppIconTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vorn-icon-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_png_icon_is_the_spirits_pale_flame_on_a_dark_rounded_square_with_clear_corners()
    {
        var path = Path.Combine(folder, "vorn.png");
        IconFiles.Write(path, AppIcon.Paint, AppIcon.Size);

        var image = PngImage.Load(path);
        Assert.Equal((AppIcon.Size, AppIcon.Size), (image.Width, image.Height));
        var (r, g, b) = image[AppIcon.Size / 2, AppIcon.Size * 3 / 5];
        Assert.True(r > 200 && g > 200 && b > 220, $"the flame's middle is ({r}, {g}, {b})");
        var night = image[28, 28];
        Assert.True(night.R < 60 && night.B < 90, $"the night behind it is ({night.R}, {night.G}, {night.B})");
        // The corner pixel lies outside the rounded square and must be fully clear, while the
        // night pixel sampled above must be fully opaque, so its dark colour is really painted.
        Assert.Equal(0, image.Alpha(0, 0));
        Assert.Equal(255, image.Alpha(28, 28));
    }

    [Fact]
    public void An_icns_file_holds_one_png_entry_a_size_and_its_lengths_add_up()
    {
        var path = Path.Combine(folder, "vorn.icns");
        IconFiles.Write(path, AppIcon.Paint, AppIcon.Size);

        var data = File.ReadAllBytes(path);
        Assert.Equal("icns", Encoding.ASCII.GetString(data, 0, 4));
        // The big-endian length at byte 4 counts the whole file, its own 8-byte header included.
        Assert.Equal(data.Length, BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4)));
        var entries = new Dictionary<string, int>();
        // Entries follow the 8-byte header: a four-letter type, a big-endian length, then the PNG.
        // The length counts its own 8 bytes, so an entry at 8 with length 100 holds its PNG in
        // bytes 16 to 107 and the next begins at 108. A length below 8 makes the slice throw, so
        // the loop cannot hang on it.
        for (var at = 8; at < data.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at + 4));
            var png = Path.Combine(folder, $"entry{at}.png");
            File.WriteAllBytes(png, data[(at + 8)..(at + length)]);
            entries[Encoding.ASCII.GetString(data, at, 4)] = PngImage.Load(png).Width;
            at += length;
        }
        Assert.Equal(new Dictionary<string, int> { ["ic07"] = 128, ["ic08"] = 256, ["ic09"] = 512, ["ic10"] = 1024 }, entries);
    }

    [Fact]
    public void An_ico_file_lists_a_png_entry_a_size_each_where_its_directory_says()
    {
        var path = Path.Combine(folder, "vorn.ico");
        IconFiles.Write(path, AppIcon.Paint, AppIcon.Size);

        var data = File.ReadAllBytes(path);
        // The ICO header is three little-endian 16-bit numbers: a reserved 0, the type 1 for
        // icons, and the entry count that bounds the loop below.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(data), BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(2))));
        var sizes = new List<(int Listed, int Painted)>();
        for (var i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(4)); i++)
        {
            // Directory entries are 16 bytes each, starting after the 6-byte header. Byte 0 is the
            // width, byte 8 the PNG's length and byte 12 its offset from the start of the file.
            var entry = data.AsSpan(6 + 16 * i);
            var (length, offset) = (BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), BinaryPrimitives.ReadInt32LittleEndian(entry[12..]));
            var png = Path.Combine(folder, $"entry{i}.png");
            File.WriteAllBytes(png, data[offset..(offset + length)]);
            // One byte cannot hold 256, so the format writes that width as 0.
            sizes.Add((entry[0] == 0 ? 256 : entry[0], PngImage.Load(png).Width));
        }
        Assert.Equal([(16, 16), (32, 32), (48, 48), (256, 256)], sizes);
    }

    [Fact]
    public void The_game_window_is_given_the_painted_icon_through_the_backend()
    {
        if (!VornProcess.HasXvfb)
        {
            output.WriteLine("Xvfb is not installed; the window test did not run.");
            return;
        }
        var run = VornProcess.Run(true, "--frames", "2", "--data-dir", Path.Combine(folder, "data"));

        // The exit code comes first, so a failed start shows its own errors and not a complaint
        // about a missing log.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        Assert.Contains($"Window icon set: {AppIcon.Size} x {AppIcon.Size} pixels", File.ReadAllText(Path.Combine(folder, "data", Boot.LogFileName)), StringComparison.Ordinal);
    }

    // Asks the X server, as a window manager would, for the icon of the window named Vorn while the game runs; the
    // game's errors pass through, so a run that lost its display is tried again.
    private const string AskTheServer = """
        dotnet "$1" --frames 3000 --data-dir "$2" >/dev/null &
        game=$!
        for attempt in $(seq 1 600); do
          icon=$(xprop -name Vorn -f _NET_WM_ICON 32c ' $0 $1' _NET_WM_ICON 2>&1)
          case "$icon" in *CARDINAL*[0-9]*) break ;; esac
          kill -0 "$game" 2>/dev/null || { wait "$game"; echo "the game ended first, exit code $?"; exit 1; }
          sleep 0.1
        done
        echo "after $attempt tries: $icon"
        kill "$game"
        """;

    [Fact]
    public void The_window_manager_sees_the_icon_on_the_window_at_its_painted_size()
    {
        if (!VornProcess.HasXvfb || !File.Exists("/usr/bin/xprop"))
        {
            output.WriteLine("Xvfb or xprop (x11-utils) is not installed; the window test did not run.");
            return;
        }
        // With `sh -c` the word after the script becomes `$0`, so the game's path arrives as `$1`
        // and the data folder as `$2`. The script asks up to 600 times, 0.1 seconds apart, and
        // gives up early once the game has ended.
        var run = VornProcess.RunUnderXvfb("sh", "-c", AskTheServer, "sh", VornProcess.ExecutablePath(), Path.Combine(folder, "data"));

        // The property's first two numbers are the icon's width and height, the only ones the
        // script has xprop print.
        Assert.True(run.Output.Contains($"_NET_WM_ICON(CARDINAL) {AppIcon.Size} {AppIcon.Size}", StringComparison.Ordinal), $"{run.Output}{run.Error}");
    }
}
