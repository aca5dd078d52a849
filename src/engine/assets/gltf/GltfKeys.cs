using System.Runtime.CompilerServices;
using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>
/// The keys of each sampler of one file, read once however many channels, clips and animators play them: a track
/// only reads its keys, so tracks share them. What each sampler's keys take counts toward the bundle's cap.
/// </summary>
internal sealed class GltfKeys(AssetSource file)
{
    /// <summary>
    /// The library does not say how many keys a sampler has, so they are counted as they arrive, first this many, then
    /// as many again as have come each time, and a count the file claims beyond its bytes ends where they end.
    /// </summary>
    private const int FirstKeys = 16;

    /// <summary>Gathered in lists that grow to twice what they hold, then copied into arrays of their own size.</summary>
    private static readonly int KeyBytes = 3 * (sizeof(float) + Unsafe.SizeOf<Vector4>());

    private readonly Dictionary<(object Sampler, Gltf.PropertyPath Path), (float[] Times, Vector4[] Values)> read = [];

    /// <param name="path">Tells apart the conversions of one sampler that two kinds of channel share.</param>
    public (float[] Times, Vector4[] Values) Of<T>(
        Gltf.IAnimationSampler<T> sampler,
        Gltf.PropertyPath path,
        Func<T, Vector4> convert
    )
    {
        if (!read.TryGetValue((sampler, path), out var keys))
        {
            read[(sampler, path)] = keys = Read(sampler, convert);
        }

        return keys;
    }

    private (float[] Times, Vector4[] Values) Read<T>(Gltf.IAnimationSampler<T> sampler, Func<T, Vector4> convert)
    {
        // Of a spline only the points are kept.
        var keys =
            sampler.InterpolationMode == Gltf.AnimationInterpolationMode.CUBICSPLINE
                ? sampler.GetCubicKeys().Select(key => (key.Key, key.Value.Value))
                : sampler.GetLinearKeys();
        var (times, values) = (new List<float>(), new List<Vector4>());
        var counted = 0;
        foreach (var (time, value) in keys)
        {
            if (times.Count == counted)
            {
                var more = Math.Max(FirstKeys, counted);
                file.Reserve((long)more * KeyBytes);
                counted += more;
            }

            times.Add(time);
            values.Add(convert(value));
        }

        return ([.. times], [.. values]);
    }
}
