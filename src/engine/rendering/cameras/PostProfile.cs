/*
 * Holds the values that PostProcessing passes to its shader. Read fills them from JSON, and a
 * field that is absent keeps its default, so a profile need name only what it changes.
 */
namespace Jadepath.Engine;

/// <summary>A look for <see cref="PostProcessing"/>. The defaults change nothing.</summary>
public sealed class PostProfile : Asset
{
    public float BloomThreshold { get; init; } = 0.7f;

    /// <summary>
    /// At 0 or below, PostProcessing rents no glow and skips the bright and blur passes.
    /// </summary>
    public float BloomIntensity { get; init; }

    public float Exposure { get; init; } = 1;

    public float Contrast { get; init; } = 1;

    public float Saturation { get; init; } = 1;

    /// <summary>How much of their light the corners lose.</summary>
    public float Vignette { get; init; }

    public Color Tint { get; init; } = Color.White;

    internal static PostProfile Read(JsonFields json)
    {
        // Supplies the fallbacks, so that each default is written once, at its property.
        var plain = new PostProfile();
        return new PostProfile
        {
            BloomThreshold = json.Float("bloomThreshold", plain.BloomThreshold),
            BloomIntensity = json.Float("bloomIntensity", plain.BloomIntensity),
            Exposure = json.Float("exposure", plain.Exposure),
            Contrast = json.Float("contrast", plain.Contrast),
            Saturation = json.Float("saturation", plain.Saturation),
            Vignette = json.Float("vignette", plain.Vignette),
            Tint = json.Color("tint", plain.Tint),
        };
    }
}
