namespace Jadepath.Client;

/// <summary>Keeps the interface clear of the notch, on the phones that the common configuration lists.</summary>
internal static class ScreenNotch
{
    private const string TABLE = "common";
    private const string ROW = "liuhai_phone";
    private const string PHONES = "arr";

    // The columns of a phone's entry.
    private const int MODEL = 1;
    private const int OFFSET = 2;

    public static bool isPackageUnpacked()
    {
        var path = AutoUpdateDefine.localeUnpackState;
        return File.Exists(path)
            && File.ReadAllText(path).Trim() is { Length: > 0 } state
            && NumberText.toInt(state) != 0;
    }

    public static void apply(string model)
    {
        GlobalVar.screenOffset = offsetOf(model) ?? GlobalVar.screenOffset;
        if (GlobalVar.screenOffset != 0)
        {
            // The next screen check takes this for a resize, and lays the windows out again.
            var windows = WindowMananger.getInstance();
            windows.curScreenWidth = 0;
            windows.curScreenHeight = 0;
            Windows.open("LiuHaiMaskWindow");
        }
    }

    private static int? offsetOf(string model)
    {
        var phones = LuaConfigUtil.hasConfig(TABLE, ROW) ? LuaConfigUtil.getConfigLen(TABLE, ROW, PHONES) : 0;
        for (var i = 1; i <= phones; i++)
        {
            if (plain(LuaConfigUtil.getConfigString(TABLE, ROW, PHONES, i, MODEL)) == plain(model))
            {
                return LuaConfigUtil.getConfigInt(TABLE, ROW, PHONES, i, OFFSET);
            }
        }

        return null;
    }

    private static string? plain(string? model) => model?.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();
}
