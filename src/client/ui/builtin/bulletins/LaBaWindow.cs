/*
 * Gives the scrolling of TickerWindow an 850 by 55 text area, a background and an extra sprite
 * near its left end.
 */
namespace Jadepath.Client;

/// <summary>The bar of the players' loudspeaker messages.</summary>
public sealed class LaBaWindow() : TickerWindow(clip: new Vector2(850, 55), belowTop: 158)
{
    protected override void buildShowItem()
    {
        base.buildShowItem();
        addSprite(Atlases.OVERLAY, "laba_bg", 0, 0, BAR_WIDTH, 45, 1);
        addSprite(Atlases.OVERLAY, "dalaba", -448, 0, 0, 0, 2);
    }
}
