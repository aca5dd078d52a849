namespace Jadepath.Toolkit;

/// <summary>A gauge that the player sets by pressing or dragging along the widget and hit box of its object.</summary>
public class Slider : Gauge
{
    /// <summary>Runs from bottom to top instead of from left to right.</summary>
    public bool IsVertical { get; set; }

    /// <summary>Kept at the value's place on the track.</summary>
    public Widget? Knob
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    protected int Axis => IsVertical ? 1 : 0;

    protected Box Track => Owner.Get<Widget>()?.Area ?? default;

    /// <summary>The share of the track that the middle of the knob cannot reach, both ends together.</summary>
    protected virtual float Margin => 0;

    protected override void Show()
    {
        base.Show();
        var place = new Vector2(0.5f).WithElement(Axis, float.Lerp(Margin / 2, 1 - (Margin / 2), Value));
        Knob?.Transform.Position = Transform.PointToWorld(new Vector3(Track.At(place), 0));
    }

    protected override void OnEnabled()
    {
        var listener = PointerListener.Of(Owner);
        listener.Pressed += OnPressed;
        listener.Dragged += OnDragged;
    }

    protected override void OnDisabled()
    {
        var listener = Owner.Get<PointerListener>();
        listener?.Pressed -= OnPressed;
        listener?.Dragged -= OnDragged;
    }

    private void OnPressed(SceneObject target, bool down) => FollowPointer();

    private void OnDragged(SceneObject target, Vector2 pixels) => FollowPointer();

    private void FollowPointer()
    {
        var length = Track.Size[Axis];
        if (WidgetCamera.Current is { } camera && length > 0 && Margin < 1)
        {
            var point = Transform.PointToLocal(camera.ScreenToWorld(Input.PointerPosition));
            Value = (((point[Axis] - Track.Min[Axis]) / length) - (Margin / 2)) / (1 - Margin);
        }
    }
}
