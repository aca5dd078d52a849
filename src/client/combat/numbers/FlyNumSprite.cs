namespace Jadepath.Client;

/// <summary>One digit or label of a floating combat number. These come and go in hundreds, so they have their own pool.</summary>
public sealed class FlyNumSprite : AtlasImage
{
    public FlyNumSprite(SceneObject? parent)
        : base(parent) => name = nameof(FlyNumSprite);

    public override Type getPoolType() => typeof(FlyNumSprite);
}
