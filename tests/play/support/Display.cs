using System.Buffers.Binary;
using System.Diagnostics;
using StbImageWriteSharp;

namespace Jadepath.Play.Tests;

/// <summary>
/// An X server of one test's own, so that no other window can take its input. It is as large as the game's window, whose
/// pixels are therefore the screen's, counted from the top left.
/// </summary>
internal sealed class Display : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const int BytesPerPixel = 4;

    private readonly Process server;
    private readonly string screenFile;

    /// <param name="folder">Where the server keeps the screen's pixels.</param>
    public Display(string folder)
    {
        screenFile = Path.Join(folder, "Xvfb_screen0");
        string[] arguments =
        [
            "-displayfd",
            "1",
            "-screen",
            "0",
            $"{Width}x{Height}x24",
            "-fbdir",
            folder,
            "-noreset",
            "-nolisten",
            "tcp",
        ];
        server = Start("Xvfb", arguments);

        // It picks a free number, and prints it once it takes clients.
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
    }

    public string Name { get; } = "";

    /// <summary>The id of the game's window, once it shows.</summary>
    public ulong? Window =>
        ulong.TryParse(Xdotool("search", "--onlyvisible", "--limit", "1", "--name", "^Jadepath"), out var id)
            ? id
            : null;

    public void Focus(ulong window) => Xdotool("windowfocus", $"{window}");

    public void Click(int x, int y) => Xdotool("mousemove", $"{x}", $"{y}", "click", "1");

    public void Tap(string key) => Xdotool("key", key);

    public void Type(string text) => Xdotool("type", text);

    public void Hold(string key, Action meanwhile)
    {
        Xdotool("keydown", key);
        meanwhile();
        Xdotool("keyup", key);
    }

    public (byte Red, byte Green, byte Blue) ColorAt(int x, int y)
    {
        var pixel = ReadScreen(y * Width + x, 1);
        return (pixel[2], pixel[1], pixel[0]);
    }

    /// <summary>Blue, green, red and a gap for each of so many pixels.</summary>
    private byte[] ReadScreen(int first, int count)
    {
        // An XWD file: a header that gives its own length and that of the colour table, then the pixels.
        const int colorCountAt = 76;
        const int colorSize = 12;
        using var file = File.OpenHandle(screenFile);
        Span<byte> header = stackalloc byte[colorCountAt + sizeof(int)];
        RandomAccess.Read(file, header, 0);
        var start =
            BinaryPrimitives.ReadInt32BigEndian(header)
            + colorSize * BinaryPrimitives.ReadInt32BigEndian(header[colorCountAt..]);
        var pixels = new byte[count * BytesPerPixel];
        RandomAccess.Read(file, pixels, start + first * BytesPerPixel);
        return pixels;
    }

    /// <summary>Red, green, blue and alpha of each pixel, row by row.</summary>
    private byte[] Capture()
    {
        var pixels = ReadScreen(0, Width * Height);
        for (var i = 0; i < pixels.Length; i += BytesPerPixel)
        {
            (pixels[i], pixels[i + 2], pixels[i + 3]) = (pixels[i + 2], pixels[i], byte.MaxValue);
        }

        return pixels;
    }

    /// <summary>How many pixels in the screen's top left corner, of this size, are a strong red.</summary>
    public int RedsInCorner(int width, int height)
    {
        var pixels = Capture();
        var corner =
            from y in Enumerable.Range(0, height)
            from x in Enumerable.Range(0, width)
            select (y * Width + x) * BytesPerPixel;
        return corner.Count(i => pixels[i] > 2 * Math.Max(pixels[i + 1], pixels[i + 2]));
    }

    public void SavePicture(string path)
    {
        using var file = File.Create(path);
        new ImageWriter().WritePng(Capture(), Width, Height, ColorComponents.RedGreenBlueAlpha, file);
    }

    public void Dispose()
    {
        // Asked rather than killed, so that it takes its socket with it.
        using var request = Start("sh", ["-c", $"kill {server.Id}"]);
        server.WaitForExit();
        server.Dispose();
    }

    private string Xdotool(params string[] arguments)
    {
        using var tool = Start("xdotool", arguments);
        var output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return output;
    }

    private Process Start(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = Name },
        };
        return Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
    }
}
