/*
 * Moves ten digit images as one strip, so that the image at height 0 fills the window. setNum
 * places the strip and fixes the digit a roll starts from. setRunDetail works out the motion once,
 * and onTimerCount then computes each position from the time since the start, so uneven ticks add
 * up no error.
 */
namespace Jadepath.Client;

/// <summary>One wheel of a rolling number: a strip of ten digits behind a window that shows one.</summary>
public sealed class ChangeSigleNumber : DisplayObject
{
    private const int DIGITS = 10;
    private const int perHeight = 30;
    private const float BRAKING = 300;
    private const float TICK = 0.01f;

    private readonly Panel uiPanel;
    private readonly AtlasImage[] imgs = new AtlasImage[DIGITS];
    private int curValue;
    private int selectedIndex;
    private float accSpeed;
    private float startSpeed;
    private float runTime;
    private float startTime;

    public ChangeSigleNumber(SceneObject parent)
        : base(parent)
    {
        uiPanel = SoftClip.addTo(content, new Vector4(0, 0, 27, perHeight));
        for (var k = 0; k < DIGITS; k++)
        {
            imgs[k] = UICreate.createUIAtlasImage(content, Atlases.NUMBERS, $"f_{k}", 0, perHeight * k);
        }
    }

    public void setNum(int value) => turnTo(perHeight * (curValue = value));

    public void setPanelDepth(int value) => uiPanel.SetDepthAndQueue(value);

    /// <summary>Rolls <paramref name="round"/> whole turns and on to <paramref name="end"/>, braking evenly to rest.</summary>
    public void setRunDetail(bool isUp, int round, int end)
    {
        var direction = isUp ? 1 : -1;
        // Up from 3 to 5 with one round is 30 * (5 + 10 - 3) = 360; down is 30 * (5 - 10 - 3) =
        // -240.
        var distance = perHeight * (end + direction * DIGITS * round - curValue);
        accSpeed = -direction * BRAKING;
        // Braking to rest covers acceleration * time squared / 2, so 360 at 300 takes about 1.55 s
        // from a speed of about 465.
        runTime = MathF.Sqrt(MathF.Abs(2 * distance / accSpeed));
        (selectedIndex, startSpeed, startTime) = (end, -runTime * accSpeed, Clock.RealTime);
        FrameTimerManager.getInstance().add("onEnterFrame", TICK, onTimerCount);
        onTimerCount(0);
    }

    public override void dispose()
    {
        base.dispose();
        FrameTimerManager.getInstance().removeCallback(onTimerCount);
    }

    private void onTimerCount(float elapsed)
    {
        const int Turn = DIGITS * perHeight;
        var t = Clock.RealTime - startTime;
        if (t <= runTime)
        {
            // The remainder is negative when a downward roll passes 0, so a turn is added: -30
            // becomes 270, where 9 shows.
            var travelled = (perHeight * curValue + startSpeed * t + 0.5f * accSpeed * t * t) % Turn;
            turnTo(travelled < 0 ? travelled + Turn : travelled);
        }
        else
        {
            FrameTimerManager.getInstance().removeCallback(onTimerCount);
            // Lands exactly on the end digit, since a tick seldom falls on the last instant.
            turnTo(perHeight * selectedIndex);
        }
    }

    private void turnTo(float offset)
    {
        for (var k = 0; k < DIGITS; k++)
        {
            imgs[k].setLocation(0, offset - k * perHeight);
        }

        // The strip is a ring: 0 follows 9.
        if (offset >= perHeight * (DIGITS - 1))
        {
            // At 285, 9 sits at 15 and 0 moves from 285 to -15, so each shows half.
            imgs[0].setLocation(0, offset - DIGITS * perHeight);
        }
    }
}
