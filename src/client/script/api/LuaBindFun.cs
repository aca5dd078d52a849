namespace Jadepath.Client;

/// <summary>Registers a class into the module it is given.</summary>
public delegate void LuaBindDelegate(LuaState state, LuaTable module);

/// <summary>One step of the registration: a class or a callback factory, and the module that it goes into.</summary>
public sealed class LuaBindFun
{
    private readonly LuaBindDelegate? _lbd;
    private readonly string _str;
    private readonly LuaCallback? _luaFunc;
    private readonly string[] mList;

    public LuaBindFun(string name, LuaBindDelegate? registerClass, string[] modules) =>
        (_str, _lbd, mList) = (name, registerClass, [.. modules]);

    public LuaBindFun(string name, LuaCallback factory, string[] modules) =>
        (_str, _luaFunc, mList) = (name, factory, [.. modules]);

    /// <summary>The class, enumeration or callback type, for the script reference.</summary>
    public Type? type { get; init; }

    /// <summary>Enumerations that go into the class's table in the same step.</summary>
    public IReadOnlyList<LuaBindFun> nested { get; init; } = [];

    /// <summary>The name that scripts write, with its modules.</summary>
    public string fullName => string.Join('.', [.. mList, _str]);

    public void exec(LuaState state)
    {
        using var module = state.Module(mList);
        _lbd?.Invoke(state, module);
        if (_luaFunc != null)
        {
            state.AddFunction(module, _str, _luaFunc, fullName);
        }

        foreach (var step in nested)
        {
            step.exec(state);
        }
    }
}
