/*
 * Static slots let outside code watch the pointer, keys and screen, and two filters can veto the
 * pointer. The press, drag, click and wheel slots are called as the camera handles each touch or
 * wheel turn. ReportToWatchers runs last in OnFrame, polls the keys, and finds moves, resizes and
 * hovers by comparing with what the instance fields kept from before. Cameras share the slots, and
 * an empty one is skipped.
 */
namespace Jadepath.Toolkit;

// Hooks that hear of every event, whichever object it goes to. The object may have been destroyed by then.
public sealed partial class WidgetCamera
{
    public delegate void PressHandler(SceneObject target, bool down);

    public delegate void ClickHandler(SceneObject target);

    public delegate void DoubleClickHandler(SceneObject target);

    public delegate void SelectHandler(SceneObject? target);

    public delegate void HoverHandler(SceneObject target, bool isOver);

    public delegate void DragStartHandler(SceneObject target);

    public delegate void DragHandler(SceneObject target, Vector2 pixels);

    public delegate void DragEndHandler(SceneObject target);

    public delegate void DropHandler(SceneObject dragged, SceneObject? onto);

    public delegate void WheelHandler(SceneObject target, float notches);

    public delegate void MoveHandler(Vector2 pixels);

    public delegate void KeyHandler(SceneObject? selected, Key key);

    public delegate void ResizeHandler();

    public delegate bool PointerFilter(Vector2 pixel);

    public delegate bool ObjectFilter(SceneObject target);

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private Vector2 lastPointer;
    private Vector2 lastScreenSize = Screen.Size;
    private SceneObject? hovered;

    public static PressHandler? AnyPress { get; set; }

    public static ClickHandler? AnyClick { get; set; }

    public static DoubleClickHandler? AnyDoubleClick { get; set; }

    public static SelectHandler? AnySelect { get; set; }

    public static HoverHandler? AnyHover { get; set; }

    public static DragStartHandler? AnyDragStart { get; set; }

    public static DragHandler? AnyDrag { get; set; }

    public static DragEndHandler? AnyDragEnd { get; set; }

    public static DropHandler? AnyDrop { get; set; }

    public static WheelHandler? AnyWheel { get; set; }

    public static MoveHandler? PointerMoved { get; set; }

    public static KeyHandler? KeyPressed { get; set; }

    public static ResizeHandler? ScreenResized { get; set; }

    /// <summary>Answering false makes the interface ignore the pointer at that pixel.</summary>
    public static PointerFilter? AcceptsPointer { get; set; }

    /// <summary>Answering false lets the pointer through that object.</summary>
    public static ObjectFilter? AcceptsObject { get; set; }

    private void ReportToWatchers()
    {
        // Both differences must be taken before the next line overwrites the stored values.
        // Storing precedes the hooks, so one that throws does not meet the same change again in
        // the next frame.
        var (moved, resized) = (Input.PointerPosition - lastPointer, Screen.Size != lastScreenSize);
        (lastPointer, lastScreenSize) = (Input.PointerPosition, Screen.Size);
        if (resized)
        {
            ScreenResized?.Invoke();
        }

        if (moved != Vector2.Zero)
        {
            PointerMoved?.Invoke(moved);
            // Hover is looked up only on a move, so an object that appears under a resting pointer
            // is noticed at the next one.
            ReportHover();
        }

        for (var i = 0; KeyPressed is not null && i < AllKeys.Length; i++)
        {
            if (Input.WasPressed(AllKeys[i]))
            {
                KeyPressed(Selected, AllKeys[i]);
            }
        }
    }

    private void ReportHover()
    {
        var before = hovered;
        // With no hook set, the ray cast is saved and the object forgotten; a hook set later hears
        // an enter at the first move over an object.
        hovered = AnyHover is null ? null : ObjectAt(lastPointer);
        // Leaving is told before entering: from A to B the hook gets (A, false), then (B, true).
        if (before != hovered && before is not null)
        {
            AnyHover?.Invoke(before, false);
        }

        if (before != hovered && hovered is not null)
        {
            AnyHover?.Invoke(hovered, true);
        }
    }
}
