namespace Jadepath.Client;

/// <summary>A ring on the ground that warns of a blow, with a second ring that grows inside it again and again.</summary>
public sealed class WarnEffect(SceneObject? parent = null) : ThingPlayer(parent)
{
    private const float METRES_PER_PIXEL = 0.012f;

    // The inner ring's size is the cosine of an angle that falls from here to 0, so it never quite vanishes.
    private const float CLOSED_ANGLE = 88;

    private float curAngle;

    public AtlasImage? outRing { get; private set; }

    public AtlasImage? insideRing { get; private set; }

    public override void loadBody()
    {
        if (data is WarnEffectData ring)
        {
            loadState = BodyState.Loaded;
            outRing = layFlat(outRing, ring.outside_r, ring.outAtlas, ring.outSprite);
            insideRing = layFlat(insideRing, ring.inside_r, ring.insideAtlas, ring.insideSprite);
        }
    }

    public override void clearRes()
    {
        outRing?.dispose();
        insideRing?.dispose();
        outRing = insideRing = null;
        base.clearRes();
    }

    public override void frameScript(float deltaTime)
    {
        base.frameScript(0);
        if (data is not WarnEffectData ring)
        {
            return;
        }

        curAngle -= ring.spd * deltaTime;
        if (curAngle < 0)
        {
            curAngle = CLOSED_ANGLE;
        }

        var size = (int)(MathF.Cos(float.DegreesToRadians(curAngle)) * ring.inside_r * 2);
        insideRing?.SetDimensions(size, size);
        if (Clock.RealTime > ring.lastTime)
        {
            ThingUtil.instance.removeThing(roleId);
        }
    }

    public override bool checkIsShield() => false;

    private AtlasImage layFlat(AtlasImage? image, int radius, string? atlas, string? sprite)
    {
        image ??= UICreate.createUIAtlasImage(root, "", "", 0, 0, 2 * radius, 2 * radius);
        image.setAltas(atlas, sprite);
        image.setScale(METRES_PER_PIXEL, METRES_PER_PIXEL);
        image.mainContent.Transform.LocalRotation = Quaternion.Euler(90, 0, 0);
        return image;
    }
}
