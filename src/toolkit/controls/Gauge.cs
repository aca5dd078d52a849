/*
 * Clamps and stores a value, then redraws through Show, which Slider and ScrollBar extend to place
 * and size a knob, before telling Changed.
 */
namespace Jadepath.Toolkit;

/// <summary>Shows a value from 0 to 1 by how far an image is filled.</summary>
public class Gauge : WidgetGroup
{
    public delegate void ChangedHandler(float value);

    public ImageWidget? Bar
    {
        get;
        set
        {
            field = value;
            Show();
        }
    }

    public ChangedHandler? Changed { get; set; }

    public float Value
    {
        get;
        set
        {
            var before = field;
            field = Math.Clamp(value, 0, 1);
            Show();
            // Compares after clamping: setting 1.5 when the value is 1 stores 1 again and calls
            // nobody.
            if (field != before)
            {
                Changed?.Invoke(field);
            }
        }
    }

    protected virtual void Show()
    {
        Bar?.Type = SpriteType.Filled;
        Bar?.FillAmount = Value;
    }
}
