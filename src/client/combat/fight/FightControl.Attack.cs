/*
 * Builds an AttackVO and sends it on its way. actSkill finds the direction, lets aim choose the
 * point and findHits the victims, then announces the attack, has the player play it and calls
 * payFor for the cooldown. aim and findHits also turn the player, and the fan and band searches
 * read that facing, so their order matters. The three public searches share search, each giving it
 * a different test of area.
 */
namespace Jadepath.Client;

// Building an attack: where it is aimed, whom it hits and what it costs.
public sealed partial class FightControl
{
    /// <summary>
    /// Counted to each side, so the fan is 90 degrees wide.
    /// </summary>
    private const float FAN_HALF_ANGLE = 45;
    /// <summary>
    /// Line skills use these fixed sizes; the skill's radius and the actors' volumes play no part
    /// in them.
    /// </summary>
    private const int BAND_REACH = 100;
    private const int BAND_BREADTH = 500;

    /// <summary>The kinds of actor that an area skill may hit.</summary>
    [ScriptVisible]
    public List<int> attackTypes { get; } = [AnKind.MONSTER, AnKind.USER];

    /// <summary>Builds the attack, announces it, plays it and starts its cooldown.</summary>
    public void actSkill(SkillListVO skillData, Vector3 startPoint, ThingPlayer? target, bool isAuto, bool isRush)
    {
        // A player who targets nobody or himself has no direction to a target, so his present
        // facing is used.
        var degrees =
            target == null || target == _player
                ? _player.direction
                : MathUtil.getDirectionByXY(startPoint.X, startPoint.Z, target.currentPoint.X, target.currentPoint.Z);
        var attack = new AttackVO
        {
            attacker = _player.roleId,
            target = target?.roleId ?? 0,
            skillData = skillData,
            angle = degrees * MathF.PI / 180,
            targetPoint = aim(skillData.data, startPoint, target, degrees),
        };
        // When the server chooses the victims, targets stays empty.
        if (skillData.data.object_from_server == 0)
        {
            attack.targets = findHits(skillData.data, startPoint, target, attack.targetPoint, isAuto);
        }

        _lastSendTime = Clock.RealTime;
        MsgUtil.callFunc(EventsDefine.PLAYER_ATTACK, attack);
        _player.attack(attack);
        payFor(skillData);
    }

    /// <summary>The ids of those within dis of a point on the ground, at most maxNum, of the kinds in incl.</summary>
    [ScriptVisible]
    public List<long> getAttacksByRange(Vector2 target, float dis, int maxNum, bool isAuto, List<int> incl) =>
        search(maxNum, isAuto, incl, (at, volume) => HitAreas.inCircle(at - target, dis + volume));

    /// <summary>The ids of those in a fan that opens by angle degrees to each side of dir.</summary>
    [ScriptVisible]
    public List<long> getAttacksByFan(
        Vector2 curPoint,
        float dir,
        int dis,
        float angle,
        int maxNum,
        bool isAuto,
        List<int> incl
    ) => search(maxNum, isAuto, incl, (at, volume) => HitAreas.inFan(at - curPoint, dir, (long)dis + volume, angle));

    /// <summary>The ids of those in a band that ends width ahead of an actor and is height across.</summary>
    [ScriptVisible]
    public List<long> getAttacksByLine(
        ThingPlayer player,
        int width,
        int height,
        int maxNum,
        bool isAuto,
        List<int> incl
    ) =>
        search(
            maxNum,
            isAuto,
            incl,
            (at, _) => HitAreas.inBand(at - onGround(player.currentPoint), player.direction, width, height)
        );

    /// <summary>
    /// Height is dropped, so the area tests ignore how far above or below an actor stands.
    /// </summary>
    private static Vector2 onGround(Vector3 point) => new(point.X, point.Z);

    /// <summary>
    /// Hits come in the order of the id list, not by distance: when more than maxNum qualify, the
    /// first found are kept, which need not be the nearest.
    /// </summary>
    private static List<long> search(int maxNum, bool isAuto, List<int> kinds, Func<Vector2, int, bool> covers)
    {
        List<long> hits = [];

        // A copy: the scripts are asked about each one, and may add or remove actors meanwhile.
        foreach (var id in ThingUtil.instance.getThingIds().ToArray())
        {
            // Each id is looked up afresh, so an actor that has gone since the copy was made is
            // passed over, as is one without data.
            if (
                ThingUtil.find<AnimalPlayer>(id) is { data: { } record } candidate
                && kinds.Contains(record.kind)
                && ThingUtil.instance.isTargetSuit(id, isAuto)
                && covers(onGround(candidate.currentPoint), record.volume)
            )
            {
                hits.Add(id);
                if (hits.Count >= maxNum)
                {
                    break;
                }
            }
        }

        return hits;
    }

