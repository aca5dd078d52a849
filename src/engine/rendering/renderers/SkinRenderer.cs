/*
 * Draws a mesh posed by bones: Bind pairs a skin with one transform per bone, and Submit turns
 * their current poses into a matrix palette for the draw list. The skin's arrays, the bones and
 * the palette are matched by index, so they must keep one length. Until Bind is called, Bounds
 * falls back to the base class and Submit draws nothing.
 */
namespace Jadepath.Engine;

/// <summary>Draws a mesh that bones bend. Only the bones place it: its own object's transform plays no part.</summary>
public sealed class SkinRenderer : MeshRenderer
{
    private Skin? skin;
    private Transform[] bones = [];
    private Matrix4x4[] palette = [];

    public IReadOnlyList<Transform> Bones => bones;

    public override Bounds Bounds
    {
        get
        {
            if (skin is null || bones.Length == 0)
            {
                return base.Bounds;
            }

            // Starts inside out, so the first bone's box replaces both corners.
            var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
            for (var i = 0; i < bones.Length; i++)
            {
                ref readonly var bone = ref bones[i].LocalToWorld;
                // Compares squared axis lengths, so one square root serves: axes scaled 1, 2 and 1
                // give 4, and the reach doubles.
                var scale = Math.Max(bone.X.LengthSquared(), Math.Max(bone.Y.LengthSquared(), bone.Z.LengthSquared()));
                var reach = new Vector3(skin.Reach[i] * MathF.Sqrt(scale));
                min = Vector3.MinNative(min, bone.Translation - reach);
                max = Vector3.MaxNative(max, bone.Translation + reach);
            }

            return Bounds.FromCorners(min, max);
        }
    }

    /// <summary>Gives it a transform for each bone of the skin.</summary>
    public void Bind(Skin newSkin, Transform[] newBones)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(newBones.Length, newSkin.MeshToBone.Length);
        (skin, bones, palette) = (newSkin, newBones, new Matrix4x4[newBones.Length]);
    }

    protected internal override void OnCloned(CloneMap map)
    {
        base.OnCloned(map);
        bones = Array.ConvertAll(bones, bone => map.Resolve(bone));
        // Submit overwrites the palette in place, so the clone needs its own.
        palette = new Matrix4x4[bones.Length];
    }

    private protected override void Submit(DrawList list)
    {
        var bounds = Bounds;
        if (Mesh is not { } mesh || skin is null || !list.Sees(bounds))
        {
            return;
        }

        // Comes after the visibility test, so a culled skin does not count as seen.
        Owner.GetInParents<Animator>()?.NoteSeen();
        for (var i = 0; i < bones.Length; i++)
        {
            // Row vectors apply the left matrix first: mesh to bone, then bone to world.
            palette[i] = skin.MeshToBone[i] * bones[i].LocalToWorld;
        }

        list.AddVisible(mesh, DrawMaterials, Transform.LocalToWorld, bounds.Center, palette);
    }
}
