namespace Jadepath.Toolkit;

/// <summary>A slider whose knob is as long, on its track, as the share of the content that is in view.</summary>
public sealed class ScrollBar : Slider
{
    public float ShareInView
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            Show();
        }
    } = 0.25f;

    protected override float Margin => ShareInView;

    protected override void Show()
    {
        base.Show();
        if (Knob is { } knob)
        {
            var size = knob.LocalSize.WithElement(Axis, MathF.Round(Track.Size[Axis] * ShareInView));
            knob.SetSize((int)size.X, (int)size.Y);
        }
    }
}
