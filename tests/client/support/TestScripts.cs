using System.Text;

namespace Jadepath.Client.Tests;

/// <summary>Gives an isolated test the sample's main pack and any tables it wants, with no loader and no CDN.</summary>
public static class TestScripts
{
    /// <summary>The sample's hand-written content.</summary>
    public static string ContentFolder { get; } = FindContent();

    /// <summary>Builds the Lua state if need be, registers the script API, and runs the source.</summary>
    public static LuaState Start(string source = "") =>
        Start(source, () => LuaManager.getInstance().readLuaFloder(Path.Join(ContentFolder, "lua")));

    /// <summary>The same with none of the sample's scripts: the source, after a base script of its own, is all there is.</summary>
    public static LuaState StartBare(string source, string baseScript = "-- empty") =>
        Start(source, () => Chunk(LuaState.BaseScript, baseScript));

    private static LuaState Start(string source, Action addChunks)
    {
        var manager = LuaManager.getInstance();
        if (manager.lua == null)
        {
            addChunks();
            manager.buildLua();
            while (!manager.isBind)
            {
                manager.onLuaUpdate(0);
            }
        }

        var lua = manager.lua ?? throw new InvalidOperationException("The Lua state was not built.");
        lua.Run(source, "test");
        return lua;
    }

    /// <summary>Defines a script configuration table: <c>Table("buff", "{ [7] = { noMove = 1 } }")</c>.</summary>
    public static void Table(string name, string table) => Start($"package.loaded['{name}'] = {table}");

    /// <summary>Makes the sample's own script tables available.</summary>
    public static void SampleTables()
    {
        foreach (var file in Directory.GetFiles(Path.Join(ContentFolder, "configs"), "*.lua"))
        {
            LuaManager.getInstance().onDecompress(Path.GetFileName(file), File.ReadAllBytes(file));
        }

        Start();
    }

    /// <summary>Stores a chunk for <c>require</c>.</summary>
    public static void Chunk(string name, string source) =>
        LuaManager.getInstance().onDecompress(name, Encoding.UTF8.GetBytes(source));

    private static string FindContent()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Join(folder.FullName, "Jadepath.slnx")))
        {
            folder = folder.Parent;
        }

        return Path.Join(folder?.FullName, "sample", "content");
    }
}
