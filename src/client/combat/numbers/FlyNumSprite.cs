namespace Jadepath.Client;

/// <summary>One digit or label of a floating combat number. These come and go in hundreds, so they have their own pool.</summary>
public sealed class FlyNumSprite : AtlasImage
{
    public FlyNumSprite(SceneObject? parent)
        : base(parent)
    {
        name = nameof(FlyNumSprite);

        // A number starts at a man's height, which is inside a giant.
        sprite.NeverHidden = true;
    }

    public override Type getPoolType() => typeof(FlyNumSprite);
}
