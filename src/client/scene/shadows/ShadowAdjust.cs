namespace Jadepath.Client;

/// <summary>An artist's aid: places the shadow camera by two angles and a radius, and reports where that is.</summary>
public sealed class ShadowAdjust : Behaviour
{
    public float r = 10;
    public float angle1 = 201;
    public float angle2 = 59;

    /// <summary>Set after a change; cleared once it is applied.</summary>
    public bool canAdjust;
    public SceneObject? target;

    protected override void OnFrame()
    {
        if (!canAdjust)
        {
            return;
        }

        var place = HoverController.pointOnSphere(
            angle1 * Angles.DegreesToRadians,
            angle2 * Angles.DegreesToRadians,
            r
        );
        Transform.LocalPosition = place;
        if (target.IsAlive())
        {
            Transform.LookAt(target.Transform.Position);
        }

        canAdjust = false;
        MsgUtil.callFunc(
            "SHADOW_CAREAM_POS_UPDATE",
            FormattableString.Invariant($"{(int)place.X},{(int)place.Y},{(int)place.Z}")
        );
    }
}
