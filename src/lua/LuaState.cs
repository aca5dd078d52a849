using System.Runtime.InteropServices;
using System.Text;
using static Jadepath.Lua.LuaApi;

namespace Jadepath.Lua;

/// <summary>
/// One Lua 5.1 state with the standard libraries, which compiles source only. Every call into it is protected, may be
/// re-entered and is held to the <see cref="LuaLimits"/>; a script error arrives as a <see cref="LuaException"/>. It
/// belongs to one thread.
/// </summary>
public sealed partial class LuaState : IDisposable
{
    /// <summary>The chunk that <see cref="Start"/> runs.</summary>
    public const string BaseScript = "base";

    private const int BytesPerKilobyte = 1024;
    private const byte BinaryChunkMark = 0x1B;
    private const string BinaryRefused = "binary chunks are refused, only source is loaded";

    private static int openStates;

    private nint mainThread;
    private int runningCalls;
    private int scriptCalls;
    private bool closeRequested;
    private bool isRecovering;

    public LuaState(LuaLimits? limits = null)
    {
        limits ??= new LuaLimits();
        NativeLibraries.LoadLua();
        Memory = new MemoryCap(limits.MemoryBytes);
        Room = new CallbackRoom(this, Memory, limits.MemoryBytes);
        Watcher = new CallWatcher(limits.CallSeconds);
        Timer = new CallTimer(limits.Clock, limits.CallSeconds, Watcher);
        mainThread = lua_newstate(MemoryCap.Allocator, Memory.UserData);
        if (mainThread == 0)
        {
            throw new OutOfMemoryException("There is no memory for a Lua state.");
        }

        Interlocked.Increment(ref openStates);

        try
        {
            Memory.Attach(mainThread);
            Memory.LookThrough(Watcher);
            lua_atpanic(mainThread, PanicHandler);
            luaL_openlibs(mainThread);

            Callbacks = new CallbackStore(this);
            References = new ReferenceStore(this);
            Objects = new ObjectStore(this);
            Dropped = new DroppedReferences(Memory, References, Objects);
            Prelude = new Prelude(this);
            Watchdog = new WatchdogHook(this, Stack);
            Prelude.Push(Stack, "running");
            Watcher.Watch(mainThread, Watchdog, Stack.Register());
            Classes = new ClassStore(this);
            WideIntegers = new WideIntegerStore(this);

            Stack.PushCopy(LuaApi.Globals);
            Globals = Stack.Read<LuaTable>(-1);
            Stack.Pop();
            CoreModules.Open(this);
        }
        catch (Exception)
        {
            // Whatever failed, a state that is not made is closed. Lua's own close needs nothing of the layout that
            // the cap and the watchdog look into. The handles that the stores made would keep the state's objects.
            Close(mainThread);
            Callbacks?.Dispose();
            References?.Dispose();
            Watcher.Dispose();
            Memory.Dispose();
            throw;
        }
    }

    public LuaTable Globals { get; }

    private static unsafe nint PanicHandler => (nint)(delegate* unmanaged<nint, int>)&Panic;

    /// <summary>Answers every script read (require, dofile, loadfile) by name; null means there is no such chunk.</summary>
    public Func<string, byte[]?>? ChunkReader { get; set; }

    /// <summary>Receives each line that scripts print.</summary>
    public Action<string>? Printer { get; set; }

    /// <summary>
    /// Receives the script errors that no caller is there to catch, with their traceback: those of the finalizers that
    /// the host's collections run.
    /// </summary>
    public Action<LuaException>? ErrorLogger { get; set; }

    /// <summary>
    /// Receives the error of a script function that managed code called as a callback it was given. While this is set,
    /// the failing callback gives its type's default, so that the managed code that called it goes on with its other
    /// callbacks; while it is not, the error is thrown to that code as a <see cref="LuaException"/>.
    /// </summary>
    public Action<LuaException>? CallbackFailed { get; set; }

    /// <summary>Tells objects that must not be used any more; calling a member of one is a script error.</summary>
    public Func<object, bool>? IsDestroyed { get; set; }

    /// <summary>Where the members of a managed type are found when scripts first meet it.</summary>
    public Func<Type, LuaClass?>? Catalog { get; set; }

    /// <summary>How many managed objects are kept alive for the scripts.</summary>
    public int HeldObjectCount => Objects.Count;

    /// <summary>How many tables and functions are kept alive for managed code.</summary>
    public int HeldReferenceCount => References.Count;

    public long MemoryBytes =>
        (long)Collector(CollectorCommand.CountKilobytes) * BytesPerKilobyte
        + Collector(CollectorCommand.CountRemainder);

