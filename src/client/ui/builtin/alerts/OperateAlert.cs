namespace Jadepath.Client;

/// <summary>Shows short messages that float up from the lower part of the screen and fade.</summary>
[ScriptVisible]
public static class OperateAlert
{
    /// <summary>The place of left-aligned reward lines.</summary>
    public const int LEFT_BUTTOM_POS = 1;

    /// <summary>The place of centred messages.</summary>
    public const int BOTTOM_POS = 2;

    private const string LIGHT_GREEN = "4288348053";
    private const string GREEN = "4279163169";
    private const string DARK_GREEN = "4279180818";

    /// <summary>Shows a centred message on the usual sprite.</summary>
    public static void show(string? msg) => show(msg, "get_tip");

    /// <summary>Shows a message on a sprite of "iconantlas2", or on nothing. The colours count for reward lines only.</summary>
    public static void show(
        string? msg,
        // No default here: a script's nil would select it, and nil means no sprite.
        string? bg,
        int pos = BOTTOM_POS,
        string? topColor = LIGHT_GREEN,
        string? bottomColor = GREEN,
        string? effectColor = DARK_GREEN
    )
    {
        var message = new MsgStruct(msg, bg, pos);
        if (pos == LEFT_BUTTOM_POS)
        {
            message = message with
            {
                applyGradient = 1,
                topColor = topColor,
                bottomColor = bottomColor,
                effectStyle = TextField.EFFECT_OUTLINE8,
                effectColor = effectColor,
                space = 30,
                pivot = Pivot.Left,
            };
        }

        Windows.open(nameof(OperateAlertWindow), message);
    }

    /// <summary>Shows a text of the language table, with the values in the places of its {1}, {2} and so on.</summary>
    [ScriptHidden]
    public static void showText(int key, params string[] values) =>
        show(LanUtil.formateStr([LanUtil.getValue(key), .. values]));

    /// <summary>The same as <c>show</c>.</summary>
    public static void showReward(string? msg, string? bg, int pos) => show(msg, bg, pos);
}
