namespace Jadepath.Client;

/// <summary>
/// What the window manager takes from a script window's table, read in one pass each time the manager uses it: a
/// re-sort asks the sort keys, the masks and the depths of every shown window many times over, and reading the table
/// for each of them would pay for a failing or slow metatable, or a long text, at every question.
/// </summary>
internal sealed class ScriptWindowSettings
{
    /// <summary>What a window without a table answers, and what a key that is not there gives.</summary>
    public static readonly ScriptWindowSettings Absent = new();

    public int layer { get; private init; }

    public int offsetDepth { get; private init; }

    public bool isModel { get; private init; } = true;

    public bool showBlackMask { get; private init; } = true;

    public bool setHasBlackMask { get; private init; }

    public bool isFullSizeWin { get; private init; }

    public SceneObject? windowObj { get; private init; }

    public SceneObject? content { get; private init; }

    public Panel? contentPanel { get; private init; }

    public LuaFunction? setDepth { get; private init; }

    public LuaFunction? setBlackMaskFun { get; private init; }

    public LuaFunction? setShowData { get; private init; }

    /// <summary>Whether a read of the table failed, so that what was not read kept its default.</summary>
    public bool failed { get; private init; }

    /// <summary>
    /// Reads the table through its metatable, as the scripts would. The first read that fails is logged and ends the
    /// reading: what was not read keeps its default, so that a table that fails or spins costs one failure a pass.
    /// The objects come first, as "openWin" sets them on the table itself, where no metatable is asked.
    /// </summary>
    public static ScriptWindowSettings read(LuaTable table)
    {
        var reader = new Reader(table);
        return new ScriptWindowSettings
        {
            windowObj = reader.live<SceneObject>("windowObj"),
            content = reader.live<SceneObject>("content"),
            contentPanel = reader.live<Panel>("contentPanel"),
            layer = reader.integer("layer"),
            offsetDepth = reader.integer("offsetDepth"),
            isModel = reader.flag("isModel", true),
            showBlackMask = reader.flag("showBlackMask", true),
            setHasBlackMask = reader.flag("setHasBlackMask", false),
            isFullSizeWin = reader.flag("isFullSizeWin", false),
            setDepth = reader.function("setDepth"),
            setBlackMaskFun = reader.function("setBlackMaskFun"),
            setShowData = reader.function("setShowData"),
            failed = reader.failed,
        };
    }

    public void release()
    {
        setDepth?.Dispose();
        setBlackMaskFun?.Dispose();
        setShowData?.Dispose();
    }

    private sealed class Reader(LuaTable table)
    {
        public bool failed { get; private set; }

        public T? live<T>(string key)
            where T : EngineObject => read(key, static (table, key) => table[key]) as T;

        public int integer(string key) => NumberText.toIntOrZero(text(key));

        public bool flag(string key, bool fallback) => bool.TryParse(text(key), out var value) ? value : fallback;

        public LuaFunction? function(string key) => read(key, static (table, key) => table.GetFunction(key));

        private string? text(string key) => read(key, static (table, key) => table.GetText(key));

        private T? read<T>(string key, Func<LuaTable, string, T?> reader)
        {
            if (failed)
            {
                return default;
            }

            failed = !ScriptCalls.tryRead(table, key, reader, out var value);
            return value;
        }
    }
}
