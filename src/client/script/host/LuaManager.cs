namespace Jadepath.Client;

/// <summary>
/// Owns the one Lua state: builds it when the pack "main" has arrived, registers the script API in slices, and is the
/// way from compiled code to the scripts' globals.
/// </summary>
public sealed partial class LuaManager
{
    private const float BindInterval = 0.01f;

    private static LuaManager? instance;

    private bool _isWaitBind;
    private bool isFirst = true;
    private ScriptLooper? loop;

    private LuaManager() { }

    /// <summary>Null until it is built, and again after <see cref="dispose"/>.</summary>
    public LuaState? lua { get; private set; }

    /// <summary>The whole script API is registered.</summary>
    public bool isBind { get; private set; }

    public static LuaManager getInstance() => instance ??= new LuaManager();

    public void loadLuaScript() => loadLuaModule("main", onLuaMainLoaded, null, null);

    public void onLuaMainLoaded(string name, string? winName, object? param)
    {
        buildLua();
        addLuaTimer();
    }

    public void buildLua()
    {
        if (lua != null)
        {
            return;
        }

        var state = lua = ScriptState.create(getLuaBuffer, print);
        try
        {
            state.Start();
        }
        catch (LuaException)
        {
            dispose();
            throw;
        }

        LuaBinder.Bind(state);
        MsgUtil.addEventListener("LUA_OBJECT_NUM", onLuaObjNum);
        loop = (SceneObject.Find("Main Camera") ?? new SceneObject(nameof(ScriptLooper))).Add(new ScriptLooper(this));
    }

    public void addLuaTimer()
    {
        var timers = FrameTimerManager.getInstance();
        if (timers.hasFunction(onLuaUpdate) < 0)
        {
            timers.add("lua collect", BindInterval, onLuaUpdate);
        }
    }

    /// <summary>Asks for "userInfoComplete" at the end of binding, for a login that got there first.</summary>
    public void setWaitBind() => _isWaitBind = true;

    public void onLuaUpdate(float deltaTime)
    {
        if (lua == null)
        {
            return;
        }

        if (!isBind && LuaBinder.firstBind(lua))
        {
            finishBinding(lua);
        }

        if (isBind && isFirst)
        {
            isFirst = false;
            SDKInterface.LoadingResEnd();
        }
    }

    public void luaGC(object? obj = null)
    {
        if (lua is not { } state)
        {
            return;
        }

        call("LuaGC");
        state.Collector(CollectorCommand.Collect);
        state.Collector(CollectorCommand.CountKilobytes);
        state.Collector(CollectorCommand.CountRemainder);
        state.Collector(CollectorCommand.Step);

        // Lua takes a multiplier of 0 for no limit, which would make every later step a full collection: the
        // request only reads the multiplier, and it goes straight back.
        var multiplier = state.Collector(CollectorCommand.SetStepMultiplier);
        state.Collector(CollectorCommand.SetStepMultiplier, multiplier);
        logHeldObjects();
    }

    public void onLuaObjNum(object? obj)
    {
        logHeldObjects();
        PoolManager.showInfo();
    }

    public void dispose()
    {
        FrameTimerManager.getInstance().removeCallback(onLuaUpdate);
        loop?.Enabled = false;
        lua?.Dispose();
        lua = null;
    }

    private void finishBinding(LuaState state)
    {
        isBind = true;
        LuaBinder.sencondBind(state);
        call("addLuaWindow");
        if (_isWaitBind)
        {
            MsgUtil.callFunc("userInfoComplete");
        }

        MsgUtil.callFunc("CHECK_LIUHAI");
    }

    private void logHeldObjects() => Log.Info($"translator len:{lua?.HeldObjectCount ?? 0}");

    private void print(string line)
    {
        // The traceback only adds to the line: one that fails is logged, and the line is written alone.
        using var getTraceback = fetchFunction(lua?.Globals, "getTraceback");
        var traceback = ScriptCalls.ask<string>(getTraceback, null);
        if (string.IsNullOrEmpty(traceback))
        {
            Log.Info(line);
        }
        else if (Application.Platform != Platform.Ios)
        {
            Log.Info($"{line}\n{traceback}");
        }
    }
}
