using System.Text;

namespace Jadepath.Client;

// The chunk store, and the packs that fill it.
public sealed partial class LuaManager
{
    private const int PackPriority = 300;
    private const string PackHolder = "Config";

    private readonly Dictionary<string, byte[]> luaDic = [];

    // The chunks wait here until they are first run, long after the pack that brought them has been dropped, so they
    // count here, each until it is handed over or replaced.
    private readonly MemoryShare chunkBytes = MemoryBudget.Shared.Open("The scripts not yet run");

    private readonly HashSet<string> moduleDic = [];
    private readonly List<string> noRemoveFile = [LuaState.BaseScript];
    private bool isLuaLoaded;

    /// <summary>The key of a chunk: its name up to the first point, without folders.</summary>
    public string getLuaName(string str)
    {
        var stem = str.Split('.')[0];
        return stem[(stem.LastIndexOf('/') + 1)..];
    }

    /// <summary>Stores a chunk, in place of an earlier one of the same key.</summary>
    /// <exception cref="InvalidDataException">The memory budget has no room for it.</exception>
    public void onDecompress(string name, byte[] data)
    {
        var key = getLuaName(name);
        chunkBytes.Reserve(data.Length);
        if (luaDic.Remove(key, out var earlier))
        {
            chunkBytes.GiveBack(earlier.Length);
        }

        luaDic[key] = data;
    }

    /// <summary>Hands a chunk over, once: Lua keeps what it has compiled, so the source need not stay.</summary>
    public byte[]? getLuaBuffer(string name)
    {
        var key = getLuaName(name);
        var chunk = luaDic.GetValueOrDefault(key);
        if (!noRemoveFile.Contains(key) && luaDic.Remove(key, out var handed))
        {
            chunkBytes.GiveBack(handed.Length);
        }

        return chunk;
    }

    /// <summary>The pack that holds a script window.</summary>
    public string? getModuleName(string winName) =>
        ConfigManager.getInstance().getConfig<ModuleReData>("moduleRe")?.getModuleByWin(winName);

    /// <summary>Puts a pack's chunks into the store, unless they have been there, and calls back.</summary>
    public void loadLuaModule(string name, LuaLoadedCallBack? callBack, string? winName, object? param)
    {
        var request = new LuaCallBackStruct(name, winName, param, callBack);
        if (moduleDic.Contains(name))
        {
            answer(request);
        }
        else if (GlobalVar.luaDecodeType != GlobalVar.LUA_FROM_FOLDER)
        {
            new RequiredLoad(LoadFileType.LUA, UrlManager.getLuaPath(name), PackPriority, keepTime: 0, PackHolder)
            {
                unpack = pack => loadLuaComplete((LuaPackLoadParam)pack, name),
                onLoaded = () => answer(request),
            }.start();
        }
        else
        {
            readFolderOnce();
            answer(request);
        }
    }

    /// <summary>Stores every file under a folder, level by level, so that a deeper file wins a shared name.</summary>
    public void readLuaFloder(string root)
    {
        var folders = new Queue<string>([root]);
        while (folders.TryDequeue(out var folder))
        {
            foreach (var child in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
            {
                if (Path.GetFileName(child) != ".svn")
                {
                    folders.Enqueue(child);
                }
            }

            foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                onDecompress(Path.GetFileName(file), Encoding.UTF8.GetBytes(File.ReadAllText(file)));
            }
        }
    }

    private void readFolderOnce()
    {
        if (!isLuaLoaded)
        {
            readLuaFloder(ServerConfig.luaPath);
            isLuaLoaded = true;
        }
    }

    private void loadLuaComplete(LuaPackLoadParam pack, string name)
    {
        foreach (var (chunkName, chunk) in pack.zipDic ?? ScriptBundle.textsOf(pack))
        {
            onDecompress(chunkName, chunk);
        }

        moduleDic.Add(name);
    }

    private void forgetPack(string name)
    {
        var loader = LoadManager.getInstance();
        loader.returnResource(loader.getResource(UrlManager.getLuaPath(name), PackHolder), PackHolder, removeNow: true);
        moduleDic.Remove(name);
        isLuaLoaded = false;
    }

    // A pack whose scripts fail as they are first run is damaged too: fetch it afresh if the player asks.
    private void answer(LuaCallBackStruct request)
    {
        try
        {
            request.callBack?.Invoke(request.fileName, request.winName, request.param);
        }
        catch (LuaException failure)
        {
            forgetPack(request.fileName);
            RequiredLoad.reportFailure(
                UrlManager.getLuaPath(request.fileName),
                failure.Message,
                () => loadLuaModule(request.fileName, request.callBack, request.winName, request.param)
            );
        }
    }
}
