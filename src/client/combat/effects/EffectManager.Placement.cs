/*
 * Turns one collected request into visible effects. _playActionEffect fetches the config row and
 * chooses a method by its type; that method works out place, turn and stretch, then calls
 * createSkillEffect for the live object and play to put it in the scene. Scattered effects and
 * single ones with a delay go into delayList instead, and onDelayEffect plays them from a timer,
 * outside the time limit of playCollectedEffect. The timer callback is registered at each addition
 * and removed once the list is empty, so those two steps must stay matched.
 */
namespace Jadepath.Client;

// Where each type of effect goes, in map units, and the effects that wait.
public sealed partial class EffectManager
{
    private const int SINGLE = 0;
    private const int SCATTERED = 1;
    private const int BEAM = 2;
    private const int BONE_TO_TARGET = 3;

    private const int AT_SOURCE = 0;
    private const int AT_SOURCE_ROOT = 3;

    /// <summary>
    /// A waiting effect plays at the first check at or after its due time: with checks at 10 and
    /// 11, one due at 10.2 plays at 11.
    /// </summary>
    private const float DELAY_TICK_SECONDS = 1;
    private const float DELAYED_YAW = -90;
    private const float MIRRORED_ROLL = 180;
    private const float MISSING_BONE_HEIGHT = 500;

    /// <summary>
    /// Kept in order of adding, not of due time, so a check has to walk the whole list.
    /// </summary>
    private readonly List<DelayEffect> delayList = [];

    private static Vector3 shownAt(ThingPlayer actor) => actor.currentShowPoint * Direction2D.MAP_RATE_MUL;

    /// <summary>
    /// A missing node gives null through the multiplication, which lets callers supply a fallback
    /// with ??.
    /// </summary>
    private static Vector3? pointOf(Transform? node) => node?.Position * Direction2D.MAP_RATE_MUL;

    private static VecData vec(Vector3 value) => new(value.X, value.Y, value.Z, 1);

    /// <summary>
    /// These are angles about x, y and z in degrees, whereas playStretched sends a quaternion in
    /// the same type.
    /// </summary>
    private static VecData angles(float yaw, int mirror_y) =>
        vec(new Vector3(0, yaw, mirror_y == 1 ? MIRRORED_ROLL : 0));

    private void _playActionEffect(EffectCollectData request)
    {
        // Nothing plays when the row is missing, the type is not listed, or the target or body
        // that the type needs is absent.
        switch (EffectConfigData.getEffectConfig(request.eid))
        {
            case { type: SINGLE } row:
                playSingle(request, row);
                break;
            case { type: SCATTERED } row:
                scatter(request, row);
                break;
            case { type: BEAM } row when request.target is { } target:
                playBeam(request, row, target);
                break;
            case { type: BONE_TO_TARGET } row when request is { target: { } target, self.avatar: { } body }:
                playFromBone(request, row, target, body);
                break;
        }
    }

    private void playSingle(EffectCollectData request, EffectConfigData row)
    {
        var (source, eid, point, target) = request;
        var lift = Vector3.Up * row.offsetUp;
        if (row.delayTime != 0)
        {
            var due = Clock.RealTime + row.delayTime;
            addDelayEffect(new DelayEffect(eid, point + lift, source, target, due, row.pos_type, row.mirror_y));
            return;
        }

        var place = row.pos_type switch
        {
            AT_SOURCE => shownAt(source),
            AT_SOURCE_ROOT => pointOf(source.root?.Transform) ?? shownAt(source),
            _ => point,
        };
        createSkillEffect(eid)?.play(source, target, vec(place + lift), angles(0, row.mirror_y), null);
    }

    private void scatter(EffectCollectData request, EffectConfigData row)
    {
        for (var i = 0; i < row.num; i++)
        {
            var offset = new Vector3(
                Dice.Range(-row.range, row.range),
                row.offsetUp,
                Dice.Range(-row.range, row.range)
            );
            // Copies fall due one interval apart, the first at once: with num 3 and interval 2
            // they are due after 0, 2 and 4 seconds.
            var due = Clock.RealTime + row.interval * i;
            addDelayEffect(
                new DelayEffect(request.eid, shownAt(request.self) + offset, request.self, null, due, row.pos_type, 0)
            );
        }
    }

    private void playBeam(EffectCollectData request, EffectConfigData row, ThingPlayer target)
    {
        var (from, to) = (shownAt(request.self), target.currentPoint);
        // The height comes from the request and the row, not from the two actors, so the beam
        // stays level between them.
        var middle = ((from + to) / 2) with { Y = request.pos.Y + row.offsetUp };
        playStretched(request, row, middle, to.groundOffsetTo(from), request.self.currentPoint.groundDistanceTo(to));
    }

    private void playFromBone(EffectCollectData request, EffectConfigData row, ThingPlayer target, SceneObject body)
    {
        var bone = row.hangPath is { } name ? ContainerUtil.findBoneTransform(body.Transform, name) : null;
        // Without a hangPath, or when the bone is not found, the effect starts at a fixed height
        // above the actor.
        var origin = pointOf(bone) ?? request.self.currentPoint + Vector3.Up * MISSING_BONE_HEIGHT;
        var way = target.currentPoint + Vector3.Up * row.offsetUp - origin;
        playStretched(request, row, origin, way, way.Length());
    }

    private void playStretched(
        EffectCollectData request,
        EffectConfigData row,
        Vector3 place,
        Vector3 along,
        float length
    )
    {
        var turn = Quaternion.Aim(along);
        // Only z is stretched: a length of 500 with base_len 200 gives 2.5. A base_len of 0 or
        // less leaves the size alone and avoids a division by zero.
        var scale = new Vector3(1, 1, row.base_len > 0 ? length / row.base_len : 1);
        createSkillEffect(request.eid)
            ?.play(request.self, request.target, vec(place), new VecData(turn.X, turn.Y, turn.Z, turn.W), vec(scale));
    }

    private void addDelayEffect(DelayEffect effect)
    {
        delayList.Add(effect);
        FrameTimerManager.getInstance().add(nameof(onDelayEffect), DELAY_TICK_SECONDS, onDelayEffect);
    }

    private void onDelayEffect(float elapsed)
    {
        for (var i = 0; i < delayList.Count; i++)
        {
            if (delayList[i] is var due && due.time <= Clock.RealTime)
            {
                // Removing before playing means that a failure cannot leave the entry to play
                // again; stepping i back keeps the next entry from being skipped.
                delayList.RemoveAt(i--);
                // AT_SOURCE is looked up again now, so the effect appears where the actor has
                // moved to; other types use the stored point.
                var place = due.posType == AT_SOURCE ? shownAt(due.player) : due.pos;
                createSkillEffect(due.eid)
                    ?.play(due.player, due.target, vec(place), angles(DELAYED_YAW, due.mirror_y), null);
            }
        }

        if (delayList.Count == 0)
        {
            FrameTimerManager.getInstance().removeCallback(onDelayEffect);
        }
    }
}
