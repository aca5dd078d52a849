/*
 * Combat numbers wait here in a queue, and a frame timer turns them into moving sprites. Both
 * addTextTween overloads pass through enqueue, which starts the timer if it is idle;
 * delayTextTween then takes entries from the front, has addFightText build a NumberSprite for each
 * number, and hands that to textEffect to animate. The timer stops itself once the queue is empty.
 * While a full window is open, new entries are refused and waiting ones are dropped.
 */
using static Jadepath.Client.TextTweenDefine;

namespace Jadepath.Client;

/// <summary>The queue of floating numbers. It lets a few out at a time, and in a flood it keeps only the newest.</summary>
public sealed class TextTweenDelay
{
    private const int MAX_WAITING = 29;
    private const int NUMBERS_PER_TICK = 2;
    private const float TICK_SECONDS = 0.05f;
    private const int ABOVE_NAME_PLATES = 100;

    private static TextTweenDelay? _instance;

    private readonly Queue<TextTweenData> delayList = [];
    private bool isRunning;

    public TextTweenEffect textEffect { get; } = new();

    public static TextTweenDelay getInstance() => _instance ??= new TextTweenDelay();

    /// <summary>Turns every number to the main camera.</summary>
    public static void updateFaceCam() => _instance?.textEffect.faceCam();

    /// <summary>Queues a number over the actor sid, which the actor aid caused.</summary>
    public void addTextTween(
        long sid,
        long aid,
        Vector3 showPos,
        Vector3 attackPos,
        int type,
        double num,
        int attSource
    )
    {
        if (discardWhileCovered())
        {
            return;
        }

        enqueue(
            new TextTweenData(TextTweenData.NUMBER, sid, aid, showPos, attackPos)
            {
                type = type,
                num = num,
                attSource = attSource,
            }
        );
        // Trims from the front, so the oldest go first: with 29 waiting, a new number makes 30 and
        // one is dropped.
        while (delayList.Count > MAX_WAITING)
        {
            delayList.Dequeue();
        }
    }

    /// <summary>Queues a skill text, which takes its turn and is not drawn.</summary>
    public void addTextTween(long sid, long aid, Vector3 showPos, Vector3 attackPos, string wa, string wn)
    {
        // Unlike a number, a skill text pushes nothing out. It is refused once 30 entries wait.
        if (!discardWhileCovered() && delayList.Count <= MAX_WAITING)
        {
            enqueue(new TextTweenData(TextTweenData.SKILL_TEXT, sid, aid, showPos, attackPos) { sprites = (wa, wn) });
        }
    }

    public void dispose()
    {
        delayList.Clear();
        textEffect.destroy();
        stopTicking();
        _instance = null;
    }

    /// <summary>
    /// An id of 0 names no actor and passes; another id must still be found in the scene.
    /// </summary>
    private static bool isPresent(long id) => id == 0 || ThingUtil.instance.getThingById(id) != null;

    private void addFightText(int type, double num, int attSource, Vector3 attackPos, Vector3 showPos)
    {
        // The sprite tables are indexed by source and have six entries, so a source outside 0 to 5
        // would throw in spell.
        if (
            type is not (PLAIN or CRITICAL or DODGE or JUMP_DODGE or SIGNED)
            || attSource is < OTHER_SOURCE or > HUDUN_SOURCE
        )
        {
            return;
        }

        var number = new NumberSprite(ContainerUtil.getConainer(SceneRoots.Thing))
        {
            name = "num",
            depth = ABOVE_NAME_PLATES,
        };
        // The order matters: spell only gathers pieces, buildNums makes their sprites and copies
        // depth to them, and faceCam turns the sprites that exist by then.
        number.spell(type, num, attSource);
        number.buildNums();
        number.faceCam();

        var distance = type == CRITICAL ? CommonConfig.getCriFlyWordDis() : CommonConfig.getFlyWordDis();
        var style =
            attSource is OTHER_SOURCE or EXP_SOURCE || type == SIGNED ? TextTweenStyle.Rise
            : type == CRITICAL ? TextTweenStyle.LargeSlide
            : TextTweenStyle.Slide;
        textEffect.beginTween(showPos, number, attackPos.groundDirectionTo(showPos) * distance, style);
    }

    /// <summary>Empties the queue while a window covers the world, and says whether one does.</summary>
    private bool discardWhileCovered()
    {
        if (GlobalVar.isFullWindow)
        {
            delayList.Clear();
        }

        return GlobalVar.isFullWindow;
    }

    private void enqueue(TextTweenData entry)
    {
        delayList.Enqueue(entry);
        if (!isRunning)
        {
            isRunning = true;
            FrameTimerManager.getInstance().add(nameof(delayTextTween), TICK_SECONDS, delayTextTween);
        }
    }

    private void delayTextTween(float elapsed)
    {
        discardWhileCovered();
        var deadline = Clock.RealTime + TICK_SECONDS;
        var budget = NUMBERS_PER_TICK;
        // Entries whose actors have gone are dropped without using the budget, while a skill text
        // does use it. So 29 entries with their actors present take at least 15 ticks. The
        // deadline ends a tick early when building is slow.
        while (budget > 0 && Clock.RealTime < deadline && delayList.TryDequeue(out var entry))
        {
            if (isPresent(entry.showId) && isPresent(entry.attackerId))
            {
                budget--;
                if (entry.ttype == TextTweenData.NUMBER)
                {
                    addFightText(entry.type, entry.num, entry.attSource, entry.attackPos, entry.showPos);
                }
            }
        }

        if (delayList.Count == 0)
        {
            stopTicking();
        }
    }

    private void stopTicking()
    {
        // Must be cleared along with the callback, or enqueue would not start the timer again.
        isRunning = false;
        FrameTimerManager.getInstance().removeCallback(delayTextTween);
    }
}