    /// <summary>
    /// The attack starts from where the player is shown, while doAttack measures range from
    /// currentPoint.
    /// </summary>
    private void actFromHere(SkillListVO skill, ThingPlayer? target, bool isAuto) =>
        actSkill(skill, _player.currentShowPoint * Direction2D.MAP_RATE_MUL, target, isAuto, false);

    /// <summary>
    /// Call it once per attack: a jump skill is counted here, and a point skill turns the player.
    /// </summary>
    private Vector3 aim(BaseSkill skill, Vector3 startPoint, ThingPlayer? target, float degrees)
    {
        if (skill.skill_type == SkillConst.SKILL_TYPE_JUMP)
        {
            actJumpCount();
            return _player.getJumpTargetPoint(skill.attackDis);
        }

        if (skill.aoeType == SkillConst.AT_TARGET_POINT_CIRCULAR)
        {
            _player.direction = degrees;
            // The point is attackDis ahead of the start even if the target is nearer: from x 0,
            // facing along x with attackDis 300, it is x 300.
            return startPoint + Facing.toVector(_player.direction) * skill.attackDis;
        }

        // Without a target the product is null and the start point is used.
        return target?.currentShowPoint * Direction2D.MAP_RATE_MUL ?? startPoint;
    }

    private List<long> findHits(BaseSkill skill, Vector3 startPoint, ThingPlayer? target, Vector3 aimPoint, bool isAuto)
    {
        // The pattern groups both area types, so the target check covers each. Turning must come
        // before the search, which reads the player's direction.
        if (target != null && skill.aoeType is SkillConst.AT_FAN or SkillConst.AT_LINE)
        {
            _player.faceTarget(aimPoint, false);
        }

        // The player's volume widens the circles and the fan, and the search adds the candidate's:
        // radius 200 with volumes 40 and 30 reaches 270 between centres.
        var (start, radius, most) = (onGround(startPoint), skill.radius + ownVolume, skill.object_num);
        return skill.aoeType switch
        {
            SkillConst.AT_SELF_CIRCULAR => getAttacksByRange(start, radius, most, isAuto, attackTypes),
            SkillConst.AT_FAN => getAttacksByFan(
                start,
                _player.direction,
                radius,
                FAN_HALF_ANGLE,
                most,
                isAuto,
                attackTypes
            ),
            SkillConst.AT_LINE => getAttacksByLine(_player, BAND_REACH, BAND_BREADTH, most, isAuto, attackTypes),
            _ when target == null => [],
            SkillConst.AT_TARGET_CIRCULAR => getAttacksByRange(
                onGround(target.currentPoint),
                radius,
                most,
                isAuto,
                attackTypes
            ),
            _ => [target.roleId],
        };
    }

    private void payFor(SkillListVO used)
    {
        // The time of a career skill is noted in game time, even if the skill is not among the
        // learned ones.
        if (used.data.skill_type == SkillConst.SKILL_TYPE_CAREER)
        {
            playerData.skillData.lastSkillTime = Clock.GameTime;
        }

        // A skill that the player has not learned stops here: no cooldown is announced and no
        // attack time is set.
        if (playerData.skillData.getSkillData(used.skillID) is not { } learned)
        {
            LuaUtil.log("actSkill:SkillListVO");
            return;
        }

        // The use time is stored before the event goes out, so listeners find the new value; the
        // same holds for angry below.
        learned.updateUseTime(Clock.RealTime);
        MsgUtil.callFunc(EventsDefine.SKILL_COOLDOWN, used.skillID);
        if (used.data.skill_type == SkillConst.SKILL_TYPE_ANGRY)
        {
            playerData.data.angry = 0;
            MsgUtil.callFunc(EventsDefine.ANGRY_CHANGE);
        }

        setAttackTime(Clock.RealTime, used.skillID, used.attack_step);
    }
}
