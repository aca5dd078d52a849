namespace Jadepath.Client;

/// <summary>The compiled and the script callbacks of one event of a control. The compiled ones run first.</summary>
public sealed class CallbackSet<TCallback, TArgument>(Action<TCallback, TArgument> invoke) : ScriptCallbacks
    where TCallback : Delegate
{
    private TCallback[] compiled = [];
    private int timesCleared;

    public void add(TCallback callback)
    {
        if (!compiled.Contains(callback))
        {
            compiled = [.. compiled, callback];
        }
    }

    public void remove(TCallback callback) => compiled = Array.FindAll(compiled, entry => !entry.Equals(callback));

    public override void clear()
    {
        base.clear();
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
