/*
 * Animates one message from its age, which is the clock time since _showTime. setData loads a
 * message and restarts that age, so an instance can be used again for another message. The owner
 * then calls update repeatedly with the line's place in the stack, and takes the line away once
 * isEnd is true.
 */
namespace Jadepath.Client;

/// <summary>One floating line: it fades in while it rises into its slot, stays, and fades out rising further.</summary>
public sealed class OperateAlerItem : DisplayObject
{
    /// <summary>
    /// Equals SHOWING_TIME plus HIDE_TIME, 1.3 + 0.2. A smaller value would cut the fade-out short,
    /// so change them together.
    /// </summary>
    public const float DELAY = 1.5f;
    public const float SHOW_TIME = 0.2f;
    public const float SHOWING_TIME = 1.3f;
    public const float HIDE_TIME = 0.2f;

    private const int MOST_SHOWN = 4;
    private const int RISE = 50;
    private const float EASING = 0.2f;

    private readonly TextField txt;
    private readonly AtlasImage bgSp;
    private int space;
    private int startPosX;
    private int _startPos;
    private int _curPos;
    private float _showTime;

    public OperateAlerItem(SceneObject parent)
        : base(parent)
    {
        txt = UICreate.createLabel(content, "label");
        txt.overflowMethod = TextField.OVERFLOW_RESIZE_FREELY;
        txt.depth = 2;
        bgSp = UICreate.createUIAtlasImage(content, Atlases.OVERLAY, "xxpzdi");
        bgSp.name = "txtBG";
        bgSp.depth = 1;
    }

    public bool isEnd => Clock.RealTime - _showTime > DELAY;

    public void setData(in MsgStruct message, int x, int y, float showTime)
    {
        (space, startPosX, _startPos, _curPos, _showTime) = (message.space, x, y, y - RISE, showTime);
        // The text goes in first, because the background is sized from the label's resulting width
        // and height.
        showText(message);
        bgSp.setEnable(message.bgStyle is not null);
        if (message.bgStyle is not null)
        {
            bgSp.setAltas(Atlases.OVERLAY, message.bgStyle);
            bgSp.SetDimensions(txt.width + 120, txt.height + 20);
        }

        setLocation(startPosX, _curPos);
    }

    /// <param name="index">How many newer lines push this one up.</param>
    public void update(int index)
    {
        var age = Clock.RealTime - _showTime;
        if (index >= MOST_SHOWN && age < SHOWING_TIME)
        {
            // A line pushed to index 4 or beyond starts leaving at once. At age 0.5 its start
            // moves back by 0.8, which makes the age 1.3 and also brings isEnd forward.
            _showTime -= SHOWING_TIME - age;
            age = SHOWING_TIME;
        }

        var isLeaving = age >= SHOWING_TIME;
        // At age 0.1 the line is half visible on its way in, and at 1.4 half visible on its way
        // out; between 0.2 and 1.3 the clamp holds it at 1.
        updateAlpha(Math.Clamp(isLeaving ? 1 - (age - SHOWING_TIME) / HIDE_TIME : age / SHOW_TIME, 0, 1));

        var target = _startPos + index * space + (isLeaving ? RISE : 0);
        // Each call covers a fifth of the remaining distance, so a gap of 50 shrinks by 10 first
        // and then by 8. The speed therefore depends on how often update is called.
        _curPos = (int)(_curPos + (target - _curPos) * EASING);
        setLocation(startPosX, _curPos);
    }

    public void updateAlpha(float value) => (txt.alpha, bgSp.alpha) = (value, value);

    private void showText(in MsgStruct message)
    {
        txt.text = message.msg;
        txt.pivot = message.pivot;
        txt.fontSize = message.fontSize;
        txt.applyGradient = message.applyGradient;
        (txt.gradientTop, txt.gradientBottom) = (message.topColor, message.bottomColor);
        txt.effectStyle = message.effectStyle;
        txt.effectColorStr = message.effectColor;
        txt.setEffectDistance(1, 1);
    }
}
