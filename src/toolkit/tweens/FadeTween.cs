namespace Jadepath.Toolkit;

/// <summary>Takes the panel or widget of its object from one alpha to another.</summary>
public sealed class FadeTween : Tween
{
    public float From { get; set; } = 1;

    public float To { get; set; } = 1;

    /// <summary>Starts from the object's present state.</summary>
    public static FadeTween Begin(SceneObject target, float duration, float to)
    {
        var tween = Start<FadeTween>(target, duration);
        (tween.From, tween.To) = (target.Get<Element>()?.Alpha ?? 1, to);
        return tween;
    }

    protected override void Apply(float progress) => Owner.Get<Element>()?.Alpha = float.Lerp(From, To, progress);
}
