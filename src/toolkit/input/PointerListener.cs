namespace Jadepath.Toolkit;

/// <summary>Receives the pointer events of its object's box collider, unless it is disabled.</summary>
public sealed class PointerListener : Behaviour
{
    public delegate void ClickHandler(SceneObject target);

    /// <summary>Called with true on touch-down, and with false on release wherever the pointer then is.</summary>
    public WidgetCamera.PressHandler? Pressed { get; set; }

    /// <summary>Called after a release, if the pointer has stayed about where it went down.</summary>
    public ClickHandler? Clicked { get; set; }

    public WidgetCamera.DragHandler? Dragged { get; set; }

    public WidgetCamera.WheelHandler? Scrolled { get; set; }

    /// <summary>The object's listener, added if it has none.</summary>
    public static PointerListener Of(SceneObject target) => target.GetOrAdd<PointerListener>();
}
