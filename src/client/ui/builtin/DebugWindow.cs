namespace Jadepath.Client;

/// <summary>For developers: its button collects the scripts' garbage, and its check box proves that tables can be read.</summary>
public sealed class DebugWindow : Window
{
    private const int PROBE_MAP = 10101;
    private const int PROBE_ROLE = 5;
    private const int PROBE_MONSTER = 801030008;

    private MapConfigData? mcd;
    private MonsterData? md;

    protected override void buildShowItem()
    {
        base.buildShowItem();
        UICreate.createButton(content, "btn", -200, -200).addClickFuntion(LuaManager.getInstance().luaGC);
        UICreate.createCheckBox(content, "btn", 200, -200).addBoxChange(logLookups);
        UICreate.createInput(content, "btn", -200, 200);
    }

    private void logLookups(bool isChecked)
    {
        mcd ??= new MapConfigData(PROBE_MAP);
        md ??= new MonsterData(PROBE_ROLE, PROBE_MONSTER);
        Log.Info("MapConfigData:" + mcd.name);
        Log.Info("MonsterData:" + md.nickname);
    }
}
