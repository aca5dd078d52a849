namespace Jadepath.Toolkit;

/// <summary>Turns its object between two sets of local Euler angles, which may be several turns apart.</summary>
public sealed class TurnTween : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Starts from the object's present state.</summary>
    public static TurnTween Begin(SceneObject target, float duration, Vector3 to)
    {
        var tween = Start<TurnTween>(target, duration);
        (tween.From, tween.To) = (target.Transform.LocalRotation.EulerAngles, to);
        return tween;
    }

    protected override void Apply(float progress) =>
        Transform.LocalRotation = Quaternion.Euler(Vector3.Lerp(From, To, progress));
}
