using System.Runtime.InteropServices;

namespace Jadepath.Play.Tests;

/// <summary>Sends what a window manager sends for a click on the close button. Debian's xdotool can only destroy a window.</summary>
internal static unsafe partial class CloseButton
{
    private const string Library = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void Press(Display display, ulong window)
    {
        // Xlib's own answer to a window that has gone is to end this process.
        XSetErrorHandler(&Ignore);
        var connection = XOpenDisplay(display.Name);
        Assert.NotEqual(0, connection);
        var message = new Message
        {
            Type = ClientMessage,
            Window = window,
            Topic = XInternAtom(connection, "WM_PROTOCOLS", 0),
            BitsPerItem = 32,
            FirstItem = XInternAtom(connection, "WM_DELETE_WINDOW", 0),
        };
        XSendEvent(connection, window, 0, 0, &message);
        XCloseDisplay(connection);
    }

    [UnmanagedCallersOnly]
    private static int Ignore(nint connection, nint error) => 0;

    [LibraryImport(Library)]
    private static partial nint XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint connection, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XSendEvent(nint connection, ulong window, int propagate, long mask, Message* message);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint connection);

    /// <summary>The members of a 64-bit XClientMessageEvent that we fill in.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct Message
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public ulong Window;

        [FieldOffset(40)]
        public ulong Topic;

        [FieldOffset(48)]
        public int BitsPerItem;

        [FieldOffset(56)]
        public ulong FirstItem;
    }
}