    /// <summary>
    /// What Lua holds now, garbage included, without a call into Lua: what a host function makes in Lua can be
    /// measured by it as it goes.
    /// </summary>
    public long HeldBytes => Memory.Used;

    public bool IsDisposed => mainThread == 0;

    /// <summary>The main thread's stack.</summary>
    public LuaStack Stack
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            return new LuaStack(this, mainThread);
        }
    }

    /// <summary>How many states of the process have been made and not yet closed.</summary>
    internal static int OpenStates => Volatile.Read(ref openStates);

    internal MemoryCap Memory { get; }
    internal CallbackRoom Room { get; }
    internal CallTimer Timer { get; }
    internal CallWatcher Watcher { get; }
    internal WatchdogHook Watchdog { get; }
    internal CallbackStore Callbacks { get; }
    internal ReferenceStore References { get; }
    internal DroppedReferences Dropped { get; }
    internal ObjectStore Objects { get; }
    internal Prelude Prelude { get; }
    internal ClassStore Classes { get; }
    internal WideIntegerStore WideIntegers { get; }
    internal LibraryMetatables LibraryMetatables { get; } = new();

    /// <summary>Whether the host is collecting to bring the state back under its ceiling.</summary>
    internal bool IsRecovering => isRecovering;

    /// <summary>Whether a call into Lua is running, so that managed code runs as a callback of a script's.</summary>
    internal bool IsInScriptCall => scriptCalls > 0;

    /// <summary>Runs the base script.</summary>
    public void Start()
    {
        using var script = Load(
            ChunkReader?.Invoke(BaseScript) ?? throw new LuaException($"module '{BaseScript}' not found"),
            BaseScript
        );
        script.Call();
    }

    /// <summary>Compiles a chunk without running it.</summary>
    public LuaFunction Load(ReadOnlySpan<byte> chunk, string name)
    {
        using var frame = new StackFrame(this);
        PushChunk(frame.Stack, chunk, name);
        return frame.Stack.Read<LuaFunction>(-1);
    }

    public void Run(string source, string name = "chunk") => Evaluate<LuaNothing>(source, name);

    /// <summary>Runs a piece of source and converts what it returns.</summary>
    public T? Evaluate<T>(string source, string name = "chunk")
    {
        using var script = Load(Encoding.UTF8.GetBytes(source), name);
        return script.Call<T>();
    }

    public LuaTable NewTable()
    {
        using var frame = new StackFrame(this);
        frame.Stack.PushTable();
        return frame.Stack.Read<LuaTable>(-1);
    }

    /// <summary>
    /// A new table with a metatable, made without running any Lua: the host's own tables do not depend on what a
    /// script has done to <c>setmetatable</c>.
    /// </summary>
    public LuaTable NewTable(LuaTable metatable)
    {
        using var frame = new StackFrame(this);
        frame.Stack.PushTable();
        frame.Stack.Push(metatable);
        frame.Stack.SetMetatable(-2);
        return frame.Stack.Read<LuaTable>(-1);
    }

    /// <summary>Makes a Lua function of a callback, which then lives as long as the state.</summary>
    public LuaFunction NewFunction(string name, LuaCallback callback)
    {
        using var frame = new StackFrame(this);
        Prelude.Push(frame.Stack, "guard");
        Callbacks.PushUnguarded(frame.Stack, name, callback);
        frame.Call(1);
        return frame.Stack.Read<LuaFunction>(-1);
    }

    public int Collector(CollectorCommand command, int data = 0)
    {
        // Counting runs nothing, so it needs no protection.
        if (command is CollectorCommand.CountKilobytes or CollectorCommand.CountRemainder)
        {
            return lua_gc(Stack.Thread, command, data);
        }

        if (command == CollectorCommand.Collect)
        {
            References.ReleaseForgotten();
            RunCollector(command, data);
            Dropped.ReleaseIfPastHalf();
            ShrinkStores();
        }

        return RunCollector(command, data);
    }

    /// <summary>Closes the state; when a script asked for that, as soon as the outermost call has returned.</summary>
    public void Dispose()
    {
        closeRequested = true;
        if (runningCalls == 0 && !IsDisposed)
        {
            var thread = mainThread;
            mainThread = 0;
            Watcher.Dispose();
            Memory.Close();
            Close(thread);
            Callbacks.Dispose();
            References.Dispose();
            Memory.Dispose();
        }
    }

    /// <exception cref="LuaException">The chunk does not compile, or is a precompiled one.</exception>
    internal static unsafe void PushChunk(LuaStack stack, ReadOnlySpan<byte> chunk, string name)
    {
        fixed (byte* chunkName = Encoding.UTF8.GetBytes($"@{name}\0"))
        {
            if (!TryPushChunk(stack, chunk, chunkName))
            {
                throw new LuaException(stack.Read<string>(-1));
            }
        }
    }

    /// <summary>
    /// Compiles a chunk, which Lua's messages name after <paramref name="chunkName"/> ("@file", "=name", or the source
    /// itself). Every loader that scripts can reach comes here. False, with the message pushed, when the chunk does not
    /// compile or is a precompiled one.
    /// </summary>
    internal static unsafe bool TryPushChunk(LuaStack stack, ReadOnlySpan<byte> chunk, byte* chunkName)
    {
        var mark = Encoding.UTF8.Preamble;
        var source = chunk.StartsWith(mark) ? chunk[mark.Length..] : chunk;

        // Lua's loader of precompiled chunks trusts what it reads, and a damaged one can take the whole process down.
        if (source.Length > 0 && source[0] == BinaryChunkMark)
        {
            stack.PushText(ShownName(chunkName) is { } shown ? $"{shown}: {BinaryRefused}" : BinaryRefused);
            return false;
        }

        // Lua compiles under a protected call of its own, which catches a refusal, so inside a script's call the ceiling
        // holds the compile, also in a callback: a text can make several times its size in code. The host's own
        // chunks, outside any call, compile as the host's.
        var memory = stack.State.Memory;
        var wasEnforced = memory.Enforce(stack.State.IsInScriptCall);
        int status;
        fixed (byte* start = source)
        {
            status = luaL_loadbuffer(stack.Thread, start, (nuint)source.Length, chunkName);
        }

        memory.Enforce(wasEnforced);
        memory.HoldCollector();
        return status == 0;
    }

    // The name that Lua's messages give a file or a named chunk; a chunk named by its own source has none worth showing.
    private static unsafe string? ShownName(byte* chunkName)
    {
        var name = MemoryMarshal.CreateReadOnlySpanFromNullTerminated(chunkName);
        return name is [(byte)'@' or (byte)'=', .. var rest] ? Encoding.UTF8.GetString(rest) : null;
    }

    internal void Enter() => runningCalls++;

    /// <summary>Lua is about to run under a protected call: the ceiling may hold, and an outermost call is timed.</summary>
    internal bool EnterScript()
    {
        // A script may have taken the watchdog away in an earlier call; putting it back may allocate, so it comes
        // before the ceiling.
        Watchdog.Keep(new LuaStack(this, mainThread));
        if (scriptCalls++ == 0)
        {
            Timer.Restart();
        }
        else
        {
            Watcher.Nest();
        }

        return Memory.Enforce(true);
    }

    internal void LeaveScript(bool wasEnforced)
    {
        Memory.Enforce(wasEnforced);
        if (--scriptCalls == 0)
        {
            Room.EndCall();
            Watcher.End(new LuaStack(this, mainThread));
            if (!RecoverFromRefusal(Memory.TakeCallRefusal()))
            {
                CollectIfNearCeiling();
            }

            Dropped.ReleaseAfterWholeCycle();
        }
        else
        {
            Watcher.Unnest(new LuaStack(this, mainThread));
        }
    }

    /// <summary>
    /// After a refusal, collects at once. Lua 5.1 does not collect when it runs out, and the step that would free the
    /// failed script's garbage waits for allocations, which the ceiling keeps refusing. A state still past its ceiling
    /// collects too: a call may have let go of what a refused one kept, and the next call's first allocation would be
    /// refused before the collector could free it.
    /// </summary>
    /// <exception cref="LuaException">Inside a script's call, the call's time ran out in the collection.</exception>
    /// <param name="wasRefusedInCall">An outermost call ends that was refused somewhere within.</param>
    /// <returns>Whether it collected.</returns>
    internal bool RecoverFromRefusal(bool wasRefusedInCall = false)
    {
        // The collection's own finalizers may run out too: their garbage waits for the next recovery. A closing state
        // frees everything anyway.
        if (!isRecovering && !IsDisposed && (Memory.TakeRefusal() | wasRefusedInCall || Memory.IsOverCeiling))
        {
            CollectEverything();
            return true;
        }

        return false;
    }

    /// <summary>
    /// An outermost call has ended with the state within the least gap of its ceiling. What the scripts let go of may
    /// be garbage that no cycle has seen, and the next call's cycle would only be due at its first allocation: Lua
    /// grows a table's parts without looking whether a step is due, so such a growth past the ceiling would be refused
    /// for that garbage. Here, between calls, no change of Lua's is half done, and one whole cycle runs at once; a
    /// state that truly holds that much pays it once for each call.
    /// </summary>
    private void CollectIfNearCeiling()
    {
        if (!isRecovering && !IsDisposed && Memory.IsNearCeiling)
        {
            CollectEverything(isOnce: true);
        }
    }

    /// <summary>
    /// A callback has run short of room: collects, protected, as a recovery does, so that only what is still held
    /// counts. What the host pushes on its way to the collector is not held to the room.
    /// </summary>
    /// <exception cref="LuaException">The call's time ran out in the collection.</exception>
    internal void CollectForRoom() => CollectEverything();

    // Under the room of a recovery, so that the collection's own bookkeeping is not refused near the ceiling.
    private void CollectEverything(bool isOnce = false)
    {
        isRecovering = true;
        Memory.Recovering(true);
        try
        {
            // Each cycle gives back half of Lua's buffer for joining strings, which a runaway concatenation leaves at
            // its fullest: the second gives back half of what the first kept. Between them, what the first let go of
            // in managed code may let go of more in Lua.
            References.ReleaseForgotten();
            RunCollector(CollectorCommand.Collect, 0);
            if (!isOnce)
            {
                Dropped.ReleaseIfPastHalf();
                RunCollector(CollectorCommand.Collect, 0);
            }
        }
        finally
        {
            isRecovering = false;
            Memory.Recovering(false);
            Memory.CloseRoomIfUnder();
        }
    }

    /// <summary>
    /// The watchdog's look, which also comes as soon as a whole cycle of the ceiling's has ended: what that cycle left
    /// may be held by references that managed code has dropped. Such a look asks the host's clock only once the clock
    /// outside Lua finds the time up, so that the look does not count as one of the watchdog's.
    /// </summary>
    internal int Look(LuaStack stack) =>
        !IsDisposed && Dropped.ReleaseAfterWholeCycle() && !Watcher.IsOverdue ? 0 : Timer.Check(stack);

    internal void Leave()
    {
        if (--runningCalls == 0 && closeRequested)
        {
            Dispose();
        }
    }

    private static void Close(nint thread)
    {
        lua_close(thread);
        Interlocked.Decrement(ref openStates);
    }

    // Lua ends the process when this returns; the message is all that is left to give.
    [UnmanagedCallersOnly]
    private static unsafe int Panic(nint thread)
    {
        nuint length;
        var message = lua_tolstring(thread, -1, &length);
        Console.Error.WriteLine(
            $"Lua panic: {(message == null ? "an error that is no text" : Encoding.UTF8.GetString(message, (int)length))}"
        );
        return 0;
    }

    // Lua 5.1 runs finalizers inside a collection without protection, and one of a script's may fail or run out of
    // memory: under a protected call, held to the ceiling, its error ends the collection early and the state goes on.
    // A collection inside a script's call shares that call's time, and where the time runs out the call is stopped.
    private int RunCollector(CollectorCommand command, int data)
    {
        var isInCall = scriptCalls > 0;
        var expiries = Timer.Expiries;
        try
        {
            return Prelude.Call<int>("collect", (int)command, data);
        }
        catch (LuaException failure) when (IsLoggedNotThrown(isInCall, expiries))
        {
            ErrorLogger?.Invoke(failure);
            return 0;
        }
    }

    // A failure of the host's own work in Lua is logged, and thrown only to stop a script's call whose time ran out.
    private bool IsLoggedNotThrown(bool wasInCall, int expiriesBefore) =>
        !wasInCall || Timer.Expiries == expiriesBefore;

    // A script that rewrote the host's functions through the registry can still make this fail: the collection has run
    // all the same, and the stores keep their size until the next.
    private void ShrinkStores()
    {
        var isInCall = scriptCalls > 0;
        var expiries = Timer.Expiries;
        try
        {
            ShrinkEachStore();
        }
        catch (LuaException failure) when (IsLoggedNotThrown(isInCall, expiries))
        {
            ErrorLogger?.Invoke(failure);
        }
    }

    // A Lua table keeps the size of its fullest moment until something is added to it.
    private void ShrinkEachStore()
    {
        Prelude.Run("sweepHooks");
        using var frame = new StackFrame(this);
        foreach (var key in (ReadOnlySpan<int>)[References.TableKey, Objects.TableKey, WideIntegers.TableKey])
        {
            Prelude.Push(frame.Stack, "shrink");
            frame.Stack.PushRegistered(key);
            frame.Call(1);
            frame.Stack.SetItem(Registry, key);
        }
    }
}
