using System.Runtime.InteropServices;

namespace Jadepath.Lua;

/// <summary>
/// Lua's allocator, with a ceiling. Lua answers a refusal with an error, which is a longjmp, so the ceiling holds only
/// while Lua runs directly under one of our protected calls: a managed callback may go over it, since nothing it
/// allocates could be refused without skipping its frames.
/// </summary>
internal sealed unsafe class MemoryCap : IDisposable
{
    private readonly Account* account;

    public MemoryCap(long limitBytes)
    {
        account = (Account*)NativeMemory.AllocZeroed((nuint)sizeof(Account));
        account->Limit = (nuint)limitBytes;
    }

    public static nint Allocator => (nint)(delegate* unmanaged<Account*, void*, nuint, nuint, void*>)&Allocate;

    public nint UserData => (nint)account;

    /// <summary>Sets whether a refusal is safe now, and returns what it was, to be put back.</summary>
    public bool Enforce(bool isSafe)
    {
        var wasSafe = account->IsEnforced;
        account->IsEnforced = isSafe;
        return wasSafe;
    }

    public bool HasRefused => account->WasRefused;

    /// <summary>
    /// After a refusal, collects at once. Lua 5.1 does not collect when it runs out, and the step that would free the
    /// failed script's garbage waits for allocations, which the ceiling keeps refusing.
    /// </summary>
    public void RecoverFromRefusal(nint thread)
    {
        if (HasRefused)
        {
            account->WasRefused = false;
            LuaApi.lua_gc(thread, CollectorCommand.Collect, 0);
        }
    }

    public void Dispose() => NativeMemory.Free(account);

    [UnmanagedCallersOnly]
    private static void* Allocate(Account* account, void* block, nuint oldSize, nuint newSize)
    {
        if (newSize == 0)
        {
            NativeMemory.Free(block);
            account->Used -= oldSize;
            return null;
        }

        // Lua treats a failed shrink as running out too, so only growth is ever refused.
        if (account->IsEnforced && newSize > oldSize && account->Used - oldSize + newSize > account->Limit)
        {
            account->WasRefused = true;
            return null;
        }

        var moved = NativeMemory.Realloc(block, newSize);
        if (moved != null)
        {
            account->Used = account->Used - oldSize + newSize;
        }

        return moved;
    }

    // Outside the managed heap, where the allocator reads it without a handle.
    private struct Account
    {
        public nuint Used;
        public nuint Limit;
        public bool IsEnforced;
        public bool WasRefused;
    }
}
