/*
 * Passes each click on the map through a row of filters and then acts on it. init lays the surface
 * whose clicks reach onClick. That drops clicks during a cut-scene, gives them to the measuring
 * tool while it is on, and drops those that follow too soon on the last one. What remains may only
 * raise a warning if the role is walking; otherwise onActorClicked handles a hit on another actor,
 * and onGroundClicked the rest.
 */
namespace Jadepath.Client;

/// <summary>Turns the clicks that no window has taken into moves, talks, collecting and the choice of a target.</summary>
internal sealed class MapClicks
{
    private const float LEAST_CLICK_INTERVAL = 0.2f;
    private const float GROUND_REACH = 10000;
    private const float POINTS_PER_UNIT = 100;
    private const int MANUAL_CONTROL_SECONDS = 4;
    private const int CLICK_EFFECT_ID = 40000;
    private const int TEXT_CLICK_AGAIN = 110652;

    private static readonly Vector3 SurfaceSize = new(1500, 1000, 0);

    /// <summary>
    /// Starts below zero so that a click at game time 0 still counts: 0 - (-1) is 1, well over 0.2.
    /// </summary>
    private float lastClickTime = -1;
    /// <summary>
    /// Real time of the last "click again" warning, not of the last click.
    /// </summary>
    private float clickMapTime = -1;
    private bool checkDis;

    private static Vector3 pointer => new(Input.PointerPosition, 0);

    /// <summary>Spreads an invisible surface behind all windows.</summary>
    public void init()
    {
        var surface = ContainerUtil.require(SceneRoots.MapClick);
        GlobalVar.mapClickCollider = surface.Add(new BoxCollider { IsTrigger = true, Size = SurfaceSize });
        PointerListener.Of(surface).Clicked = onClick;
        WidgetCamera.AnyClick += _ => MsgUtil.callFunc("UICAMERA_CLICK");
    }

    /// <summary>While on, clicks only set the marks of the measuring tool.</summary>
    public void measureDistances(bool on)
    {
        checkDis = on;
        CalDistanceMananger.getInstance().startDis(on);
    }

    /// <summary>
    /// Null when the ray meets no ground within its reach; both callers then do nothing with the
    /// point.
    /// </summary>
    private static Vector3? groundUnderPointer() =>
        MapUtil.GetGroundByScreenPoint(pointer, out var ground, GROUND_REACH) ? ground : null;

    private static void takeManualControl() => HookControl.getInstance().resetControlTime(MANUAL_CONTROL_SECONDS);

    private static void target(long id) =>
        LuaManager.getInstance().call("c_hookCurMonsterTarget", NumberText.of(id), true);

    private static void onActorClicked(RolePlayer role, ThingPlayer actor)
    {
        // The 0 for an actor without data is not used, since each case below needs data to match.
        var id = actor.data?.roleId ?? 0;
        switch (actor.data)
        {
            case MonsterData { kind: AnKind.MONSTER, noSelect: 0, isCollect: false }:
            case { kind: AnKind.USER }:
                target(id);
                break;
            // Only collectable monsters get this far, as the first case takes the others. The one
            // already being collected matches no case, so clicking it again does not restart the
            // work.
            case MonsterData { kind: AnKind.MONSTER, noSelect: 0 } when id != PlayerData.getInstance().collectId:
                target(id);
                takeManualControl();
                role.moveTo(actor, new CollectArriveAction(id));
                break;
            case { kind: AnKind.NPC }:
                takeManualControl();
                role.moveTo(actor, new TalkArriveAction(id));
                break;
        }
    }

    private static void onGroundClicked(RolePlayer role)
    {
        takeManualControl();
        // The order matters: moveTo runs as part of the condition, so the role may set off even
        // when no click effect follows. Without ground the product is null and nothing moves. A
        // hit at (1.5, 0, 2) becomes the map point (150, 0, 200).
        if (
            groundUnderPointer() * POINTS_PER_UNIT is { } point
            && role.moveTo(point, null) != Vector3.Zero
            && !role.ac.isDoingAction(AnConst.STATE_CHANGE_MAP)
        )
        {
            // The registry replaces the previous effect, which has the same id.
            var effect = ThingUtil.instance.addMouseEffect(
                new MouseClickData { roleId = CLICK_EFFECT_ID, kind = AnKind.MOUSE_EFFECT }
            );
            effect.setPosPoint(point.X, point.Y, point.Z, true);
        }
    }

    private void onClick(SceneObject surface)
    {
        if (GlobalVar.isActing)
        {
            return;
        }

        if (checkDis)
        {
            if (groundUnderPointer() is { } mark)
            {
                CalDistanceMananger.getInstance().setPos(mark);
            }

            return;
        }

        if (Clock.GameTime - lastClickTime < LEAST_CLICK_INTERVAL)
        {
            return;
        }

        // Noted before the walk warning, so the confirming click must also come at least 0.2
        // seconds after the first.
        lastClickTime = Clock.GameTime;
        if (
            ThingUtil.instance.getThingById(PlayerData.getInstance().data.roleId) is not RolePlayer role
            || warnsOfWalk(role)
        )
        {
            return;
        }

        // A click on the own role counts as a click on the ground beneath the pointer.
        if (ThingUtil.instance.onMouseDown(pointer) is { } actor && actor != role)
        {
            onActorClicked(role, actor);
        }
        else
        {
            onGroundClicked(role);
        }
    }

    /// <summary>A stray touch must not end a long walk, so the first click only asks for a second.</summary>
    private bool warnsOfWalk(RolePlayer role)
    {
        // A walking role's first click warns and is swallowed; a second within the configured
        // interval goes through. Clicks that go through do not renew the time, so once the
        // interval is over the next click during a walk warns again.
        if (role.getMoveingLength() <= 0 || Clock.RealTime - clickMapTime <= CommonConfig.getClickInterval())
        {
            return false;
        }

        clickMapTime = Clock.RealTime;
        OperateAlert.showText(TEXT_CLICK_AGAIN);
        return true;
    }
}
