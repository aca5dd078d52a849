namespace Jadepath.Client;

/// <summary>The pack is in the chunk store. The arguments are those given to <see cref="LuaManager.loadLuaModule"/>.</summary>
public delegate void LuaLoadedCallBack(string name, string? winName, object? param);

/// <summary>One caller's request for a script pack.</summary>
internal readonly record struct LuaCallBackStruct(
    string fileName,
    string? winName,
    object? param,
    LuaLoadedCallBack? callBack
);
