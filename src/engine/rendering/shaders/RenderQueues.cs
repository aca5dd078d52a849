namespace Jadepath.Engine;

/// <summary>Landmarks in the one order that everything is drawn in, lowest first.</summary>
public static class RenderQueues
{
    public const int Opaque = 2000;

    /// <summary>Up to here things are drawn near to far; then comes the sky, then the rest far to near.</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
}
