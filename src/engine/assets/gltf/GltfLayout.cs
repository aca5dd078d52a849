using System.Text.Json;

namespace Jadepath.Engine;

/// <summary>
/// What the library reads from a file's text but does not show: where each sparse accessor's overrides lie, and which
/// accessors each animation sampler reads. Read from the text once, and only for a file that needs it, in one walk that
/// keeps nothing but what it finds. As in the library, the last of two fields of one name counts, and a field that is
/// not there is zero, or no index at all.
/// </summary>
internal sealed class GltfLayout
{
    private const int NoIndex = -1;
    private const int ByteIndex = 5121;
    private const int ShortIndex = 5123;
    private const int IntIndex = 5125;

    private readonly Dictionary<int, GltfSparse> sparseParts = [];
    private readonly Dictionary<(int Animation, int Channel), (int Input, int Output)> samplers = [];

    /// <summary>Throws on text that is no JSON, or on a number that is no whole number where one is needed.</summary>
    public GltfLayout(ReadOnlyMemory<byte> text)
    {
        var reader = new Utf8JsonReader(text.Span);
        reader.Read();
        ForEachField(
            ref reader,
            (ref Utf8JsonReader json) =>
            {
                if (json.ValueTextEquals("accessors"u8))
                {
                    sparseParts.Clear();
                    ForEachItem(ref json, ReadAccessor);
                }
                else if (json.ValueTextEquals("animations"u8))
                {
                    samplers.Clear();
                    ForEachItem(ref json, ReadAnimation);
                }
                else
                {
                    json.Skip();
                }
            }
        );
    }

    private delegate void FieldReader(ref Utf8JsonReader json);

    private delegate void ItemReader(ref Utf8JsonReader json, int index);

    public GltfSparse? SparseOf(int accessor) => sparseParts.TryGetValue(accessor, out var sparse) ? sparse : null;

    /// <summary>The accessors of the keys' times and values, for the sampler that a channel plays.</summary>
    public (int Input, int Output)? SamplerOf(int animation, int channel) =>
        samplers.TryGetValue((animation, channel), out var sampler) ? sampler : null;

    private void ReadAccessor(ref Utf8JsonReader json, int index)
    {
        GltfSparse? found = null;
        ForEachField(
            ref json,
            (ref Utf8JsonReader field) =>
            {
                if (field.ValueTextEquals("sparse"u8))
                {
                    found = ReadSparse(ref field);
                }
                else
                {
                    field.Skip();
                }
            }
        );
        if (found is { } sparse)
        {
            sparseParts[index] = sparse;
        }
    }

    private static GltfSparse ReadSparse(ref Utf8JsonReader json)
    {
        var (count, indices, values) = (0, new Place(), new Place());
        ForEachField(
            ref json,
            (ref Utf8JsonReader field) =>
            {
                if (field.ValueTextEquals("count"u8))
                {
                    count = IntOf(ref field);
                }
                else if (field.ValueTextEquals("indices"u8))
                {
                    indices = ReadPlace(ref field);
                }
                else if (field.ValueTextEquals("values"u8))
                {
                    values = ReadPlace(ref field);
                }
                else
                {
                    field.Skip();
                }
            }
        );
        var indexSize = indices.ComponentType switch
        {
            ByteIndex => sizeof(byte),
            ShortIndex => sizeof(ushort),
            IntIndex => sizeof(uint),
            _ => 0,
        };
        return new GltfSparse(count, indices.View, indices.Offset, indexSize, values.View, values.Offset);
    }

    private static Place ReadPlace(ref Utf8JsonReader json)
    {
        var place = new Place();
        ForEachField(
            ref json,
            (ref Utf8JsonReader field) =>
            {
                if (field.ValueTextEquals("bufferView"u8))
                {
                    place.View = IntOf(ref field);
                }
                else if (field.ValueTextEquals("byteOffset"u8))
                {
                    place.Offset = IntOf(ref field);
                }
                else if (field.ValueTextEquals("componentType"u8))
                {
                    place.ComponentType = IntOf(ref field);
                }
                else
                {
                    field.Skip();
                }
            }
        );
        return place;
    }

