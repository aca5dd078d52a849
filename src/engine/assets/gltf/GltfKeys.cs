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
        where T : unmanaged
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
        where T : unmanaged
    {
        var spline = sampler.InterpolationMode == Gltf.AnimationInterpolationMode.CUBICSPLINE;
        var count = bounds.Keys(channel, spline);
        file.Reserve((long)count * KeyBytes);
        var (times, values) = (new float[count], new Vector4[count]);
        var (input, output) = bounds.SamplerOf(channel);
        return TryReadPacked(input, output, spline, convert, times, values)
            ? (times, values)
            : Decode(sampler, spline, convert, times, values);
    }

    /// <summary>
    /// Keys whose times and values lie in the buffer as plain floats, as exporters write them, read in place. The
    /// library's readers decode them one at a time, through enumerators over its own accessor types, and a body brings
    /// some 600 channels, read in the frame in which it comes into sight.
    /// </summary>
    /// <returns>False for any other layout, with nothing written.</returns>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool TryReadPacked<T>(
        Gltf.Accessor input,
        Gltf.Accessor output,
        bool spline,
        Func<T, Vector4> convert,
        float[] times,
        Vector4[] values
    )
        where T : unmanaged
    {
        // A position or a scale is three floats, a rotation four.
        var dimensions =
            Unsafe.SizeOf<T>() == Unsafe.SizeOf<Vector3>() ? Gltf.DimensionType.VEC3 : Gltf.DimensionType.VEC4;
        if (
            !GltfColumn<float>.TryReadPacked(
                input,
                Gltf.EncodingType.FLOAT,
                Gltf.DimensionType.SCALAR,
                out var keyTimes
            ) || !GltfColumn<T>.TryReadPacked(output, Gltf.EncodingType.FLOAT, dimensions, out var keyValues)
        )
        {
            return false;
        }

        // A spline's keys are each an in-tangent, a point and an out-tangent, of which only the point is kept.
        var (step, point) = spline ? (3, 1) : (1, 0);
        keyTimes[..times.Length].CopyTo(times);
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = convert(keyValues[i * step + point]);
        }

        return true;
    }

    private static (float[] Times, Vector4[] Values) Decode<T>(
        Gltf.IAnimationSampler<T> sampler,
        bool spline,
        Func<T, Vector4> convert,
        float[] times,
        Vector4[] values
    )
    {
        var count = times.Length;

        // Of a spline only the points are kept.
        var keys = spline ? sampler.GetCubicKeys().Select(key => (key.Key, key.Value.Value)) : sampler.GetLinearKeys();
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
