using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Jadepath.Lua;

/// <summary>
/// Lua's allocator, with a ceiling, and the switch of its collector. Lua answers a refusal with an error, which is a
/// longjmp, so the ceiling holds only while Lua runs directly under one of our protected calls: a managed callback may
/// go over it, since nothing it allocates could be refused without skipping its frames. For the same reason the
/// collector only steps there: Lua 5.1 runs finalizers inside a step, unprotected, and a script's finalizer may fail.
/// When an allocation fails it notes where the main thread was, since Lua's error for it runs no handler.
/// </summary>
internal sealed unsafe class MemoryCap : IDisposable
{
    // Where Lua 5.1 keeps its shared state and, in that, the collector's threshold, on a 64-bit machine. The C
    // interface can stop the collector but not put back the threshold it had, and restarting it at the current count
    // would start a step after every callback. Attach checks the layout against what it knows of the state.
    private const int SharedStateOffset = 32;
    private const int UserDataOffset = 24;
    private const int ThresholdOffset = 112;
    private const int TotalBytesOffset = 120;

    // Once it has refused, the ceiling leaves this much room to whoever catches the error, to let go of what the failed
    // script held, collect and say where it failed, until the host has recovered.
    private const nuint RecoveryBytes = 1 << 20;

    // Room for a traceback of as many levels as Lua's own shows, with long names.
    private const int TraceBytes = 4096;

    private readonly Account* account;

    public MemoryCap(long limitBytes)
    {
        account = (Account*)NativeMemory.AllocZeroed((nuint)sizeof(Account));
        account->Limit = (nuint)limitBytes;
    }

    public static nint Allocator => (nint)(delegate* unmanaged<Account*, void*, nuint, nuint, void*>)&Allocate;

    public nint UserData => (nint)account;

    public bool HasRefused => account->WasRefused;

    /// <summary>Takes over the collector of the new state that allocates through this cap; until Lua runs, it waits.</summary>
    /// <exception cref="NotSupportedException">The Lua library is not laid out as Lua 5.1 is.</exception>
    public void Attach(nint thread)
    {
        var shared = *(byte**)((byte*)thread + SharedStateOffset);
        if (
            shared == null
            || *(nint*)(shared + UserDataOffset) != UserData
            || *(nuint*)(shared + TotalBytesOffset) != account->Used
        )
        {
            throw new NotSupportedException("The Lua library is not laid out as Lua 5.1 on a 64-bit machine is.");
        }

        account->Threshold = (nuint*)(shared + ThresholdOffset);
        account->Thread = thread;
        Hold();
    }

    /// <summary>Sets whether Lua runs directly under a protected call now, and returns what it was, to be put back.</summary>
    public bool Enforce(bool isSafe)
    {
        var wasSafe = account->IsEnforced;
        if (isSafe && account->IsHeld)
        {
            *account->Threshold = account->HeldThreshold;
            account->IsHeld = false;
        }

        account->IsEnforced = isSafe;
        return wasSafe;
    }

    /// <summary>
    /// Keeps the collector from starting a step until Lua runs again. Whatever managed code does through the C
    /// interface that may allocate, it does after this; the rest of a callback pays nothing.
    /// </summary>
    public void HoldCollector()
    {
        if (!account->IsEnforced && !account->IsHeld)
        {
            Hold();
        }
    }

    /// <summary>Whether a refusal came since the last time this was asked.</summary>
    public bool TakeRefusal()
    {
        var hasRefused = account->WasRefused;
        account->WasRefused = false;
        return hasRefused;
    }

    /// <summary>
    /// Where the main thread was when an allocation last failed, as the lines of a traceback, once: Lua calls no error
    /// handler when it runs out, so a host's call that ends in that error has this and nothing else to say where.
    /// </summary>
    public string TakeTrace()
    {
        var trace = Encoding.UTF8.GetString(account->Trace, account->TraceLength);
        account->TraceLength = 0;
        return trace;
    }

    public void Dispose() => NativeMemory.Free(account);

    // No count reaches the highest threshold, so no allocation starts a step.
    private void Hold()
    {
        account->HeldThreshold = *account->Threshold;
        *account->Threshold = nuint.MaxValue;
        account->IsHeld = true;
    }

    // Native code calls it, so, as with the door for callbacks, the runtime would never compile it again: it is
    // compiled once, fully, at its first call instead.
    [UnmanagedCallersOnly]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void* Allocate(Account* account, void* block, nuint oldSize, nuint newSize)
    {
        if (newSize == 0)
        {
            NativeMemory.Free(block);
            account->Used -= oldSize;
            return null;
        }

        // Lua treats a failed shrink as running out too, so only growth is ever refused.
        var limit = account->WasRefused ? account->Limit + RecoveryBytes : account->Limit;
        if (account->IsEnforced && newSize > oldSize && account->Used - oldSize + newSize > limit)
        {
            account->WasRefused = true;
            NoteWhere(account);
            return null;
        }

        var moved = NativeMemory.Realloc(block, newSize);
        if (moved != null)
        {
            account->Used = account->Used - oldSize + newSize;
        }
        else
        {
            NoteWhere(account);
        }

        return moved;
    }

    // Every failed allocation writes over the last one's traceback, so the error of running out that a host's call
    // gets always finds its own. Only the main thread is read: a coroutine's error reaches its resumer as the value
    // of the resume, which the prelude gives the coroutine's own traceback, and the host's calls run on the main
    // thread. The failing functions are still on its stack, and reading their call records allocates nothing.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void NoteWhere(Account* account)
    {
        // Nothing here throws by design; an exception that left the allocator would end the process.
        try
        {
            account->TraceLength =
                account->Thread == 0
                    ? 0
                    : RefusalTrace.Write(account->Thread, new Span<byte>(account->Trace, TraceBytes));
        }
        catch (Exception)
        {
            account->TraceLength = 0;
        }
    }

    // Outside the managed heap, where the allocator reads it without a handle.
    private struct Account
    {
        public nuint Used;
        public nuint Limit;
        public nuint* Threshold;
        public nuint HeldThreshold;
        public bool IsEnforced;
        public bool IsHeld;
        public bool WasRefused;
        public nint Thread;
        public int TraceLength;
        public fixed byte Trace[TraceBytes];
    }
}
