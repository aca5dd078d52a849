using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Jadepath.Lua;

/// <summary>
/// Lua's allocator: it counts every block in the account and asks <see cref="CeilingRule"/> only of growth past the
/// account's mark, while Lua runs directly under one of our protected calls.
/// </summary>
internal static unsafe class CappedAllocator
{
    public static nint Pointer => (nint)(delegate* unmanaged<MemoryAccount*, void*, nuint, nuint, void*>)&Allocate;

    // Native code calls it, so, as with the door for callbacks, the runtime would never compile it again: it is
    // compiled once, fully, at its first call instead.
    [UnmanagedCallersOnly]
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void* Allocate(MemoryAccount* account, void* block, nuint oldSize, nuint newSize)
    {
        if (newSize == 0)
        {
            NativeMemory.Free(block);
            account->Used -= oldSize;
            return null;
        }

        // Lua treats a failed shrink as running out too, so only growth is ever refused.
        if (
            account->IsEnforced
            && newSize > oldSize
            && account->Used - oldSize + newSize > account->CollectMark
            && CeilingRule.IsRefused(account, account->Used - oldSize + newSize, block, newSize)
        )
        {
            account->WasRefused = true;
            account->WasRefusedInCall = true;
            account->HasRoom = true;
            RefusalNote.Write(account);
            return null;
        }

        var moved = NativeMemory.Realloc(block, newSize);
        if (moved != null)
        {
            account->Used = account->Used - oldSize + newSize;
        }
        else
        {
            RefusalNote.Write(account);
        }

        return moved;
    }
}
