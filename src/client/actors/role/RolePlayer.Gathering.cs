using Proto;

namespace Jadepath.Client;

// Gathering: asked for here, timed by the scripts' window, and ended by the server.
public sealed partial class RolePlayer
{
    private const string COLLECT_WINDOW = "Lua_CollectWindow";
    private const int CANCEL_COLLECT_COMMAND = 10400011;

    /// <summary>Asks the server to gather an object, unless the scripts object.</summary>
    [ScriptVisible]
    public void startCollect(long id)
    {
        var player = PlayerData.getInstance();
        if (
            id == player.collectId
            || ThingUtil.find<AnimalPlayer>(id)?.data is not { } target
            || target is MonsterData { canNotBeCollected: true }
        )
        {
            return;
        }

        if (
            ActorScripts.ask<string?>("c_checkCanCollectTarget", AnUtil.idText(id), AnUtil.idText(target.objId)) is
            { Length: > 0 } refusal
        )
        {
            OperateAlert.show(refusal);
            return;
        }

        player.collectId = id;
        SceneService.send(new Proto10400010 { id = id });
    }

    /// <summary>Begins the gathering that the server has accepted.</summary>
    [ScriptVisible]
    public void serverStartCollect(long id)
    {
        ac.begin(AnConst.STATE_COLLECT, Permit.All);
        playAction(AnConst.COLLECT);
        if (
            ThingUtil.find<AnimalPlayer>(id) is { data: { } target } gathered
            && target.objId == CommonConfig.getCommonInt("firework_collect_id")
        )
        {
            gathered.playFirework();
        }

        Windows.open(COLLECT_WINDOW, id);
    }

    /// <summary>Tells the server that the gathering of an id has run its time.</summary>
    [ScriptVisible]
    public void onEndCollect(object? goodsId)
    {
        if (ScriptNumbers.tryLong(goodsId, ActorEvents.END_COLLECT, out var id))
        {
            SceneService.send(new Proto10400003 { goods_id = id });
        }
    }

    /// <summary>Asks the server to cancel the gathering.</summary>
    [ScriptVisible]
    public void onCancelCollect(object? payload = null) =>
        SceneService.connection.sendMsg(new BaseCmd(CANCEL_COLLECT_COMMAND));

    /// <summary>Ends the gathering, as the server has said.</summary>
    [ScriptVisible]
    public void cancelCollect()
    {
        var player = PlayerData.getInstance();
        ThingUtil.find<AnimalPlayer>(player.collectId)?.cancelFirework();
        player.collectId = 0;
        cancelCollectState();
        Windows.close(COLLECT_WINDOW);
    }
}
