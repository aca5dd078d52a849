/*
 * Describes the fan dancer: her poses, her combo, her dressed body and her weapon. Dress makes a
 * Person and layers hair, ornaments and a mirrored shawl on it, while Weapon builds the fan as a
 * separate mesh. Both draw on the colours below, so a change to Petal or Crimson shows in the
 * clothes and the fan alike.
 */
using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>A dancer who fights with a fan, in rose and ivory, with a silk shawl that floats about her.</summary>
internal sealed class Enchantress : Hero
{
    private static readonly Color Petal = Color.FromRgb(0xF7B3C8);
    private static readonly Color Crimson = Color.FromRgb(0xB83866);
    private static readonly Color Silk = Color.FromRgb(0x9FE3DC);

    public override int Number => 2;

    public override Color Aura => Color.FromRgb(0xFF9CC8);

    public override string WeaponName => "w_fan";

    /// <summary>
    /// The radius at which the fan's gold rim begins in Weapon; the pleats go on to 0.475. It is
    /// not derived from the mesh, so resizing the fan leaves it unchanged.
    /// </summary>
    public override float WeaponLength => 0.45f;

    /// <summary>
    /// Copies AtEase and replaces whole vectors, so the feet follow any change made there, while
    /// the head's last angle goes from 3 to -8.
    /// </summary>
    public override Pose Portrait =>
        AtEase with
        {
            Torso = new(-2, -10, 5),
            Head = new(2, 0, -8),
            Right = new(0.42f, 0.98f, 0.22f),
            Left = new(-0.5f, 0.92f, 0.06f),
            Aim = new(-28, 85, 0),
            Wind = 0.2f,
        };

    protected override Pose AtEase =>
        new Pose
        {
            Head = new(2, 0, 3),
            RightFoot = new(0.07f, 0, 0.03f),
            LeftFoot = new(-0.07f, 0, -0.02f),
        }.Hands(0.05f, 0.9f, 0.22f);

    protected override Pose Ready =>
        new Pose
        {
            Torso = new(4, -20, 4),
            Right = new(0.36f, 1.1f, 0.28f),
            Left = new(-0.54f, 1, -0.1f),
            Aim = new(-50, 50, 0),
            Wind = 0.2f,
        }.Striding(0.13f, 0.05f);

    public override Func<float, Pose>[] Combo(Blows blows) => [blows.Backhand, blows.Slash, blows.Spin(1)];

    public override Person Dress(string name)
    {
        var looks = new Looks(Petal, Looks.Ivory, Crimson)
        {
            Skin = Color.FromRgb(0xF6D6C0),
            Iris = Color.FromRgb(0xB0507E),
            Skirt = Palette.Rose,
            Boots = Crimson,
            Hem = 0.15f,
            Cuff = 0.15f,
            Girth = 0.88f,
            Mien = Mien.Gentle,
        };
        var lady = new Person(name, looks);
        lady.PartedHair();
        lady.LongHair(0.19f, 0.95f);
        lady.Sidelocks(1.1f);
        lady.SashEnds(Silk, Palette.Gold);
        // Positions are the model's, not relative to the skull, hence heights near 1.7. Pair
        // mirrors just the bun, to x 0.12 and -0.12; the pin, blossom and pendant are added once
        // and stay lopsided.
        lady.Skull.Mesh.Pair(
                new ModelMesh().Blob(new(0.12f, 1.765f, -0.03f), new Vector3(0.105f, 0.115f, 0.09f), looks.Hair)
            )
            .Dot(Palette.Cinnabar, 2, 0, 14, new(2.6f, 4), 4)
            .Rod(new(0.1f, 1.77f, 0.04f), new(0.33f, 1.88f, 0.02f), 0.006f, 0.014f, Palette.PaleGold, 4)
            .Append(Finery.Blossom(0.085f, Palette.Rose, Color.White), Place.At(-0.18f, 1.7f, 0.125f, -30))
            .Rod(new(-0.24f, 1.68f, 0.08f), new(-0.275f, 1.5f, 0.07f), 0.004f, 0.013f, Palette.Gold, 3);
        lady.Stream(new ModelMesh().Pair(Shawl()));
        return lady;
    }

    public override ModelMesh Weapon()
    {
        const int pleats = 10;
        const float halfSpread = 62;
        // Ribs 0 to 10 run from -62 to 62 degrees, 12.4 apart, with rib 5 pointing along z. Even
        // and odd ribs lean to opposite sides in x, which makes the zigzag; the lean is scaled by
        // the radius, so it grows from 0 at the pivot to 0.0095 at the rim.
        Vector3 Point(int rib, float radius)
        {
            // The 2f keeps the division in floats; whole numbers would cut the quotient to 0, 1 or
            // 2.
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(halfSpread * (2f * rib / pleats - 1)));
            return new Vector3(rib % 2 == 0 ? 0.02f : -0.02f, sin, cos) * radius;
        }

        var fan = new ModelMesh();
        (float Radius, Color Color)[] bands =
        [
            (0.15f, Looks.Ivory),
            (0.36f, Petal),
            (0.45f, Palette.Gold),
            (0.475f, default),
        ];
        for (var rib = 0; rib < pleats; rib++)
        {
            fan.Sheet(rib % 2 == 0 ? Crimson : Palette.Gold, Vector3.Zero, Point(rib, 0.15f), Point(rib + 1, 0.15f));
            // Four rings make three bands. A band takes its inner ring's colour, so the last ring
            // gives just a radius.
            foreach (var (inner, outer) in bands.Zip(bands.Skip(1)))
            {
                var fold = inner.Color.Shaded(rib % 2 == 0 ? 1 : 0.92f);
                fan.Sheet(
                    fold,
                    Point(rib, inner.Radius),
                    Point(rib, outer.Radius),
                    Point(rib + 1, outer.Radius),
                    Point(rib + 1, inner.Radius)
                );
            }
        }

        // Uplit returns a changed copy, so it comes after the handle for that to be lit alike.
        return fan.Rod(Vector3.Zero, new(0, 0, -0.17f), 0.006f, 0.025f, Crimson, 4).Uplit();
    }

    /// <summary>Half of the shawl: it arches behind the head and ripples down the side.</summary>
    private static ModelMesh Shawl()
    {
        // Starts at x = 0 so that this half and its mirror image meet behind the head.
        Vector3[] path =
        [
            new(0, 2.03f, -0.3f),
            new(0.2f, 1.99f, -0.3f),
            new(0.38f, 1.84f, -0.28f),
            new(0.45f, 1.6f, -0.24f),
            new(0.38f, 1.34f, -0.18f),
            new(0.27f, 1.12f, -0.14f),
            new(0.36f, 0.88f, -0.2f),
            new(0.5f, 0.68f, -0.26f),
            new(0.48f, 0.48f, -0.3f),
            new(0.6f, 0.3f, -0.34f),
        ];
        // The path sets off almost along x, so Tube lays the width along z: 0.012 is the thickness
        // and 0.045 the breadth. The last hoop has no breadth, which narrows the end.
        var hoops = path.Select(
            (point, i) =>
                new Hoop(point, 0.012f, i == path.Length - 1 ? 0 : 0.045f, Silk.Toward(Color.White, 0.06f * i))
        );
        return new ModelMesh().Tube(4, [.. hoops]);
    }
}
