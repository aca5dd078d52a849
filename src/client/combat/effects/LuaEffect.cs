namespace Jadepath.Client;

/// <summary>An effect that a script's object places and moves, such as a missile.</summary>
public sealed class LuaEffect(string eId) : BaseEffect(eId)
{
    private const string FACTORY = "Lua_EffectMananger";

    private static readonly HashSet<string> reportedIds = [];

    private LuaTable? luaTable;

    /// <summary>An effect with the object that the scripts make for it; null when they make none.</summary>
    public static LuaEffect? create(string eId)
    {
        // A missing factory is reported once, by its name, and not again for every effect.
        using var factory = LuaManager.getInstance().getRequiredFunction(FACTORY, "createEffect");
        if (factory == null)
        {
            return null;
        }

        if (ScriptCalls.ask<LuaTable>(factory, null, eId) is not { } table)
        {
            if (reportedIds.Add(eId))
            {
                Log.Error($"{FACTORY}.createEffect gives nothing for {eId}");
            }

            return null;
        }

        var effect = new LuaEffect(eId);
        effect.setLuaTable(table);
        return effect;
    }

    public void setLuaTable(LuaTable table)
    {
        luaTable = table;
        ActorScripts.callMethod(table, "setEid", eId);
    }

    public override void onEnterFrame() => ActorScripts.callMethod(luaTable, "onEnterFrame");

    public override void disposeObject()
    {
        base.disposeObject();
        luaTable?.Dispose();
        luaTable = null;
    }

    protected override void initEffectPos(
        SceneObject model,
        ThingPlayer? source,
        ThingPlayer? target,
        VecData pos,
        VecData? rot,
        VecData? scale
    )
    {
        base.initEffectPos(model, source, target, pos, rot, scale);
        ActorScripts.callMethod(luaTable, "setAvatar", model);
        ActorScripts.callMethod(luaTable, "initEffectPos", source, target, pos, rot, scale);
    }
}
