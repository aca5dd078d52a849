/*
 * Paints the title picture and one loading screen for each mood in the list, and writes them as
 * JPEGs. Generate first collects functions by file name and then runs them in parallel. Each
 * function makes its own Landscape, so the threads share neither canvas nor random source, but
 * they do share the output, whose Write can be called from several at once.
 */
using Jadepath.Engine;
using static Jadepath.Sample.Art.Palette;

namespace Jadepath.Sample.Art;

/// <summary>The full-screen pictures: the title and the loading screens.</summary>
public sealed class LandscapePictures : IArtGenerator
{
    /// <summary>
    /// The position in this list sets the file number, the seed and the place of the sun, so
    /// reordering it changes more than the names.
    /// </summary>
    private static readonly Mood[] LoadingMoods =
    [
        Mood.Spring,
        Mood.Dawn,
        Mood.Moonlit,
        Mood.Autumn,
        Mood.Rain,
        Mood.Dusk,
    ];

    public void Generate(ArtOutput output)
    {
        Dictionary<string, Func<Canvas>> pictures = new() { ["login_bg"] = Title };
        foreach (var (index, mood) in LoadingMoods.Index())
        {
            // The sun changes sides from one picture to the next and steps through three heights:
            // (90, -190), (-110, -160), (90, -130), then (-110, -190).
            var sun = new Vector2(index % 2 == 0 ? 90 : -110, -190 + (index % 3 * 30));
            pictures[$"loading{index + 1}"] = () => new Landscape(mood, seed: 11 + index, density: 1.2f).Compose(sun);
        }

        Parallel.ForEach(
            pictures,
            picture => output.Write($"images/loading/{picture.Key}.jpg", picture.Value().ToJpeg())
        );
    }

    private static Canvas Title()
    {
        var canvas = new Landscape(Mood.Jade, seed: 3, density: 1.5f).Compose(sun: new Vector2(-150, -250));
        var title = Lettering.Write("Jadepath", weight: 2.5f, hairline: 0.24f).Fitted(500, 140).At(-14, -212);
        // Cutting the grown title out of the stroke makes it stop 4 units short of the letters, as
        // if it passed behind them.
        var flourish = Shape.Brush("M-170 -156 C-80 -176 60 -138 230 -166", 5) - title.Grown(4);
        canvas.Fill(title.Grown(4), Mood.Jade.Mist.Thinned(0.6f), blur: 16);
        canvas.Shade(title.Grown(1.6f) + flourish, Gold, Bronze);
        canvas.Shade(title, DeepJade, Pine, Ink);

        // The emblem is cut out of the seal, so the landscape shows through it.
        var seal = Shape.Box(40, 40, 6) - Emblems.JadeSign.Scaled(0.36f);
        canvas.Fill(seal.Turned(3).At(272, -206), new Paint(_ => Cinnabar).Grained(0.3f));
        return canvas;
    }
}
