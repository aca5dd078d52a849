namespace Jadepath.Client;

/// <summary>The compiled and the script callbacks of one event of a control. The compiled ones run first.</summary>
public sealed class CallbackSet<TCallback, TArgument>(Action<TCallback, TArgument> invoke) : ScriptCallbacks
    where TCallback : Delegate
{
    private TCallback[] compiled = [];
    private int timesCleared;

    // A callback made for a script's function is the set's own once added: the set lets go of it as it removes it, and
    // of one equal to a callback that it lists at once.
    public void add(TCallback callback)
    {
        if (compiled.Contains(callback))
        {
            LuaDelegates.Release(callback);
        }
        else
        {
            compiled = [.. compiled, callback];
        }
    }

    public void remove(TCallback callback)
    {
        foreach (var entry in compiled)
        {
            if (entry.Equals(callback))
            {
                LuaDelegates.Release(entry);
            }
        }

        compiled = Array.FindAll(compiled, entry => !entry.Equals(callback));
    }

    public override void clear()
    {
        base.clear();
        foreach (var entry in compiled)
        {
            LuaDelegates.Release(entry);
        }

        compiled = [];
        timesCleared++;
    }

    public void raise(TArgument argument) => raise(argument, argument);

    public void raise(TArgument compiledArgument, TArgument scriptArgument)
    {
        var clearedBefore = timesCleared;
        foreach (var callback in compiled)
        {
            invoke(callback, compiledArgument);

            // A click that closed its window has pooled the control, which may have a new owner already.
            if (timesCleared != clearedBefore)
            {
                return;
            }
        }

        callScripts(scriptArgument);
    }
}
