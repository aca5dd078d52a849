/*
 * Gathers the binary data of one file in Bytes and describes it in two layers: a view marks a byte
 * range, and an accessor says how to read that view as numbers. The methods that add numbers store
 * them through AddView and return the new accessor's index, while AddView itself returns a view's
 * index, which is what an image needs.
 */
using System.Runtime.InteropServices;

namespace Jadepath.Sample.Art;

/// <summary>The binary part of a glTF file, with the views and accessors that describe it.</summary>
internal sealed class GltfBuffer
{
    private const int UnsignedByte = 5121;
    private const int UnsignedInt = 5125;
    private const int Float = 5126;

    public List<byte> Bytes { get; } = [];

    public List<object> Views { get; } = [];

    public List<object> Accessors { get; } = [];

    public int AddView(ReadOnlySpan<byte> data)
    {
        var view = Views.Push(
            new
            {
                buffer = 0,
                byteOffset = Bytes.Count,
                byteLength = data.Length,
            }
        );
        Bytes.AddRange(data);
        // Padding keeps the next view on a multiple of four and is not counted in byteLength: 5
        // bytes are followed by -5 & 3 = 3 zeros.
        Bytes.AddRange(new byte[-data.Length & 3]);
        return view;
    }

    /// <summary>Adds rows of one to four numbers, or matrices of sixteen, and returns their accessor.</summary>
    public int AddFloats(IEnumerable<float[]> source)
    {
        // Copied because the rows are walked several times. There must be at least one, and the
        // length of the first sets the type for all.
        var rows = source.ToList();
        var columns = Enumerable.Range(0, rows[0].Length).ToList();
        return Accessors.Push(
            new
            {
                bufferView = AddView(MemoryMarshal.AsBytes<float>([.. rows.SelectMany(row => row)])),
                componentType = Float,
                count = rows.Count,
                type = columns.Count switch
                {
                    1 => "SCALAR",
                    16 => "MAT4",
                    var size => $"VEC{size}",
                },
                min = columns.ConvertAll(column => rows.Min(row => row[column])),
                max = columns.ConvertAll(column => rows.Max(row => row[column])),
            }
        );
    }

    public int AddColors(uint[] packed) => AddWhole(packed, UnsignedByte, "VEC4", normalized: true);

    /// <summary>Adds one joint for each vertex.</summary>
    public int AddJoints(uint[] joints) => AddWhole(joints, UnsignedByte, "VEC4", normalized: false);

    /// <summary>Adds weights that give each vertex wholly to its first joint.</summary>
    public int AddFullWeights(int count) =>
        AddWhole([.. Enumerable.Repeat<uint>(byte.MaxValue, count)], UnsignedByte, "VEC4", normalized: true);

    public int AddIndices(uint[] indices) => AddWhole(indices, UnsignedInt, "SCALAR", normalized: false);

    /// <summary>
    /// Each uint is one element, either a whole number or four bytes. On a little-endian machine
    /// joint 2 is stored as 2, 0, 0, 0.
    /// </summary>
    private int AddWhole(uint[] values, int componentType, string type, bool normalized) =>
        Accessors.Push(
            new
            {
                bufferView = AddView(MemoryMarshal.AsBytes<uint>(values)),
                componentType,
                normalized,
                count = values.Length,
                type,
            }
        );
}
