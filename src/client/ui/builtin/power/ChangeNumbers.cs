/*
 * Shows a number as a row of digit wheels and rolls them to a new value. setData drops the old
 * wheels, builds one for each place and registers onTimerCount, which starts them one after
 * another from the right. A started wheel moves by its own timer, so this class decides just when
 * it starts and where it ends.
 */
namespace Jadepath.Client;

/// <summary>A number that rolls to another like a mechanical counter, from its last digit to the first that differs.</summary>
public sealed class ChangeNumbers(SceneObject parent) : DisplayObject(parent)
{
    public const int DIGIT_WIDTH = 21;

    private const float TICK = 0.01f;
    private const float DIGIT_DELAY = 0.1f;

    private readonly List<ChangeSigleNumber> list = [];
    private string targetDigits = "";
    private float startTime;
    private bool isUp;

    /// <summary>The leftmost digit that rolls.</summary>
    private int changeStart;

    /// <summary>The digits from here to the right have started to roll.</summary>
    private int firstRolling;

    /// <summary>The depth that a digit's panel gets when it starts.</summary>
    public int panelDepth { get; set; }

    public int getWidth() => list.Count * DIGIT_WIDTH;

    public void setData(long curNum, long targetNum)
    {
        clear();
        var (from, to) = (NumberText.of(Math.Max(0, curNum)), NumberText.of(Math.Max(0, targetNum)));
        var length = Math.Max(from.Length, to.Length);
        var curDigits = from.PadLeft(length, '0');
        targetDigits = to.PadLeft(length, '0');
        for (var i = 0; i < length; i++)
        {
            var digit = new ChangeSigleNumber(content);
            digit.setLocation(DIGIT_WIDTH * i, 0);
            digit.setNum(curDigits[i] - '0');
            // Padding zeros stay hidden until their wheel starts: 950 to 1020 begins as 0950, with
            // index 0 off and the rest on.
            digit.setEnable(i >= length - from.Length);
            list.Add(digit);
        }

        isUp = curNum < targetNum;
        // 1250 to 1270 gives 2. Equal numbers have no differing digit, so they take 0 and every
        // wheel makes a full turn.
        changeStart = curDigits == targetDigits ? 0 : curDigits.AsSpan().CommonPrefixLength(targetDigits);
        firstRolling = length;
        startTime = Clock.RealTime;
        FrameTimerManager.getInstance().add("onEnterFrame", TICK, onTimerCount);
    }

    /// <summary>
    /// Leaves both bounds at 0, so a tick that still comes starts no wheel.
    /// </summary>
    public void clear()
    {
        list.ForEach(digit => digit.dispose());
        list.Clear();
        (changeStart, firstRolling) = (0, 0);
    }

    public override void dispose()
    {
        base.dispose();
        FrameTimerManager.getInstance().removeCallback(onTimerCount);
        clear();
    }

    private void onTimerCount(float elapsed)
    {
        // The last wheel starts after 0.2 s and the next after 0.3 s; the loop lets a late tick
        // start all that are due.
        while (firstRolling > changeStart && Clock.RealTime - startTime > (list.Count - firstRolling + 2) * DIGIT_DELAY)
        {
            var digit = list[--firstRolling];
            digit.setPanelDepth(panelDepth);
            digit.setEnable(true);
            digit.setRunDetail(isUp, 1, targetDigits[firstRolling] - '0');
        }
    }
}
