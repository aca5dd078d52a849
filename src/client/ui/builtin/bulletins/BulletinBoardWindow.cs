/*
 * Gives the scrolling of TickerWindow a 900 by 50 text area and a background as wide as BAR_WIDTH.
 */
namespace Jadepath.Client;

/// <summary>The bar of the server's bulletins.</summary>
public sealed class BulletinBoardWindow() : TickerWindow(clip: new Vector2(900, 50), belowTop: 108)
{
    protected override void buildShowItem()
    {
        base.buildShowItem();
        addSprite(Atlases.OVERLAY, "guangbo_bg", 0, 0, BAR_WIDTH, 42, 1);
    }
}
