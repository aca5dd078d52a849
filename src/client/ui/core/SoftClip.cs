namespace Jadepath.Client;

/// <summary>The soft-edged clipping panel that lists, tickers and rolling digits share.</summary>
public static class SoftClip
{
    private static readonly Vector2 SOFTNESS = new(2, 2);

    /// <param name="region">Centre x, centre y, width and height.</param>
    public static Panel addTo(SceneObject target, Vector4 region) =>
        target.Add(
            new Panel
            {
                Clipping = ClipMode.Soft,
                ClipSoftness = SOFTNESS,
                ClipRegion = region,
            }
        );
}
