using Jadepath.Engine;

namespace Jadepath.Sample.Art;

/// <summary>The pieces that several costumes share.</summary>
internal static class Finery
{
    public static readonly Color Steel = Color.FromRgb(0xDDE8EE);
    public static readonly Color Wood = Color.FromRgb(0x6B4028);

    /// <summary>Hair parted in the middle, over the temples and down to the nape.</summary>
    public static void PartedHair(this Person person) =>
        person.Skull.Mesh.Cap(person.Looks.Hair, 0.024f, 36, 21, 13, -6, -24, -4, -38, -50, -54, -55, -55);

    /// <summary>A knot of hair on the crown, in a band with a pin through it.</summary>
    public static void Topknot(this Person person, Color band)
    {
        var mesh = person.Skull.Mesh;
        mesh.Stack(6, new(0, 1.72f, -0.04f, 0.075f, band), new(0, 1.81f, -0.05f, 0.062f, band));
        mesh.Blob(new(0, 1.85f, -0.055f), 0.08f, person.Looks.Hair);
        mesh.Rod(new(-0.17f, 1.79f, -0.05f), new(0.19f, 1.82f, -0.05f), 0.016f, 0.004f, Palette.PaleGold, 4);
    }

    /// <summary>Hair that falls down the back to a height.</summary>
    public static void LongHair(this Person person, float width, float end)
    {
        var hair = person.Looks.Hair;
        person.Tress(
            new ModelMesh().Stack(
                6,
                new(0, end, -0.25f, 0, hair),
                new(0, end + 0.16f, -0.23f, width * 0.7f, 0.04f, hair),
                new(0, 1.26f, -0.19f, width, 0.07f, hair),
                new(0, 1.52f, -0.13f, width, 0.115f, hair)
            )
        );
    }

    /// <summary>A lock in front of each ear, down to a height.</summary>
    public static void Sidelocks(this Person person, float end)
    {
        var hair = person.Looks.Hair;
        var strand = new ModelMesh().Stack(
            4,
            new(0.17f, end, 0.14f, 0, hair),
            new(0.215f, 1.42f, 0.105f, 0.036f, hair),
            new(0.195f, 1.6f, 0.09f, 0.04f, hair)
        );
        person.Skull.Mesh.Pair(strand);
    }

    /// <summary>The two ends of the sash, hanging in front from a clasp.</summary>
    public static void SashEnds(this Person person, Color color, Color clasp)
    {
        Hoop Band(float x, float y, float z, float width) => new(x, y, z, width, 0.008f, color);
        var end = new ModelMesh().Stack(
            4,
            Band(0.075f, 0.36f, 0.275f, 0),
            Band(0.065f, 0.42f, 0.262f, 0.05f),
            Band(0.04f, 0.68f, 0.19f, 0.04f),
            Band(0.02f, 0.84f, 0.13f, 0.02f)
        );
        person.OnSkirt(new ModelMesh().Pair(end));
        person.Hips.Mesh.Blob(new(0, 0.865f, 0.13f), new Vector3(0.05f, 0.05f, 0.025f), clasp, 5);
    }

    /// <summary>A flower that faces +z.</summary>
    public static ModelMesh Blossom(float radius, Color heart, Color rim)
    {
        var flower = new ModelMesh().Blob(Vector3.Zero, radius / 4, Palette.Gold, 4);
        foreach (var point in Place.Ring(5, radius))
        {
            flower.Leaf(
                Vector3.Zero,
                new(point.X, point.Z, radius / 4),
                new Vector3(point.Z, -point.X, 0) * 0.45f,
                heart,
                rim
            );
        }

        return flower;
    }
}
