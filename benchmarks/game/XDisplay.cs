/*
 * Reads colours from the root window through Xlib and clicks by starting xdotool. Both add the
 * caller's offsets to the middle found once in the constructor, so negative values mean left or
 * above. The connection opened by the field initializer serves the colour reads and lasts until
 * Dispose.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using static System.FormattableString;

namespace Jadepath.Benchmarks;

/// <summary>
/// The X screen and its mouse. Places are in pixels to the right of and below the screen's middle, which is also the
/// middle of a new window.
/// </summary>
internal sealed partial class XDisplay : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int WholePixels = 2;

    /// <summary>
    /// A null name makes Xlib take the screen from the DISPLAY variable, which xdotool inherits
    /// too. The constructor must check for zero before it asks for the screen's size.
    /// </summary>
    private readonly nint display = XOpenDisplay(0);
    private readonly int middleX;
    private readonly int middleY;

    public XDisplay()
    {
        Assert.True(display != 0, "There is no X display.");
        (middleX, middleY) = (XDisplayWidth(display, 0) / 2, XDisplayHeight(display, 0) / 2);
    }

    public Color ColorAt(int right, int below)
    {
        // A one-pixel image is fetched with every plane selected, so that the pixel's value holds
        // all its colour bits. On a screen 1280 wide the middle is 640, and a right of -58 reads
        // column 582.
        var image = XGetImage(
            display,
            XDefaultRootWindow(display),
            middleX + right,
            middleY + below,
            1,
            1,
            nuint.MaxValue,
            WholePixels
        );
        var pixel = XGetPixel(image, 0, 0);
        // XGetImage allocates the image for the caller, so each read must free it, and only once
        // the pixel has been taken out.
        XDestroyImage(image);
        return Color.FromRgb((uint)pixel);
    }

    public void Click(int right, int below)
    {
        // Waiting for the tool to exit keeps successive clicks in order.
        using var tool = Process.Start("xdotool", Invariant($"mousemove {middleX + right} {middleY + below} click 1"));
        tool.WaitForExit();
    }

    public void Dispose() => XCloseDisplay(display);

    [LibraryImport(Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Library)]
    private static partial void XCloseDisplay(nint display);

    [LibraryImport(Library)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(Library)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(Library)]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(Library)]
    private static partial nint XGetImage(
        nint display,
        nuint window,
        int x,
        int y,
        uint width,
        uint height,
        nuint planes,
        int format
    );

    [LibraryImport(Library)]
    private static partial nuint XGetPixel(nint image, int x, int y);

    [LibraryImport(Library)]
    private static partial void XDestroyImage(nint image);
}
