namespace Jadepath.Client;

/// <summary>
/// The event bus: named events to ordered listeners, compiled or scripted. Server messages travel on it under their
/// decimal id.
/// </summary>
/// <remarks>
/// Removing a listener only marks it, so a dispatch can walk its list in place. The loader's tick runs
/// <see cref="checkDispose"/> about once a second to drop the marked ones.
/// </remarks>
public static class MsgUtil
{
    private static readonly Dictionary<string, List<MsgStruct>> msg_function = [];
    private static readonly List<string> checkDisposeList = [];

    // The lists of names that were removed whole while a dispatch was under way, which may still call them.
    private static readonly List<List<MsgStruct>> droppedLists = [];
    private static int count;
    private static int dispatching;

    /// <summary>A compiled listener; it receives the event's payload.</summary>
    public delegate void funcDelegate(object? bc);

    /// <summary>The factory that makes the messages of unSerialize.</summary>
    [ScriptVisible]
    public static ProtoFactory serializer { get; set; } = ProtoFactory.Instance;

    /// <summary>How many listeners are registered, over all events.</summary>
    public static int listenerCount =>
        msg_function.Values.Sum(static listeners => listeners.Count(static listener => !listener.isDispose));

    /// <summary>Listens to an event and returns the listener's key. A callback that is still listed keeps its key.</summary>
    public static int addEventListener(string name, funcDelegate func)
    {
        var listeners = listenersOf(name);
        foreach (var listener in listeners)
        {
            if (listener.func == func)
            {
                return listener.revive();
            }
        }

        listeners.Add(new MsgStruct(count, func, null, null));
        return count++;
    }

    /// <summary>Calls the function with (table, payload) whenever the event is raised; returns the listener's key.</summary>
    [ScriptVisible]
    public static int addEventListener(string name, [Kept] LuaTable? lt, [Kept] LuaFunction? lf)
    {
        var listeners = listenersOf(name);
        foreach (var listener in listeners)
        {
            if (listener.func is null && Equals(listener.lt, lt) && Equals(listener.lf, lf))
            {
                // The record keeps the references it has; those of this call are let go of.
                lt?.Dispose();
                lf?.Dispose();
                return listener.revive();
            }
        }

        listeners.Add(new MsgStruct(count, null, lt, lf));
        return count++;
    }

    /// <summary>
    /// Drops every listener of the event at once. A script listener lets go of its table and function then, or once the
    /// dispatches under way, which may still call it, are done.
    /// </summary>
    [ScriptVisible]
    public static void removeEventListener(string name)
    {
        if (msg_function.Remove(name, out var listeners))
        {
            droppedLists.Add(listeners);
            releaseDropped();
        }
    }

    /// <summary>Removes the listener with the key that addEventListener returned.</summary>
    [ScriptVisible]
    public static void removeEventListener(string name, int key) =>
        mark(name, key, static (listener, wanted) => listener.key == wanted);

    /// <summary>Removes a compiled listener. Scripts remove theirs by key or by name.</summary>
    [ScriptVisible]
    public static void removeEventListener(string name, funcDelegate func) =>
        mark(name, func, static (listener, wanted) => listener.func is not null && listener.func == wanted);

    /// <summary>Forgets the listeners that have been removed.</summary>
    [ScriptVisible]
    public static void checkDispose()
    {
        foreach (var name in checkDisposeList)
        {
            if (msg_function.TryGetValue(name, out var listeners))
            {
                listeners.RemoveAll(static listener => listener.isDispose && listener.release());
                if (listeners.Count == 0)
                {
                    msg_function.Remove(name);
                }
            }
        }

        checkDisposeList.Clear();
    }

    /// <summary>Raises an event without a payload.</summary>
    [ScriptVisible]
    public static void callFunc(string name) => callFunc(name, null);

    /// <summary>
    /// Raises an event: its listeners run now, in the order in which they registered. A compiled listener that is given
    /// a script's table or function gets a reference of its own, released as it returns.
    /// </summary>
    [ScriptVisible]
    public static void callFunc(string name, object? payload)
    {
        if (!msg_function.TryGetValue(name, out var listeners))
        {
            return;
        }

        // By index: a listener may add others while we walk.
        dispatching++;
        try
        {
            for (var i = 0; i < listeners.Count; i++)
            {
                listeners[i].call(payload);
            }
        }
        finally
        {
            dispatching--;
            releaseDropped();
        }
    }

    /// <summary>Decodes a message body as far as it goes; nil, and a line in the error log, for an unknown class.</summary>
    [ScriptVisible]
    public static ProtoMessage? unSerialize(byte[] body, Type type)
    {
        try
        {
            using var source = new MemoryStream(body, 0, body.Length, writable: false, publiclyVisible: true);
            return serializer.Deserialize(source, null, type);
        }
        catch (Exception error)
        {
            OutLog.Log(error);
            return null;
        }
    }

    public static T? unSerialize<T>(byte[] body)
        where T : ProtoMessage => unSerialize(body, typeof(T)) as T;

    private static void releaseDropped()
    {
        if (dispatching > 0 || droppedLists.Count == 0)
        {
            return;
        }

        foreach (var listeners in droppedLists)
        {
            listeners.ForEach(static listener => listener.release());
        }

        droppedLists.Clear();
    }

    private static List<MsgStruct> listenersOf(string name)
    {
        if (!msg_function.TryGetValue(name, out var listeners))
        {
            msg_function[name] = listeners = [];
        }

        return listeners;
    }

    private static void mark<T>(string name, T wanted, Func<MsgStruct, T, bool> matches)
    {
        if (!msg_function.TryGetValue(name, out var listeners))
        {
            return;
        }

        foreach (var listener in listeners)
        {
            if (matches(listener, wanted))
            {
                listener.isDispose = true;
                if (!checkDisposeList.Contains(name))
                {
                    checkDisposeList.Add(name);
                }
            }
        }
    }

    /// <summary>One registration: a compiled callback, or a script function with its table.</summary>
    private sealed class MsgStruct(int key, funcDelegate? func, LuaTable? lt, LuaFunction? lf)
    {
        public readonly int key = key;
        public readonly funcDelegate? func = func;
        public readonly LuaTable? lt = lt;
        public readonly LuaFunction? lf = lf;
        public bool isDispose;

        // A compiled listener gets a reference of its own to a script's table or function, released as it returns: one
        // that lets go of what it was given at once leaves it to the listeners after it.
        private static void callWithOwnPayload(funcDelegate func, object? payload)
        {
            using var own = payload switch
            {
                LuaTable { IsAlive: true } table => table.Clone(),
                LuaFunction { IsAlive: true } function => function.Clone(),
                _ => (LuaReference?)null,
            };
            func(own ?? payload);
        }

        public int revive()
        {
            isDispose = false;
            return key;
        }

        /// <summary>Lets go of a script listener's table and function, once the purge drops it; always true.</summary>
        public bool release()
        {
            lt?.Dispose();
            lf?.Dispose();
            return true;
        }

        public void call(object? payload)
        {
            if (isDispose)
            {
                return;
            }

            if (func is not null)
            {
                // A compiled listener may read a script's payload, whose failure ends that listener only.
                ScriptCalls.report(
                    ScriptCalls.attempt((func, payload), static call => callWithOwnPayload(call.func, call.payload))
                );
            }
            else
            {
                // A script's failure ends its own listener only: the others and the raiser go on.
                ScriptCalls.call(lf, lt, payload);
            }
        }
    }
}
