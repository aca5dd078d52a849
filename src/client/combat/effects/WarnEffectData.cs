namespace Jadepath.Client;

/// <summary>What a warning ring shows, and until when. Its speed is that of the inner ring, in degrees a second.</summary>
public sealed class WarnEffectData : ThingData
{
    public string? outAtlas { get; init; }

    public string? outSprite { get; init; }

    public string? insideAtlas { get; init; }

    public string? insideSprite { get; init; }

    /// <summary>The real time after which it removes itself.</summary>
    public float lastTime { get; init; }

    /// <summary>The outer ring's radius in interface pixels.</summary>
    public int outside_r { get; init; }

    /// <summary>The inner ring's full radius in interface pixels.</summary>
    public int inside_r { get; init; }

    public override bool showShadow => false;

    public override bool isShowName => false;
}
