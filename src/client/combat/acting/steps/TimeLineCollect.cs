namespace Jadepath.Client;

/// <summary>Opens the gathering window on the actor that has a row of the "monster" table.</summary>
public sealed class TimeLineCollect : TimeLineData
{
    public override void doAction()
    {
        if (ThingUtil.instance.getThingByObjId(entry.integer("objConfigId")) is { } gathered)
        {
            Windows.open("Lua_CollectWindow", gathered.roleId);
        }
    }
}
