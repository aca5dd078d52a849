namespace Jadepath.Toolkit;

/// <summary>
/// Marks a clipping panel as scrollable. It takes no input itself: its owner drags it, or tells it where to be.
/// </summary>
public sealed class ScrollView : Behaviour
{
    public delegate void MovedHandler();

    public MovedHandler? Moved { get; set; }

    /// <summary>Moves the content and leaves the clip region where it is on the screen.</summary>
    public void MoveBy(Vector2 distance)
    {
        Transform.LocalPosition += new Vector3(distance, 0);
        Owner.Get<Panel>()?.ClipOffset -= distance;
        Moved?.Invoke();
    }
}
