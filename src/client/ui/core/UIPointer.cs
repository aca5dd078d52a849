namespace Jadepath.Client;

/// <summary>Screen pixels as the interface's camera sees them.</summary>
internal static class UIPointer
{
    public static Vector3 toWorld(Vector2 pixel) => WidgetCamera.Current?.ScreenToWorld(pixel) ?? Vector3.Zero;
}
