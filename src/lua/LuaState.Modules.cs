namespace Jadepath.Lua;

// Putting functions, modules and classes where scripts find them.
public sealed partial class LuaState
{
    /// <summary>The table at a path from the globals, created where absent. No path gives the globals.</summary>
    public LuaTable Module(params ReadOnlySpan<string> path) => Prelude.Call<LuaTable>("module", [.. path]);

    /// <summary>Makes a global module of callbacks, which <c>require</c> finds too.</summary>
    public void OpenModule(string name, params ReadOnlySpan<(string Name, LuaCallback Callback)> functions)
    {
        using var module = Module(name);
        foreach (var function in functions)
        {
            AddFunction(module, function.Name, function.Callback, $"{name}.{function.Name}");
        }

        Prelude.Run("markLoaded", name, module);
    }

    /// <summary>
    /// Runs a native library's opener and files what it returns as a loaded module, with the prelude's checks in front
    /// of the functions of it that trust what they are given.
    /// </summary>
    public void OpenNativeModule(string name, string library, string opener)
    {
        using var frame = new StackFrame(this);
        frame.Stack.HoldCollector();
        LuaApi.lua_pushcclosure(frame.Stack.Thread, NativeLibraries.FindFunction(library, opener), 0);
        frame.Stack.PushText(name);
        frame.Call(1);
        using var module = frame.Stack.Read<LuaTable>(-1);
        Prelude.Run("markNative", name, module);
    }

    /// <summary>Stores a callback in a module, also when that is a class's table.</summary>
    public void AddFunction(LuaTable module, string name, LuaCallback callback, string? nameInErrors = null)
    {
        using var function = NewFunction(nameInErrors ?? name, callback);
        Prelude.Run("rawset", module, name, function);
    }

    /// <summary>Gives a class or an enumeration its table in a module.</summary>
    public void AddClass(LuaTable module, string name, Type type) => Classes.Publish(module, name, type);

    /// <summary>Adds a class to a module only when a script first requires "module.name".</summary>
    public void PreloadClass(string moduleName, string name, Type type)
    {
        using var opener = NewFunction(
            name,
            stack =>
            {
                using var module = Module(moduleName);
                AddClass(module, name, type);
                using var table = module.GetTable(name);
                return stack.Return(table);
            }
        );
        Prelude.Run("preload", $"{moduleName}.{name}", opener);
    }
}
