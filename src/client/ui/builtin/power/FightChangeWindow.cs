/*
 * Plays a timed show of one change in power. doShowData checks and reads the two values, and
 * showChangeFight starts the counter, hides the arrow and the amount, and sets two deadlines.
 * onTimerCount reveals both at the first deadline and hides the window at the second. The parts
 * come from buildShowItem; until it has run, showChangeFight and onTimerCount return without
 * effect.
 */
namespace Jadepath.Client;

/// <summary>Rolls the fighting power from its old to its new value, shows the change, and closes itself.</summary>
public sealed class FightChangeWindow : OverlayWindow
{
    private const float TICK = 0.01f;
    private const float ROLL_TIME = 0.6f;
    private const float ROLL_TIME_PER_DIGIT = 0.2f;
    private const float CHANGE_SHOWN_TIME = 1.5f;
    private const float SLIDE_TIME = 0.3f;
    private const int SLIDE_DISTANCE = 50;

    private Parts? parts;
    private float showChangeTime;
    private float allEndTime;
    private bool isUp;

    public void showChangeFight(long cur, long target)
    {
        if (parts is not var (upIcon, fightingImage, changeImage))
        {
            return;
        }

        fightingImage.setData(cur, target);
        // Equal values count as a fall. slideIn reads this later to choose its direction.
        isUp = target > cur;
        upIcon.setAltas(Atlases.COMMON, isUp ? "arrow_up" : "arrow_down");
        upIcon.SetDimensions(23, 31);
        upIcon.setEnable(false);
        changeImage.prefix = isUp ? "LV_" : "ms_";
        changeImage.num = Math.Abs(target - cur);
        changeImage.setEnable(false);

        // A change of 70 has two digits, so it appears after 0.6 + 2 * 0.2 = 1 s, and the window
        // closes at 2.5 s.
        showChangeTime = Clock.RealTime + ROLL_TIME + ROLL_TIME_PER_DIGIT * NumberText.of(changeImage.num).Length;
        allEndTime = showChangeTime + CHANGE_SHOWN_TIME;
        updateWindowDepth(_depth, _zIndex);
        FrameTimerManager.getInstance().add("onEnterFrame", TICK, onTimerCount);
    }

    public override void dispose()
    {
        base.dispose();
        FrameTimerManager.getInstance().removeCallback(onTimerCount);
        // The counter and its wheels have timer callbacks of their own, which disposing it
        // removes.
        parts?.fightingImage.dispose();
    }

    protected override void buildShowItem()
    {
        base.buildShowItem();
        addSprite(Atlases.COMMON, "fightChange", 0, -5, 0, 0, 2);
        // The icon's sprite and the prefix are just first values: showChangeFight replaces both.
        parts = new Parts(
            addSprite(Atlases.COMMON, "fightChange", 0, 0, 0, 0, 2),
            new ChangeNumbers(content),
            new NumberImage(content)
            {
                name = "changeImage",
                numWidth = ChangeNumbers.DIGIT_WIDTH,
                prefix = "zld_",
                depth = 3,
            }
        );
        parts.fightingImage.setLocation(-35, -5);
        content.Transform.LocalPosition = new Vector3(0, 150 - MainWinDefine.V_height / 2, 0);
    }

    /// <param name="data">A script table or a dictionary with the keys "oldFight" and "curFight".</param>
    protected override void doShowData(object? data)
    {
        if (data is not (LuaTable or Dictionary<string, int>))
        {
            // There is nothing to roll, and the channel must not be told a power of 0.
            Log.Error("\"FightChangeWindow\" was opened without the two values.");
            // The timer that closes the window is started in showChangeFight, which this path
            // skips.
            hide();
            return;
        }

        var curFight = read(data, "curFight");
        showChangeFight(read(data, "oldFight"), curFight);
        SDKInterface.UpdateFight($"{PlayerData.getInstance().data.lvl} {curFight}");
    }

    /// <summary>
    /// A key missing from the table reads as 0; one missing from the dictionary throws.
    /// </summary>
    private static long read(object data, string key) =>
        data is LuaTable table ? NumberText.toInt64(table.GetText(key) ?? "0") : ((Dictionary<string, int>)data)[key];

    private void onTimerCount(float elapsed)
    {
        if (parts is not var (upIcon, fightingImage, changeImage))
        {
            return;
        }

        // A wheel takes this depth when it starts, so each tick refreshes it from the window's
        // own.
        fightingImage.panelDepth = _depth + 50;
        if (Clock.RealTime >= showChangeTime)
        {
            // Makes this branch run once per showing; allEndTime is already worked out and keeps
            // its value.
            showChangeTime = float.PositiveInfinity;
            var x = fightingImage.getWidth() - changeImage.getWidth();
            slideIn(changeImage, x - 36, -5);
            slideIn(upIcon, x - 60, -6);
        }

        if (Clock.RealTime >= allEndTime)
        {
            hide();
        }
    }

    /// <summary>
    /// The item starts at the given place and drifts 50 units, to a greater y for a rise and a
    /// smaller one for a fall.
    /// </summary>
    private void slideIn(DisplayObject item, int x, int y)
    {
        item.setEnable(true);
        item.setLocation(x, y);
        MoveTween.Begin(item.mainContent, SLIDE_TIME, new Vector3(x, y + (isUp ? SLIDE_DISTANCE : -SLIDE_DISTANCE), 0));
    }

    private sealed record Parts(AtlasImage upIcon, ChangeNumbers fightingImage, NumberImage changeImage);
}
