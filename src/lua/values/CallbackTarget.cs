using System.Runtime.CompilerServices;

namespace Jadepath.Lua;

/// <summary>
/// What the callbacks made for one function and table call: the one pair of references that they share, held while
/// any of them holds a claim.
/// </summary>
internal sealed class CallbackTarget((nint, nint) key, LuaFunction function, LuaTable? self)
{
    // The callbacks that still hold a claim, each by its own identity, not by equality.
    private readonly ConditionalWeakTable<Delegate, object> claims = [];
    private int claimCount;

    public (nint, nint) Key { get; } = key;

    public bool IsAlive => function.IsAlive;

    public Delegate NewCallback(Type delegateType)
    {
        var callback = LuaDelegates.InvokerOf(delegateType).CreateDelegate(delegateType, this);
        claims.Add(callback, this);
        claimCount++;
        return callback;
    }

    public void Release(Delegate callback)
    {
        if (!claims.Remove(callback) || --claimCount > 0)
        {
            return;
        }

        function.State.CallbackTargets.Forget(this);
        function.Dispose();
        self?.Dispose();
    }

    // The managed code that called us knows nothing of scripts: where the state's owner takes the failure, it stays on
    // this side of the callback. One that its keeper let go of, during a walk of its list perhaps, calls nothing.
    public T? Call<T>(object?[] arguments)
    {
        if (!function.IsAlive)
        {
            return default;
        }

        try
        {
            return function.Call<T>(self is null ? arguments : [self, .. arguments]);
        }
        catch (LuaException failure) when (function.State.CallbackFailed is { } owner)
        {
            owner(failure);
            return default;
        }
    }
}
