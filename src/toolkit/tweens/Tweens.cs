namespace Jadepath.Toolkit;

/// <summary>One-line animations of an object, with gentle starts and ends.</summary>
public static class Tweens
{
    public static Tween MoveTo(SceneObject target, Vector3 position, float seconds) =>
        Ease(MoveTween.Begin(target, seconds, position));

    public static Tween ScaleTo(SceneObject target, Vector3 scale, float seconds) =>
        Ease(ScaleTween.Begin(target, seconds, scale));

    public static Tween TurnTo(SceneObject target, Vector3 angles, float seconds) =>
        Ease(TurnTween.Begin(target, seconds, angles));

    public static Tween FadeTo(SceneObject target, float alpha, float seconds) =>
        Ease(FadeTween.Begin(target, seconds, alpha));

    /// <summary>Stops the object's tweens where they are, without calling anyone back.</summary>
    public static void Stop(SceneObject target)
    {
        foreach (var component in target.Components)
        {
            (component as Tween)?.Enabled = false;
        }
    }

    private static Tween Ease(Tween tween)
    {
        tween.Eased = true;
        return tween;
    }
}
