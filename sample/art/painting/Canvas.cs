using System.Runtime.InteropServices;
using Jadepath.Engine;
using StbImageWriteSharp;

namespace Jadepath.Sample.Art;

/// <summary>A picture being painted. The origin is its middle and y runs down.</summary>
public sealed class Canvas
{
    private const int JpegQuality = 90;

    private readonly int columns;
    private readonly int rows;

    // Premultiplied by alpha.
    private readonly Vector4[] pixels;

    /// <param name="density">Pixels to one unit.</param>
    public Canvas(float width, float height, float density = 1)
    {
        (Width, Height, Density) = (width, height, density);
        (columns, rows) = ((int)(width * density), (int)(height * density));
        pixels = new Vector4[columns * rows];
    }

    public float Width { get; }

    public float Height { get; }

    public float Density { get; }

    /// <summary>A rectangle that leaves a margin to the canvas's edges.</summary>
    public Shape Inset(float margin, float rounding = 0) =>
        Shape.Box(Width - (2 * margin), Height - (2 * margin), rounding);

    /// <param name="blur">How far the edge is smeared to either side.</param>
    public void Fill(Shape shape, Paint paint, float blur = 0)
    {
        var edge = Math.Max(blur, 0.7f / Density);
        Cover(
            shape.Min - new Vector2(edge),
            shape.Max + new Vector2(edge),
            point =>
                Paint.Ramp(edge, -edge, shape.DistanceAt(point)) is > 0 and var coverage
                    ? paint.At(point).Thinned(coverage)
                    : Color.Clear
        );
    }

    /// <summary>Fills a shape with colours that run from its top to its bottom.</summary>
    public void Shade(Shape shape, params Color[] stops) => Fill(shape, Paint.Down(shape, stops));

    public void Cover(Paint paint) => Cover(new Vector2(-Width, -Height), new Vector2(Width, Height), paint.At);

    /// <summary>Lays a colour over every pixel between two corners.</summary>
    public void Cover(Vector2 min, Vector2 max, Func<Vector2, Color> colorAt)
    {
        var (from, to) = (Vector2.Max(ToPixel(min), Vector2.Zero), ToPixel(max));
        for (var row = (int)from.Y; row < Math.Min(to.Y, rows); row++)
        {
            for (var column = (int)from.X; column < Math.Min(to.X, columns); column++)
            {
                var color = colorAt(
                    (new Vector2(column + 0.5f, row + 0.5f) / Density) - (new Vector2(Width, Height) / 2)
                );
                if (color.A > 0)
                {
                    ref var pixel = ref pixels[(row * columns) + column];
                    pixel = Vector4.Lerp(pixel, new Vector4(color.R, color.G, color.B, 1), Math.Min(color.A, 1));
                }
            }
        }
    }

    /// <summary>What has been painted at a point, or at the nearest one on the canvas.</summary>
    public Color ColorAt(Vector2 point)
    {
        var pixel = Vector2.Clamp(ToPixel(point), Vector2.Zero, new Vector2(columns - 1, rows - 1));
        return Straight(pixels[((int)pixel.Y * columns) + (int)pixel.X]);
    }

    public byte[] ToPng() =>
        Encode((writer, bytes, file) => writer.WritePng(bytes, columns, rows, ColorComponents.RedGreenBlueAlpha, file));

    public byte[] ToJpeg() =>
        Encode(
            (writer, bytes, file) =>
                writer.WriteJpg(bytes, columns, rows, ColorComponents.RedGreenBlueAlpha, file, JpegQuality)
        );

    private static Color Straight(Vector4 pixel) =>
        pixel.W > 0 ? Color.FromVector(pixel / pixel.W) with { A = pixel.W } : Color.Clear;

    private Vector2 ToPixel(Vector2 point) => (point + (new Vector2(Width, Height) / 2)) * Density;

    private byte[] Encode(Action<ImageWriter, byte[], Stream> write)
    {
        var result = new Rgba[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            result[i] = pixels[i].W > 0 ? Straight(pixels[i]) : ColorAround(i);
        }

        using var file = new MemoryStream();
        write(new ImageWriter(), MemoryMarshal.AsBytes(result.AsSpan()).ToArray(), file);
        return file.ToArray();
    }

    // Filtering mixes in the colour of clear pixels too. Left black, they would put a dark rim on everything.
    private Color ColorAround(int index)
    {
        var sum = Vector4.Zero;
        foreach (
            var step in (ReadOnlySpan<int>)
                [-1, 1, -columns - 1, -columns, -columns + 1, columns - 1, columns, columns + 1]
        )
        {
            sum += pixels[Math.Clamp(index + step, 0, pixels.Length - 1)];
        }

        return Straight(sum) with
        {
            A = 0,
        };
    }
}
