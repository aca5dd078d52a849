/*
 * Decides whether an attack may start and, if the target is too far off, how to reach it. doAttack
 * asks mayAttack, compares the ground distance with the reach, then either acts at once or calls
 * approach. From there the player rushes or walks, carrying a FightArriveAction that holds the
 * skill and range for the arrival. All distances are in map units, and the reach passed down
 * already has REACH_MARGIN taken off.
 */
using static System.FormattableString;

namespace Jadepath.Client;

// Getting into range: on foot, or with a rush.
public sealed partial class FightControl
{
    // All three end the way a little short of the reach, so that the server agrees that the target is within it.
    private const int REACH_MARGIN = 10;
    /// <summary>
    /// With a reach of 390, a rush aims for a point 370 from the target and a walk is given a range
    /// of 340.
    /// </summary>
    private const int RUSH_MARGIN = 20;
    private const int WALK_MARGIN = 50;

    private const float MIN_WALK_ORDER_GAP = 0.03f;

    private float lastFightMoveTime;

    private int ownVolume => _player.data?.volume ?? 0;

    /// <summary>Attacks a target within reach, and sets out for one that is not.</summary>
    public void doAttack(
        int id,
        SkillListVO vo,
        ThingPlayer? target,
        bool isAuto,
        bool findWhenOutRange,
        bool needShowTip
    )
    {
        if (!mayAttack(vo, target, isAuto))
        {
            return;
        }

        curSkill = id;
        var distance = target == null ? 0 : _player.currentPoint.groundDistanceTo(target.currentPoint);
        // Measured between the edges of the two actors: attackDis 300 with volumes 40 and 60 gives
        // 400 - 10 = 390. It never falls below 0.
        var reach = Math.Max(0, vo.data.attackDis + ownVolume + (target?.data?.volume ?? 0) - REACH_MARGIN);
        LuaUtil.log(Invariant($"skillDis-- dis:{distance}    skillDis:{reach}"));

        // A skill without a target has no distance to cover and acts at once.
        if (target == null || distance <= reach)
        {
            genActStep(vo);
            LuaUtil.log("actSkill:");
            actFromHere(vo, target, isAuto);
        }
        else if (findWhenOutRange && !isFighting)
        {
            approach(vo, target, reach);
        }
    }

    /// <summary>
    /// Takes the id selected when the order is given, not the id of the target being approached.
    /// </summary>
    private static FightArriveAction attackOnArrival(SkillListVO skill, int range) =>
        new(playerData.selectedId) { skill = skill, range = range };

    private static string traceOf(Vector3 point) => Invariant($"{point.X},{point.Y},{point.Z}");

    private bool mayAttack(SkillListVO skill, ThingPlayer? target, bool isAuto)
    {
        // A nonzero noObjectLimit lets a skill go ahead with nothing selected. Only manual attacks
        // show the tip, so automatic ones do not repeat it.
        if (playerData.selectedId == 0 && skill.data.noObjectLimit == 0)
        {
            LuaUtil.log(Invariant($"doAttack--{playerData.selectedId}    noObjectLimit:{skill.data.noObjectLimit}"));
            if (!isAuto)
            {
                OperateAlert.showText(FightTexts.NO_TARGET);
            }

            return false;
        }

        if (target is { data.kind: not AnKind.MONSTER } && isInSafeArea(target))
        {
            return false;
        }

        if (nextAttackTime != NEVER && !canNextAttack)
        {
            LuaUtil.log(Invariant($"doAttack-- {nextAttackTime}    canNextAttack:{canNextAttack}"));
            return false;
        }

        return true;
    }

    private void approach(SkillListVO skill, ThingPlayer target, int reach)
    {
        // Both rush limits must be at least 1; otherwise the skill only walks.
        if (skill.data is { minRushRange: >= 1, maxRushRange: >= 1 })
        {
            rushOrWalk(skill, target, reach);
            return;
        }

        LuaUtil.log("moveTo33:" + traceOf(target.currentPoint));
        // Limits how often plain walk orders are issued; those from rushOrWalk do not pass through
        // here.
        if (Clock.RealTime - lastFightMoveTime > MIN_WALK_ORDER_GAP)
        {
            lastFightMoveTime = Clock.RealTime;
            walk(skill, target, reach - WALK_MARGIN);
        }
    }

    private void rushOrWalk(SkillListVO skill, ThingPlayer target, int reach)
    {
        var from = _player.currentPoint;
        // The point lies on the line from target to player. The two cannot coincide, since
        // approach is called only when the distance exceeds a reach of at least 0.
        var besideTarget = target.currentPoint + (from - target.currentPoint).Normalized * (reach - RUSH_MARGIN);
        if (MapPoints.snappedCellAt(besideTarget) is { } cell && scene.CanWalkThePath(from, cell.pos))
        {
            // Measured to the snapped cell, as that is where the rush ends.
            var length = from.groundDistanceTo(cell.pos);
            if (length >= skill.data.minRushRange && length <= skill.data.maxRushRange)
            {
                LuaUtil.log("rushTo:" + traceOf(cell.pos));
                _player.rushTo(cell.pos, cell.cell.index, attackOnArrival(skill, reach - WALK_MARGIN), true);
                return;
            }

            if (length > skill.data.minRushRange)
            {
                // Too far for a rush: walk until one will do.
                LuaUtil.log("moveTo22:" + traceOf(target.currentPoint));
                // With reach 390 and maxRushRange 500 the walk's range is 840, which leaves about
                // 470 to the rush point, within the limit.
                walk(skill, target, reach + skill.data.maxRushRange - WALK_MARGIN);
                return;
            }
        }

        // Reached when no cell is found, the path is blocked, or the way is too short for a rush.
        LuaUtil.log("moveTo11:" + traceOf(target.currentPoint));
        walk(skill, target, reach - WALK_MARGIN);
    }

    private void walk(SkillListVO skill, ThingPlayer target, int range)
    {
        // A zero vector is taken as no move made; under hooking another target is then chosen, so
        // that the player does not stay stuck on this one.
        if (_player.moveTo(target, attackOnArrival(skill, range)) == Vector3.Zero && GlobalVar.hooking)
        {
            switchTarget();
        }
    }
}
