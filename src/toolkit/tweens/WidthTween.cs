namespace Jadepath.Toolkit;

/// <summary>Takes the widget of its object from one width to another.</summary>
public sealed class WidthTween : Tween
{
    public int From { get; set; }

    public int To { get; set; }

    /// <summary>Starts from the object's present state.</summary>
    public static WidthTween Begin(SceneObject target, float duration, int to)
    {
        var tween = Start<WidthTween>(target, duration);
        (tween.From, tween.To) = (target.Get<Widget>()?.Width ?? 0, to);
        return tween;
    }

    protected override void Apply(float progress) =>
        Owner.Get<Widget>()?.Width = (int)MathF.Round(float.Lerp(From, To, progress));
}
