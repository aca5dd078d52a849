using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The shadows of everything that never moves, drawn once into a picture that covers the whole map.</summary>
internal sealed class ShadowSheet(Vector3 toSun)
{
    private const int Pixels = 1024;

    private readonly bool[,] shaded = new bool[Pixels, Pixels];

    /// <summary>Casts a mesh's shadow onto level ground at the given height.</summary>
    public void Cast(ModelMesh mesh, float groundHeight)
    {
        var corners = mesh.Vertices.Select(vertex =>
        {
            var landing = vertex.Position - toSun * (MathF.Max(vertex.Position.Y - groundHeight, 0) / toSun.Y);
            return landing.Flat() * (Pixels / MapDesign.Size);
        });
        foreach (var triangle in corners.Chunk(3))
        {
            Fill(triangle[0], triangle[1], triangle[2]);
        }
    }

    /// <summary>White in the sun, black in the shade, with soft edges.</summary>
    public byte[] ToPng()
    {
        var picture = new Texture(Pixels, Pixels);
        for (var y = 1; y < Pixels - 1; y++)
        {
            for (var x = 1; x < Pixels - 1; x++)
            {
                var light = 1 - (ShadeAlongRow(x, y - 1) + ShadeAlongRow(x, y) + ShadeAlongRow(x, y + 1)) / 9f;
                picture.SetPixel(x, y, new Color(light, light, light));
            }
        }

        return picture.EncodePng();

        int ShadeAlongRow(int x, int y) =>
            (shaded[x - 1, y] ? 1 : 0) + (shaded[x, y] ? 1 : 0) + (shaded[x + 1, y] ? 1 : 0);
    }

    private void Fill(Vector2 a, Vector2 b, Vector2 c)
    {
        var low = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Zero);
        var high = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)), new Vector2(Pixels - 1));
        for (var x = (int)low.X; x <= high.X; x++)
        {
            for (var y = (int)low.Y; y <= high.Y; y++)
            {
                // One winding is enough: a closed shape covers its outline with the faces of either.
                var pixel = new Vector2(x + 0.5f, y + 0.5f);
                shaded[x, y] |= IsBeside(a, b, pixel) && IsBeside(b, c, pixel) && IsBeside(c, a, pixel);
            }
        }

        static bool IsBeside(Vector2 from, Vector2 to, Vector2 point) => Vector2.Cross(to - from, point - from) < 0;
    }
}
