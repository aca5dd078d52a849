namespace Jadepath.Client;

/// <summary>
/// Turns the own role's wish to use a skill into an attack: the checks, the target, the way into range, whom it hits and
/// how long it holds the role. The attack leaves as "PLAYER_ATTACK", which the role's proxy sends to the server.
/// </summary>
public sealed partial class FightControl(RolePlayer _player)
{
    private const float NEVER = -1;
    private const float MIN_ATTACK_GAP = 0.3f;

    private float _lastSendTime = NEVER;
    private int _jumpCount;

    /// <summary>The skill being used, which a rush reports to the server.</summary>
    [ScriptVisible]
    public int curSkill { get; set; }

    private static PlayerData playerData => PlayerData.getInstance();

    private static Scene3DControl scene => Scene3DControl.getInstance();

    /// <summary>Uses a skill, or queues it during an attack. The target is always the one that c_findTarget names.</summary>
    [ScriptVisible]
    public void useSkill(int id, long setTarget, bool isAuto, bool findWhenOutRange)
    {
        if (_player.anData?.getBuffCanDo(AnConst.CAN_FIGHT) != true)
        {
            LuaUtil.log("! getBuffCanDo CAN_FIGHT");
        }
        else if (!_player.ac.getCanDoAction(AnConst.CAN_FIGHT))
        {
            LuaUtil.log("! getCanDoAction CAN_FIGHT");
        }
        else if (isFighting)
        {
            _nextSkill = id;
            LuaUtil.log("isFighting true");
        }
        else if (safeAreaRefusal(isAuto) is { } refusal)
        {
            OperateAlert.showText(refusal);
        }
        else
        {
            LuaUtil.log("_useSkill");
            _useSkill(id, 0, isAuto, findWhenOutRange, false);
        }
    }

    /// <summary>Checks the skill itself, and chooses what to use it on.</summary>
    public void _useSkill(int id, long setTarget, bool isAuto, bool findWhenOutRange, bool needShowTip)
    {
        if (_lastSendTime != NEVER && Clock.RealTime - _lastSendTime < MIN_ATTACK_GAP)
        {
            LuaUtil.log("time limit");
        }
        else if (playerData.skillData.getSkillData(id) is not { canUse: true } skill)
        {
            LuaUtil.log("no SkillListVO");
        }
        else if (!isAuto && skill.data is { aoeType: SkillConst.AT_TARGET_SELF } or { noObjectLimit: 1 })
        {
            genActStep(skill);
            LuaUtil.log("no 以自身目标");
            actFromHere(skill, skill.data.aoeType == SkillConst.AT_TARGET_SELF ? _player : null, isAuto);
        }
        else
        {
            useOnFoundTarget(skill, isAuto, findWhenOutRange);
        }
    }

    public bool canUseSkill() => true;

    /// <summary>Asks the scripts for another target.</summary>
    public void switchTarget() => ActorScripts.call("c_switchTarget");

    /// <summary>Walks to something that is gathered, and gathers it.</summary>
    public void doCollection(ThingPlayer target) => _player.moveTo(target, new CollectArriveAction(target.roleId));

    /// <summary>Counts a jump.</summary>
    [ScriptVisible]
    public void actJumpCount() => _jumpCount++;

    /// <summary>Forgets the jumps made, as a landing does.</summary>
    [ScriptVisible]
    public void clearJumpCount() => _jumpCount = 0;

    /// <summary>Whether the role has a jump left, and nothing holds it down.</summary>
    [ScriptVisible]
    public bool canJump() =>
        _jumpCount < CommonConfig.getMaxJumpTime()
        && _player.ac.getCanDoAction(AnConst.CAN_JUMP)
        && _player.anData is { kongjuState: not 1 } record
        && record.getBuffCanDo(AnConst.CAN_MOVE);

    private static bool isInSafeArea(ThingPlayer actor) =>
        scene.isInSafeArea(actor.currentPoint) != SafeAreaData.Outside;

    private int? safeAreaRefusal(bool isAuto)
    {
        var target = ThingUtil.instance.getThingById(ThingUtil.instance.findTarget(isAuto));
        if (target?.data?.kind != AnKind.USER || scene.MapConfig is { no_select_safe_area: not 0 })
        {
            return null;
        }

        return isInSafeArea(_player) ? FightTexts.OWN_ROLE_IN_SAFE_AREA
            : isInSafeArea(target) ? FightTexts.TARGET_IN_SAFE_AREA
            : null;
    }

    private void useOnFoundTarget(SkillListVO skill, bool isAuto, bool findWhenOutRange)
    {
        var targetId = ThingUtil.instance.findTarget(isAuto);
        LuaUtil.log("no 需要另外寻找目标");
        ActorScripts.call("c_hookCurMonsterTarget", AnUtil.idText(targetId), false);

        if (ThingUtil.instance.getThingById(targetId) is not { } target)
        {
            useWithoutTarget(skill, targetId, isAuto);
        }
        else if (target.data is { kind: AnKind.MONSTER, isCollect: true })
        {
            collect(target);
        }
        else if (targetRefusal(target) is { } refusal)
        {
            OperateAlert.showText(refusal);
            switchTarget();
        }
        else
        {
            LuaUtil.log("doAttack");

            // Not a slip: c_isTargetSuit is used to hearing the caller's findWhenOutRange as its isAuto.
            doAttack(skill.skillID, skill, target, isAuto: findWhenOutRange, findWhenOutRange: true, false);
        }
    }

    private void useWithoutTarget(SkillListVO skill, long vanishedId, bool isAuto)
    {
        LuaUtil.log("target: null");
        if (skill.data.noTarget == 1)
        {
            actFromHere(skill, null, isAuto);
        }
        else if (vanishedId != 0)
        {
            switchTarget();
        }
    }

    private void collect(ThingPlayer target)
    {
        if (target.roleId > 0 && target.roleId == playerData.collectId)
        {
            LuaUtil.log("setTarget. collectId");
            return;
        }

        LuaUtil.log("target: doCollection");
        doCollection(target);
    }

    private static int? targetRefusal(ThingPlayer target)
    {
        if (
            scene.MapConfig is not { no_level_protected: not 0 }
            && target.data is AnData { kind: AnKind.USER } player
            && player.lvl < CommonConfig.getProtectedLevel()
        )
        {
            return FightTexts.TARGET_PROTECTED;
        }

        var isFoe = LuaManager.getInstance().askOptional("c_checkFightTargetTeamState", true, target.roleId);
        return isFoe ? null : FightTexts.TARGET_REFUSED;
    }
}
