using System.Diagnostics;
using System.Numerics;

namespace Jadepath.Lua.Tests;

/// <summary>
/// Runs a script in a process of its own, on a state of its own: a fault that would end a process takes only that one
/// down, and the test sees how it ended.
/// </summary>
internal static class HostileScript
{
    /// <summary>The first argument that makes the test assembly a host of one hostile script.</summary>
    public const string Mark = "--hostile-script";

    /// <summary>
    /// Leaves the registry, in <c>registry</c>, rehashed after the script cleared its key "cleared": the key is no
    /// longer there to walk on from.
    /// </summary>
    public const string RegistryWithoutClearedKey = """
        local registry = debug.getregistry()
        registry.cleared = true
        registry.cleared = nil
        for i = 1, 1000 do registry["filler" .. i] = i end
        for i = 1, 1000 do registry["filler" .. i] = nil end

        """;

    /// <summary>Far longer than any of these scripts takes, and short enough that a hang fails the test.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>What the child said and how it ended.</summary>
    public sealed record Outcome(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n{Output}\n{Errors}";
    }

    /// <summary>Runs the source under a memory ceiling; the child prints each call's result or error on a line.</summary>
    public static Outcome Run(string source, long memoryBytes)
    {
        var assembly = typeof(HostileScript).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["exec", assembly, Mark, memoryBytes.ToString()])
        {
            start.ArgumentList.Add(argument);
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException("The child did not start.");
        child.StandardInput.Write(source);
        child.StandardInput.Close();
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(Patience))
        {
            child.Kill();
            throw new TimeoutException("The hostile script did not end.");
        }

        return new Outcome(child.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// The child's side: the script runs twice, so that a state that survived the first run shows that it is still
    /// usable. Each run prints "ok" and what the script returned, or "error" and the error's message. The native
    /// modules that the game opens are there too.
    /// </summary>
    public static int Host(string[] arguments)
    {
        var source = Console.In.ReadToEnd();
        using var lua = new LuaState(new LuaLimits { MemoryBytes = long.Parse(arguments[1]) });
        lua.ErrorLogger = failure => Console.WriteLine($"logged: {OneLine(failure.Message)}");
        lua.OpenModule(
            "host",
            ("countMap", stack => stack.Return(stack.Read<Dictionary<string, object>>(1).Count)),
            ("countNested", stack => stack.Return(stack.Read<Dictionary<string, Dictionary<string, object>>>(1).Count))
        );
        lua.OpenNativeModule("lpeg", "liblua5.1-lpeg.so.2", "luaopen_lpeg");
        lua.OpenNativeModule("cjson", "liblua5.1-cjson.so.0", "luaopen_cjson");
        // A metatable of the host's that a script may take out of its store.
        using var heldMetatable = lua.NewTable();
        lua.Globals.Set("heldMetatable", heldMetatable);
        for (var run = 0; run < 2; run++)
        {
            try
            {
                Console.WriteLine($"ok: {lua.Evaluate<string>(source, "hostile")}");
            }
            catch (LuaException failure)
            {
                Console.WriteLine($"error: {OneLine(failure.Message)}");
            }
        }

        // What the host does for itself, each of which reads a table that it keeps in the registry.
        Probe("read", () => lua.Globals.Get<string>("absent"));
        Probe("object", () => lua.Globals.Set("object", new object()));
        Probe("wide", () => lua.Globals.Set("wide", long.MaxValue));
        Probe("vector", () => lua.Globals.Set("vector", new Vector3(1, 2, 3)));
        Probe("map", () => lua.Evaluate<string>("return tostring(host.countMap({ a = 1 }))"));
        Probe("coroutine", () => lua.Evaluate<string>("return tostring(coroutine.wrap(function() return 1 end)())"));
        Probe("metatable", () => lua.NewTable(heldMetatable).Dispose());
        Probe("collect", () => lua.Collector(CollectorCommand.Collect));
        Console.WriteLine("ended");
        return 0;
    }

    private static void Probe(string name, Action probe)
    {
        try
        {
            probe();
            Console.WriteLine($"{name}: ok");
        }
        catch (Exception failure) when (failure is LuaException or LuaValueException)
        {
            Console.WriteLine($"{name}: {OneLine(failure.Message)}");
        }
    }

    private static string OneLine(string message) => message.Split('\n')[0];
}
