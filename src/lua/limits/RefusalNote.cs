using System.Runtime.CompilerServices;
using System.Text;

namespace Jadepath.Lua;

/// <summary>
/// Where the main thread was when an allocation last failed. Lua calls no error handler when it runs out, so a host's
/// call that ends in that error has this and nothing else to say where.
/// </summary>
internal static unsafe class RefusalNote
{
    /// <summary>
    /// Notes where the main thread is. Every failed allocation writes over the last one's traceback, so the error of
    /// running out that a host's call gets always finds its own. Only the main thread is read: a coroutine's error
    /// reaches its resumer as the value of the resume, which the prelude gives the coroutine's own traceback, and the
    /// host's calls run on the main thread. The failing functions are still on its stack, and reading their call
    /// records allocates nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Write(MemoryAccount* account)
    {
        // Nothing here throws by design; an exception that left the allocator would end the process.
        try
        {
            account->TraceLength =
                account->Thread == 0
                    ? 0
                    : RefusalTrace.Write(account->Thread, new Span<byte>(account->Trace, MemoryAccount.TraceBytes));
        }
        catch (Exception)
        {
            account->TraceLength = 0;
        }
    }

    /// <summary>The lines of the last traceback noted, once.</summary>
    public static string Take(MemoryAccount* account)
    {
        var trace = Encoding.UTF8.GetString(account->Trace, account->TraceLength);
        account->TraceLength = 0;
        return trace;
    }
}
