using System.ComponentModel;
using System.Runtime.InteropServices;

namespace Jadepath.Client.Tests;

/// <summary>
/// Caps the size of every file that this process writes, as a full disk would, until it is disposed. A write past the
/// cap fails with "file too large" instead of ending the process. The cap is the whole process's, so hold it for no
/// longer than the write that it is to break.
/// </summary>
internal sealed partial class FileSizeLimit : IDisposable
{
    private const string Library = "libc";
    private const int FileSizeResource = 1;
    private const int FileTooLargeSignal = 25;
    private const int LimitSize = 2 * sizeof(ulong);
    private const nint IgnoreSignal = 1;
    private const nint DefaultHandling = 0;

    private readonly nint previous = Marshal.AllocHGlobal(LimitSize);

    public FileSizeLimit(long bytes)
    {
        Check(getrlimit(FileSizeResource, previous));
        var limit = Marshal.AllocHGlobal(LimitSize);
        try
        {
            Marshal.WriteInt64(limit, bytes);
            Marshal.WriteInt64(limit, sizeof(ulong), Marshal.ReadInt64(previous, sizeof(ulong)));
            signal(FileTooLargeSignal, IgnoreSignal);
            Check(setrlimit(FileSizeResource, limit));
        }
        finally
        {
            Marshal.FreeHGlobal(limit);
        }
    }

    public void Dispose()
    {
        Check(setrlimit(FileSizeResource, previous));
        signal(FileTooLargeSignal, DefaultHandling);
        Marshal.FreeHGlobal(previous);
    }

    private static void Check(int result)
    {
        if (result != 0)
        {
            throw new Win32Exception(Marshal.GetLastPInvokeError());
        }
    }

    [LibraryImport(Library, SetLastError = true)]
    private static partial int getrlimit(int resource, nint limit);

    [LibraryImport(Library, SetLastError = true)]
    private static partial int setrlimit(int resource, nint limit);

    [LibraryImport(Library)]
    private static partial nint signal(int number, nint handler);
}
