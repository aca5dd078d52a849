using System.Text.Json;

namespace Jadepath.Sample.Art;

/// <summary>Writes the sprites of one atlas, at twice their size so that they stay sharp on large screens.</summary>
public sealed class AtlasSheet(ArtOutput output, string atlas) : IDisposable
{
    private const int Density = 2;

    private readonly SortedDictionary<string, int[]> borders = new(StringComparer.Ordinal);

    public void Add(string name, int width, int height, Action<Canvas> paint)
    {
        var canvas = new Canvas(width, height, Density);
        paint(canvas);
        output.Write($"uiatlas/{atlas}.atlas/{name}@2x.png", canvas.ToPng());
    }

    /// <summary>Adds a sprite whose edges keep their size when it is stretched.</summary>
    public void AddSliced(string name, int width, int height, (int Sides, int Ends) border, Action<Canvas> paint)
    {
        Add(name, width, height, paint);
        borders[name] = [border.Sides * Density, border.Ends * Density, border.Sides * Density, border.Ends * Density];
    }

    public void Dispose() => output.WriteText($"uiatlas/{atlas}.atlas/borders.json", JsonSerializer.Serialize(borders));
}