    /// <summary>An animation's channels may come before its samplers, so both are gathered, then paired.</summary>
    private void ReadAnimation(ref Utf8JsonReader json, int animation)
    {
        var (ofSamplers, ofChannels) = (new List<(int Input, int Output)>(), new List<int>());
        ForEachField(
            ref json,
            (ref Utf8JsonReader field) =>
            {
                if (field.ValueTextEquals("samplers"u8))
                {
                    ofSamplers.Clear();
                    ForEachItem(ref field, (ref Utf8JsonReader item, int _) => ofSamplers.Add(ReadSampler(ref item)));
                }
                else if (field.ValueTextEquals("channels"u8))
                {
                    ofChannels.Clear();
                    ForEachItem(ref field, (ref Utf8JsonReader item, int _) => ofChannels.Add(ReadChannel(ref item)));
                }
                else
                {
                    field.Skip();
                }
            }
        );

        for (var channel = 0; channel < ofChannels.Count; channel++)
        {
            if ((uint)ofChannels[channel] < (uint)ofSamplers.Count)
            {
                samplers[(animation, channel)] = ofSamplers[ofChannels[channel]];
            }
        }
    }

    private static (int Input, int Output) ReadSampler(ref Utf8JsonReader json)
    {
        var (input, output) = (NoIndex, NoIndex);
        ForEachField(
            ref json,
            (ref Utf8JsonReader field) =>
            {
                if (field.ValueTextEquals("input"u8))
                {
                    input = IntOf(ref field);
                }
                else if (field.ValueTextEquals("output"u8))
                {
                    output = IntOf(ref field);
                }
                else
                {
                    field.Skip();
                }
            }
        );
        return (input, output);
    }

    private static int ReadChannel(ref Utf8JsonReader json)
    {
        var sampler = NoIndex;
        ForEachField(
            ref json,
            (ref Utf8JsonReader field) =>
            {
                if (field.ValueTextEquals("sampler"u8))
                {
                    sampler = IntOf(ref field);
                }
                else
                {
                    field.Skip();
                }
            }
        );
        return sampler;
    }

    /// <summary>
    /// Called on an object, or on the name of the field that holds it; hands the reader to <paramref name="read"/> on the
    /// name of each field, whose value it then reads or skips, and ends on the object's end.
    /// </summary>
    /// <remarks>A value of another kind is passed over, as the library refuses it anyway.</remarks>
    private static void ForEachField(ref Utf8JsonReader json, FieldReader read)
    {
        if (!Begins(ref json, JsonTokenType.StartObject))
        {
            return;
        }

        while (json.Read() && json.TokenType == JsonTokenType.PropertyName)
        {
            read(ref json);
        }
    }

    /// <summary>As <see cref="ForEachField"/>, for a list: the reader is handed over on each item, with its index.</summary>
    private static void ForEachItem(ref Utf8JsonReader json, ItemReader read)
    {
        if (!Begins(ref json, JsonTokenType.StartArray))
        {
            return;
        }

        for (var index = 0; json.Read() && json.TokenType != JsonTokenType.EndArray; index++)
        {
            read(ref json, index);
        }
    }

    /// <summary>Moves from a field's name onto its value; skips the value unless it starts as asked.</summary>
    private static bool Begins(ref Utf8JsonReader json, JsonTokenType start)
    {
        if (json.TokenType == JsonTokenType.PropertyName)
        {
            json.Read();
        }

        if (json.TokenType == start)
        {
            return true;
        }

        json.Skip();
        return false;
    }

    /// <summary>Moves from a field's name onto its value, a whole number.</summary>
    private static int IntOf(ref Utf8JsonReader json)
    {
        json.Read();
        return json.GetInt32();
    }

    /// <summary>Where the indices or the values of a sparse part lie, and the kind of the indices.</summary>
    private struct Place()
    {
        public int View = NoIndex;
        public int Offset;
        public int ComponentType;
    }
}
