/*
 * Gives each derived test its own state, with classes, a delegate factory and the struct module
 * registered before a script defines show and cat. That script calls Cat, so it must run last.
 */
namespace Jadepath.Lua.Tests;

/// <summary>A state with the menagerie registered, the subclass before its base.</summary>
public abstract class ScriptedTest : IDisposable
{
    protected ScriptedTest(LuaLimits? limits = null)
    {
        Lua = new(limits) { Catalog = ScriptCatalog.Find, IsDestroyed = found => found is Animal { IsGone: true } };
        foreach (var type in (Type[])[typeof(Cat), typeof(Animal), typeof(Spot), typeof(Mood), typeof(Forms)])
        {
            Lua.AddClass(Lua.Globals, type.Name, type);
        }

        Lua.AddFunction(Lua.Globals, "IntHandler", LuaDelegates.Factory(typeof(Action<int>)));
        StructModule.Open(Lua);
        // Counting with select('#') keeps nils, so show(1, nil) gives "1 nil"; the inner
        // parentheses cut select's results to one value.
        Lua.Run(
            """
            function show(...)
                local parts = {}
                for i = 1, select('#', ...) do parts[i] = tostring((select(i, ...))) end
                return table.concat(parts, ' ')
            end
            cat = Cat('Tom')
            """
        );
    }

    protected LuaState Lua { get; }

    public void Dispose() => Lua.Dispose();

    /// <summary>All that the source returns, as text with blanks between.</summary>
    protected string? Show(string source) => Lua.Evaluate<string>($"return show((function() {source} end)())");

    /// <summary>Whether the call fails for want of memory.</summary>
    protected bool Refuses(string call)
    {
        // Only a memory failure counts as a refusal; another Lua error passes through and fails
        // the test.
        try
        {
            Lua.Run(call);
            return false;
        }
        catch (LuaException failure) when (failure.Message.Contains("not enough memory", StringComparison.Ordinal))
        {
            return true;
        }
    }
}
