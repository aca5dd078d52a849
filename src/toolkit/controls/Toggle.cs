namespace Jadepath.Toolkit;

/// <summary>Is switched on and off by clicks on its object's hit box.</summary>
public sealed class Toggle : WidgetGroup
{
    /// <summary>Answering false refuses the new state.</summary>
    public delegate bool Guard(bool value);

    /// <summary>Shown while the toggle is on.</summary>
    public Widget? Mark
    {
        get;
        set
        {
            field = value;
            value?.Enabled = Value;
        }
    }

    public Guard? Allows { get; set; }

    public Callbacks Changed { get; } = new();

    public bool Value
    {
        get;
        set
        {
            if (field != value && Allows?.Invoke(value) != false)
            {
                field = value;
                Mark?.Enabled = value;
                Changed.Invoke();
            }
        }
    }

    protected override void OnEnabled() => PointerListener.Of(Owner).Clicked += Flip;

    protected override void OnDisabled() => Owner.Get<PointerListener>()?.Clicked -= Flip;

    protected override void OnDestroyed() => Changed.Clear();

    private void Flip(SceneObject target) => Value = !Value;
}
