/*
 * Wraps a label that grows with its text, so that getWidth tells TickerWindow how far the text
 * must travel before its end has left the clip area.
 */
namespace Jadepath.Client;

/// <summary>The moving text of a bulletin bar.</summary>
public sealed class BulletinContent : DisplayObject
{
    private readonly TextField txt;

    public BulletinContent(SceneObject parent)
        : base(parent)
    {
        txt = UICreate.createLabel(content, "", 0, -2, fontSize: 24);
        txt.overflowMethod = TextField.OVERFLOW_RESIZE_FREELY;
        txt.color = Color.White;
        txt.depth = 5;
    }

    public void setText(string text) => txt.text = $"[ffffff]{text}[-]";

    public float getWidth() => txt.localSize.X;
}
