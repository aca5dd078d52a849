namespace Jadepath.Client;

/// <summary>Sends the own role to a target on any map, through the exits in between. Positions are in map units.</summary>
public static class WorldMapUtil
{
    private const int FarAway = 100_000;
    private const int MaxRoutesTried = 1001;

    private static int ownMap => PlayerData.getInstance().data.scene_id;

    private static RolePlayer? freeRole => GlobalVar.isMapLoading || GlobalVar.isActing ? null : ThingUtil.ownRole;

    /// <summary>The highest ground at x and z, or -100000 on every axis when there is none.</summary>
    [ScriptVisible]
    public static Vector3 getYByXZ(int posx, int posz) =>
        Scene3DControl.getInstance().getRoundCellByPos(new Vector3(posx, FarAway, posz))?.pos ?? new Vector3(-FarAway);

    /// <summary>The path between two points of the current map, over its jump points if need be; nil when there is none.</summary>
    [ScriptVisible]
    public static List<Vector3>? genPath(int sx, int sy, int sz, int ex, int ey, int ez) =>
        Scene3DControl.getInstance().genWholePath(new Vector3(sx, sy, sz), new Vector3(ex, ey, ez));

    /// <summary>Walks the own role to within a radius of a point of the current map.</summary>
    [ScriptVisible]
    public static void moveToPos(int posx, int posy, int posz, int radius) =>
        freeRole?.moveTo(new Vector3(posx, posy, posz), new ArriveActionVo { range = radius });

    /// <summary>Walks the own role to a map, then talks to an NPC, hunts a monster or, with target 0, runs act at the point.</summary>
    [ScriptVisible]
    public static void moveTo(
        int scenceId,
        int posx,
        int posy,
        int posz,
        int targetId,
        int targetType,
        ArriveActionVo? act,
        int dailytask
    )
    {
        if (freeRole is not { } role)
        {
            return;
        }

        var errand = new Errand(new Vector3(posx, posy, posz), targetId, targetType, act, dailytask);
        if (scenceId == ownMap)
        {
            errand.startHere(role);
        }
        else if (findMapPath(ownMap, scenceId) is [var next, ..] route)
        {
            var exit = getExitPoint(ownMap, next);
            role.moveTo(new Vector3(exit.posX, exit.posY, exit.posZ), planJourney(route, errand.afterJourney()));
        }
    }

    /// <summary>Whether exits lead from the own role's map to that one.</summary>
    [ScriptVisible]
    public static bool canGotoTargetScene(int scenceId) => findMapPath(ownMap, scenceId) is not null;

    /// <summary>The maps to enter, in order, to get from one map to another; nil when no exits lead there.</summary>
    [ScriptVisible]
    public static List<int>? findMapPath(int start, int end)
    {
        var routes = new Queue<List<int>>([
            [start],
        ]);
        for (var tried = 0; tried < MaxRoutesTried && routes.TryDequeue(out var route); tried++)
        {
            foreach (var exit in MapConfigData.getConfigData(route[^1]).exits)
            {
                if (exit.targetScene == end)
                {
                    return [.. route[1..], end];
                }

                if (!route.Contains(exit.targetScene))
                {
                    routes.Enqueue([.. route, exit.targetScene]);
                }
            }
        }

        return null;
    }

    /// <summary>Builds a chain of arrival actions from a table with a "type" from 1 to 12 and the rest under "next".</summary>
    [ScriptVisible]
    public static ArriveActionVo? genArriveActionVo(LuaTable table) => new ScriptedAction(table).build();

    public static BaseVo getExitPoint(int sid, int eid) =>
        MapConfigData.getConfigData(sid).exits.Find(exit => exit.targetScene == eid) is { } found
            ? new BaseVo
            {
                sceneId = eid,
                posX = found.posX,
                posY = found.posY,
                posZ = found.posZ,
            }
            : new BaseVo();

    /// <summary>What follows the walk to the first exit: waiting for each map of the route and walking to its exit.</summary>
    public static ArriveActionVo planJourney(List<int> route, ArriveActionVo? atTheEnd)
    {
        var chain = new WaitArriveAction(route[^1], atTheEnd);
        for (var i = route.Count - 2; i >= 0; i--)
        {
            var exit = getExitPoint(route[i], route[i + 1]);
            chain = new WaitArriveAction(route[i], new MoveArriveAction(exit.posX, exit.posY, exit.posZ, chain));
        }

        // The wait that the first exit leaves pending is always a node of its own.
        return route.Count == 1 ? new WaitArriveAction(route[0], chain) : chain;
    }

    /// <summary>What the role is to do on the target's map.</summary>
    private sealed record Errand(Vector3 point, int targetId, int targetType, ArriveActionVo? act, int dailytask)
    {
        private bool hasTarget => targetId is not (0 or -1);

        public void startHere(RolePlayer role)
        {
            if (!hasTarget)
            {
                role.moveTo(point, act);
            }
            else if (targetType == AnKind.NPC && ThingUtil.instance.getThingById(targetId) is { } npc)
            {
                role.moveTo(npc, new TalkArriveAction(targetId));
            }
            else if (targetType == AnKind.MONSTER)
            {
                var hunt = new HookMonsterAction(targetId, dailytask);
                act?.next = hunt;
                role.moveTo(point, act ?? hunt);
            }
        }

        public ArriveActionVo? afterJourney() =>
            targetType switch
            {
                _ when !hasTarget => walkThen(act),
                AnKind.NPC => new MoveToNpcAction(targetId, new TalkArriveAction(targetId)),
                AnKind.MONSTER => walkThen(new HookMonsterAction(targetId, dailytask)),
                _ => null,
            };

        private MoveArriveAction walkThen(ArriveActionVo? next) => new(point.X, point.Y, point.Z, next);
    }
}
