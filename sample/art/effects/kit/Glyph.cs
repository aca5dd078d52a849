using System.Collections.Concurrent;

namespace Jadepath.Sample.Art;

/// <summary>The picture of a particle: a heat from 0 to 1 over a square from -1 to 1, with y pointing the way it goes.</summary>
internal sealed class Glyph(string name, int pixels, Func<Vector2, float> heatAt)
{
    private readonly ConcurrentDictionary<Hue, Surface> surfaces = new();

    public Surface In(Hue hue) => surfaces.GetOrAdd(hue, Draw);

    private Surface Draw(Hue hue)
    {
        var canvas = new Canvas(2, 2, pixels / 2f);
        canvas.Cover(
            new Paint(point =>
            {
                var margin = Paint.Ramp(1, 0.94f, Math.Max(Math.Abs(point.X), Math.Abs(point.Y)));
                var color = hue.At(Math.Clamp(heatAt(point with { Y = -point.Y }), 0, 1) * margin);

                // A trace of colour everywhere, or filtering would draw dark seams round the shape.
                return color with
                {
                    A = Math.Max(color.A, 0.001f),
                };
            })
        );
        return Surface.Translucent with { Png = canvas.ToPng(), Name = $"{name}_{hue.Name}" };
    }
}
