namespace Jadepath.Engine;

/// <summary>A scene's sun, ambient light, fog and sky.</summary>
public sealed class Lighting
{
    /// <summary>What everything is drawn with: that of the active scene, else plain daylight.</summary>
    public static Lighting Current { get; set; } = new();

    /// <summary>The way the sunlight travels.</summary>
    public Vector3 SunDirection { get; set; } = new(-0.4f, -0.8f, 0.45f);

    public Color SunColor { get; set; } = new(0.6f, 0.57f, 0.5f, 1);

    /// <summary>The light on faces that look up.</summary>
    public Color AmbientSky { get; set; } = new(0.58f, 0.6f, 0.66f, 1);

    /// <summary>The light on faces that look down.</summary>
    public Color AmbientGround { get; set; } = new(0.4f, 0.38f, 0.36f, 1);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.8f, 0.9f, 1, 1);

    public float FogStart { get; set; } = 30;

    public float FogEnd { get; set; } = 90;

    public Material? Sky { get; set; }

    /// <summary>Baked light kept as textures. Imported scenes have none: theirs is in their vertex colours.</summary>
    public List<Lightmap> Lightmaps { get; } = [];
}
