/*
 * Builds a picture, a text and a ring effect with no button, so the player can only wait until the
 * cycle's end closes the window.
 */
namespace Jadepath.Client;

/// <summary>Keeps the player waiting while a reconnect cycle runs.</summary>
public sealed class ReconnectingWindow : ConnectionWindow
{
    private const int TEXT_RECONNECTING = 100760;

    protected override void buildShowItem()
    {
        base.buildShowItem();
        // ReconnectWindow closes this one in turn, so the later built replaces the earlier.
        Windows.close(nameof(ReconnectWindow));
        addBackground("/images/common/reconnecting_bg.png");
        var text = addText(TEXT_RECONNECTING, Pivot.Left, new Vector2(-30, 0), height: 30);

        var ring = UICreate.createUIEffect(content, null, null, -80, 0);
        ring.checkAddEffect = 0;
        ring.setScale(0.8f, 0.8f, 0.8f);
        ring.setUrl("/effects/scsEffects/gui_loadingring", "gui_loadingring");
        ring.SetRenderQueue(text, 2, 2);
    }
}
