namespace Jadepath.Toolkit;

/// <summary>Takes its object from one local scale to another.</summary>
public sealed class ScaleTween : Tween
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>Starts from the object's present state.</summary>
    public static ScaleTween Begin(SceneObject target, float duration, Vector3 to)
    {
        var tween = Start<ScaleTween>(target, duration);
        (tween.From, tween.To) = (target.Transform.LocalScale, to);
        return tween;
    }

    protected override void Apply(float progress) => Transform.LocalScale = Vector3.Lerp(From, To, progress);
}
