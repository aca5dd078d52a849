namespace Jadepath.Client;

/// <summary>
/// Typed values from the script configuration tables, by path: ("buff", 1001, "noMove"). Each path costs one script
/// call in the life of the process. A lookup that fails throws a <see cref="LuaException"/> and is not remembered.
/// </summary>
public static class LuaConfigUtil
{
    private const string TextGlobal = "getConfigInLua";
    private const string NumberGlobal = "getConfigInLuaInt";

    private static readonly Dictionary<string, LuaFunction?> funDic = [];
    private static readonly Dictionary<ConfigKey[], int> intDic = newCache<int>();
    private static readonly Dictionary<ConfigKey[], string?> stringDic = newCache<string?>();
    private static readonly Dictionary<ConfigKey[], float> floatDic = newCache<float>();
    private static readonly Dictionary<ConfigKey[], int> lenDic = newCache<int>();
    private static readonly Dictionary<ConfigKey[], bool> boolDic = newCache<bool>();

    public static int getConfigInt(params ReadOnlySpan<ConfigKey> path) =>
        lookUp(intDic, isNestedElement(path) ? TextGlobal : NumberGlobal, path);

    public static string? getConfigString(params ReadOnlySpan<ConfigKey> path) => lookUp(stringDic, TextGlobal, path);

    public static float getConfigFloat(params ReadOnlySpan<ConfigKey> path) => lookUp(floatDic, NumberGlobal, path);

    /// <summary>The number of elements of the array at the path.</summary>
    public static int getConfigLen(params ReadOnlySpan<ConfigKey> path) => lookUp(lenDic, "getConfigInLuaLen", path);

    public static bool hasConfig(params ReadOnlySpan<ConfigKey> path) => lookUp(boolDic, "getConfigInLuaContain", path);

    /// <summary>The three numbers of the array at the path.</summary>
    public static Vector3 getConfigVector(params ReadOnlySpan<ConfigKey> path) =>
        new(getConfigFloat([.. path, 1]), getConfigFloat([.. path, 2]), getConfigFloat([.. path, 3]));

    /// <summary>A new list of the array at the path; <paramref name="read"/> is given the path of each element.</summary>
    public static List<T> getConfigList<T>(Func<ReadOnlySpan<ConfigKey>, T> read, params ReadOnlySpan<ConfigKey> path)
    {
        var list = new List<T>();
        var length = getConfigLen(path);
        for (var position = 1; position <= length; position++)
        {
            list.Add(read([.. path, position]));
        }

        return list;
    }

    /// <summary>A global function, fetched once and shared: do not dispose it.</summary>
    public static LuaFunction? getLuaFunction(string str) =>
        funDic.TryGetValue(str, out var known) ? known : funDic[str] = LuaManager.getInstance().getFuntion(str);

    private static Dictionary<ConfigKey[], T> newCache<T>() => new(new ConfigPathComparer());

    // Arrays of arrays under a named row, such as ("common", "liuhai_phone", "arr", i, 2), mix texts with numbers.
    private static bool isNestedElement(ReadOnlySpan<ConfigKey> path) =>
        path
            is [
                { number: null },
                { number: null },
                { number: null },
                { number: not null },
                { number: not null },
                .. var rest,
            ]
        && rest is [] or [{ number: not null }];

    private static T? lookUp<T>(Dictionary<ConfigKey[], T?> cache, string global, ReadOnlySpan<ConfigKey> path)
    {
        var answers = cache.GetAlternateLookup<ReadOnlySpan<ConfigKey>>();
        return answers.TryGetValue(path, out var known) ? known : answers[path] = ask<T>(global, path.ToArray());
    }

    private static T? ask<T>(string global, ConfigKey[] path)
    {
        var parts = Array.ConvertAll(path, part => part.toScript());
        using var function =
            LuaManager.getInstance().getFuntion(global)
            ?? throw new LuaException($"{global} is not there to read {describe()}");
        try
        {
            return function.Call<T>(parts);
        }
        catch (LuaValueException failure)
        {
            throw new LuaException($"{describe()}: {failure.Message}");
        }

        string describe() => string.Join('/', parts);
    }
}
