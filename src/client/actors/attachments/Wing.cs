namespace Jadepath.Client;

/// <summary>A put-on of any type. Only real wings are animated along with the body.</summary>
public sealed class Wing(IPlayerEqu wingData, Transform owner, AnimatorControl? ac)
    : AppearanceModel(wingData, owner, MOUNTS_FOLDER)
{
    private AnimatorControl? wingDriver => appearance.putOnType == MpData.WING ? ac : null;

    public override void dispose()
    {
        wingDriver?.removeWing();
        base.dispose();
    }

    protected override void onPlaced(SceneObject placed) => wingDriver?.SetWing(placed);
}
