/*
 * Builds the loading ring, a mesh that revolves for ever, and the login backdrops, which are
 * endless sprays. The backdrops share Drift, which sets a wide, flat box and a slow fade, and each
 * then replaces settings with its own. Sizes and speeds are in pixels, so numbers from the fight
 * effects do not carry over.
 */
namespace Jadepath.Sample.Art;

/// <summary>The effects among the widgets. Their unit is the interface's pixel.</summary>
internal static class InterfaceEffects
{
    private const float ScreenWidth = 1400;

    public static IEnumerable<Effect> All() => [LoadingRing(), Mist(), Petals(), Motes()];

    /// <summary>A comet that circles.</summary>
    private static Effect LoadingRing()
    {
        const int steps = 28;
        const float radius = 22;
        var tail = new ModelMesh();
        for (var step = 0; step < steps; step++)
        {
            // Grows from 1/28 at the tail to 1 at the head, and drives colour, width and opacity
            // together. Squared for the colour, it keeps the tail near Body for longer: halfway
            // along, the colour is only a quarter of the way to Core.
            var share = (step + 1f) / steps;
            var color = Hue.Jade.Body.Toward(Hue.Jade.Core, share * share);
            var half = 1.5f + 2.5f * share;
            // Segments of 10 degrees meet end to end, so 28 of them cover 280 and leave a gap of
            // 80 between head and tail. The outer edges have no opacity, which softens the rim; at
            // the head the band spans radii 18 to 26.
            tail.Arc(
                color,
                step * 10,
                step * 10 + 10,
                (radius - half, 0, 0),
                (radius - half / 2, 0, share),
                (radius + half / 2, 0, share),
                (radius + half, 0, 0)
            );
        }

        // The arcs are built lying flat, so they must be stood upright before they can revolve
        // about z.
        var upright = new ModelMesh().Append(tail, Place.Turned(-90, 0, 0));
        return new Effect("gui_loadingring").Revolve(upright, Surface.Translucent, -Vector3.UnitZ, 1);
    }

    private static Effect Mist() =>
        new(
            "login_mist",
            Drift(Glyphs.Puff, Hue.Cloud, 2, 160) with
            {
                Life = [7, 10],
                Speed = [2, 6],
                Size = [320, 480],
                Spin = [-4, 4],
                Alphas = [0, 0.22f, 0.22f, 0],
            }
        );

    private static Effect Petals() =>
        new(
            "login_petals",
            Drift(Glyphs.Petal, Hue.Rose, 5, 500) with
            {
                Turn = new Vector3(0, 0, 160),
                Speed = [40, 80],
                Size = [12, 22],
                Spin = [-90, 90],
            }
        );

    private static Effect Motes() =>
        new(
            "login_motes",
            Drift(Glyphs.Dot, Hue.Gold, 6, 760) with
            {
                At = Vector3.UnitY * -400,
                Speed = [6, 18],
                Size = [6, 14],
            }
        );

    /// <summary>
    /// Opacity starts and ends at 0, so no particle pops in or out of an endless spray.
    /// </summary>
    private static Spray Drift(Glyph glyph, Hue hue, int perSecond, float height) =>
        new(glyph, hue)
        {
            Endless = true,
            Count = perSecond,
            Shape = "box",
            Box = new Vector3(ScreenWidth, height, 0),
            Life = [5, 8],
            Rotation = [0, 360],
            Alphas = [0, 0.9f, 0.9f, 0.9f, 0],
        };
}
