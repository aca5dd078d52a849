using System.Runtime.CompilerServices;
using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>
/// The keys of each sampler of one file, read once however many channels, clips and animators play them: a track
/// only reads its keys, so tracks share them. A sampler's accessors are proved against their views, and what its keys
/// take counted toward the bundle's cap, before any key is read.
/// </summary>
internal sealed class GltfKeys(AssetSource file, GltfBounds bounds)
{
    /// <summary>A time and a value, each in an array of the sampler's own size.</summary>
    private static readonly int KeyBytes = sizeof(float) + Unsafe.SizeOf<Vector4>();

    /// <summary>By the path too, which tells apart the conversions of one sampler that two kinds of channel share.</summary>
    private readonly Dictionary<(object Sampler, Gltf.PropertyPath Path), (float[] Times, Vector4[] Values)> read = [];

    /// <param name="sampler">The channel's, which the library gives without the accessors it reads.</param>
    public (float[] Times, Vector4[] Values) Of<T>(
        Gltf.AnimationChannel channel,
        Gltf.IAnimationSampler<T> sampler,
        Func<T, Vector4> convert
    )
    {
        if (!read.TryGetValue((sampler, channel.TargetNodePath), out var keys))
        {
            read[(sampler, channel.TargetNodePath)] = keys = Read(channel, sampler, convert);
        }

        return keys;
    }

    private (float[] Times, Vector4[] Values) Read<T>(
        Gltf.AnimationChannel channel,
        Gltf.IAnimationSampler<T> sampler,
        Func<T, Vector4> convert
    )
    {
        var spline = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.CUBICSPLINE;
        var count = bounds.Keys(channel, spline);
        file.Reserve((long)count * KeyBytes);

        // Of a spline only the points are kept.
        var keys = spline ? sampler.GetCubicKeys().Select(key => (key.Key, key.Value.Value)) : sampler.GetLinearKeys();
        var (times, values) = (new float[count], new Vector4[count]);
        var taken = 0;
        foreach (var (time, value) in keys.Take(count))
        {
            (times[taken], values[taken]) = (time, convert(value));
            taken++;
        }

        return taken == count
            ? (times, values)
            : throw new InvalidDataException("An animation has fewer keys than it claims.");
    }
}
