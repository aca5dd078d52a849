namespace Jadepath.Toolkit;

/// <summary>Moves its object between two local positions.</summary>
public sealed class MoveTween : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Starts from the object's present state.</summary>
    public static MoveTween Begin(SceneObject target, float duration, Vector3 to)
    {
        var tween = Start<MoveTween>(target, duration);
        (tween.From, tween.To) = (target.Transform.LocalPosition, to);
        return tween;
    }

    protected override void Apply(float progress) => Transform.LocalPosition = Vector3.Lerp(From, To, progress);
}
