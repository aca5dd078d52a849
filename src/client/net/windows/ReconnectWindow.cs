namespace Jadepath.Client;

/// <summary>After a failed reconnect cycle, lets the player choose between another one and the login.</summary>
public sealed class ReconnectWindow : ConnectionWindow
{
    private const int TEXT_QUESTION = 100757;
    private const int TEXT_CANCEL = 100758;
    private const int TEXT_RETRY = 100759;
    private const int CANCEL_STYLE = 6;

    private const string QUESTION_COLOR = "4279840321";
    private const string RETRY_COLOR = "4287516416";
    private const string CANCEL_COLOR = "4285803520";

    protected override void buildShowItem()
    {
        base.buildShowItem();
        Windows.close(nameof(ReconnectingWindow));

        // With the network gone the picture may never come, and dark letters cannot be read on the black mask.
        var question = addText(TEXT_QUESTION, Pivot.Center, new Vector2(0, 30), height: 150);
        addBackground("/images/common/reconnect_bg.png", _ => question.colorStr = QUESTION_COLOR);

        var figure = UICreate.createImage(content, "/images/common/vip_ui_girl.png", -315, 0);
        figure.setScale(0.66f, 0.66f);
        figure.depth = 1;

        addButton(TEXT_RETRY, 110, RETRY_COLOR, onRetry);
        var cancel = addButton(TEXT_CANCEL, -110, CANCEL_COLOR, onCancel);

        // The style is the scripts' to register. Without it the player must still have a way back to the login.
        if (Style.getInstance().hasStyle(CANCEL_STYLE))
        {
            cancel.setStyle(CANCEL_STYLE);
        }
    }

    private Button addButton(int textId, float x, string color, PointerListener.ClickHandler onClick)
    {
        var button = UICreate.createButton(content, LanUtil.getValue(textId), x, -77, 144, 56);
        button.depth = 3;
        button.txt.colorStr = color;
        button.addClickFuntion(onClick);
        return button;
    }

    private void onRetry(SceneObject button)
    {
        MsgUtil.callFunc("START_RECONNECT");
        hide();
    }

    private void onCancel(SceneObject button)
    {
        ConnectionManager.getInstace().doReLogin();
        hide();
    }
}
