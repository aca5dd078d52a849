using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>One emitter of an effect. docs/content-formats.md says what the values mean; a pair is a range.</summary>
internal sealed record Spray(Glyph Glyph, Hue Hue)
{
    public Vector3 At { get; init; }

    /// <summary>Euler angles. Particles are thrown along y, and flat ones lie across it.</summary>
    public Vector3 Turn { get; init; }

    public float Delay { get; init; }

    /// <summary>How many there are in all; in an endless spray, how many a second.</summary>
    public int Count { get; init; } = 1;

    /// <summary>The seconds over which they come; 0 is all at once.</summary>
    public float Over { get; init; }

    public bool Endless { get; init; }

    public string Shape { get; init; } = "point";

    public float Radius { get; init; }

    public float Angle { get; init; }

    public Vector3? Box { get; init; }

    public float[] Life { get; init; } = [0.4f];

    public float[] Speed { get; init; } = [0];

    public float[] Size { get; init; } = [1];

    public float[] Rotation { get; init; } = [0];

    public float[] Spin { get; init; } = [0];

    public float Gravity { get; init; }

    public float Drag { get; init; }

    /// <summary>Opacities and factors on the size, each spread over a particle's life.</summary>
    public float[] Alphas { get; init; } = [1, 1, 0];

    public float[] Sizes { get; init; } = [1];

    public string Facing { get; init; } = "camera";

    public float Stretch { get; init; }

    /// <summary>Whether particles stay behind when the effect moves.</summary>
    public bool Trails { get; init; }

    public void AddTo(ModelNode parent)
    {
        var isBurst = Over == 0 && !Endless;
        var node = parent.Child($"spray{parent.Children.Count}", At);
        node.Rotation = Quaternion.Euler(Turn.X, Turn.Y, Turn.Z);
        node.ParticleSurface = Glyph.In(Hue);
        node.With(
            "particles",
            new
            {
                material = node.ParticleSurface.Name,
                loop = Endless,
                prewarm = Endless && !Trails,
                duration = Over > 0 ? Over : 1,
                delay = Delay,
                rate = isBurst ? 0 : Count / (Endless ? 1 : Over),
                bursts = isBurst ? new[] { new { time = 0, count = Count } } : null,
                shape = Shape,
                radius = Radius,
                angle = Angle,
                box = Box,
                lifetime = Range(Life),
                speed = Range(Speed),
                size = Range(Size),
                rotation = Range(Rotation),
                spin = Range(Spin),
                gravity = Gravity,
                drag = Drag,
                colors = Alphas.Select(alpha => Color.White with { A = alpha }),
                sizes = Sizes,
                facing = Facing,
                stretch = Stretch,
                space = Trails ? "world" : "local",
            }
        );
    }

    private static float[] Range(float[] values) => [values[0], values[^1]];
}
