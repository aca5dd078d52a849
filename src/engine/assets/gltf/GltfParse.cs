using System.Buffers.Binary;
using System.Buffers.Text;
using System.Text;
using SharpGLTF.Validation;
using Gltf = SharpGLTF.Schema2;

namespace Jadepath.Engine;

/// <summary>Has the library read a binary glTF file, without the walk over every object that most files do not need.</summary>
/// <remarks>
/// The library refuses a model that requires an extension it does not know, or uses one on any of its objects, and
/// finding out walks every object of the model: a tenth of a map change. It can be told not to, but its reader of
/// binary files forgets that, so a file that cannot need the walk is read as the text it holds, with its one buffer
/// named as a file beside it. That is a file as the packer writes it, laid out in the plainest way: the header, the
/// text, one chunk of binary data and nothing after; a text that names no extension and escapes no letter, with which
/// such a name could be spelt; and that gives no address of its own, with one buffer whose only field is its length,
/// no more than the chunk holds. Any other file is read as before, and the library decides on it; so is one whose
/// meshes turn out to need what the walk would have found.
/// </remarks>
internal static class GltfParse
{
    private const uint Magic = 0x46546C67;
    private const int Version = 2;
    private const int ChunkHeader = 8;

    /// <summary>The type of the chunk of binary data, "BIN" and a zero read as a little-endian number.</summary>
    private const uint BinaryChunk = 0x004E4942;

    /// <summary>What the one buffer's address is made to be: no file's own text holds one.</summary>
    private const string BufferName = "buffer";

    private static ReadOnlySpan<byte> OnlyBuffer => "\"buffers\":[{\"byteLength\":"u8;

    private static readonly byte[] BufferAddress = Encoding.UTF8.GetBytes($",\"uri\":\"{BufferName}\"");

    public static Gltf.ModelRoot Read(byte[] file)
    {
        var settings = new Gltf.ReadSettings { Validation = ValidationMode.Skip };
        return TextWithAddressedBuffer(file) is ({ } text, var buffer) && ReadPlain(text, buffer, settings) is { } model
            ? model
            : Gltf.ModelRoot.ParseGLB(file, settings);
    }

    /// <summary>
    /// The model, unless it is one that the walk could have refused after all: the library also reads an extension
    /// into a mesh whose attributes are laid out otherwise than plain glTF allows, such as positions held as integers.
    /// The text names its buffers once, so a model of one buffer is one whose own buffer was given the address.
    /// </summary>
    private static Gltf.ModelRoot? ReadPlain(byte[] text, ArraySegment<byte> buffer, Gltf.ReadSettings settings)
    {
        var context = Gltf.ReadContext.CreateFromDictionary(
            new Dictionary<string, ArraySegment<byte>> { [BufferName] = buffer },
            checkExtensions: false
        );
        context.WithSettingsFrom(settings);
        using var stream = new MemoryStream(text, writable: false);
        var model = context.ReadTextSchema2(stream);
        return model.LogicalBuffers.Count == 1 && model.LogicalMeshes.All(IsPlain) ? model : null;
    }

    private static bool IsPlain(Gltf.Mesh mesh) =>
        mesh.Primitives.All(primitive =>
            primitive.VertexAccessors.All(attribute => IsPlain(attribute.Key, attribute.Value))
            && Enumerable
                .Range(0, primitive.MorphTargetsCount)
                .All(target =>
                    primitive
                        .GetMorphTargetAccessors(target)
                        .Values.All(accessor => accessor.Encoding == Gltf.EncodingType.FLOAT)
                )
        );

    /// <summary>Whether plain glTF allows the attribute that layout: floats, or for some, whole numbers of one kind.</summary>
    private static bool IsPlain(string attribute, Gltf.Accessor accessor)
    {
        var (encoding, normalized) = (accessor.Encoding, accessor.Normalized);
        var small = encoding is Gltf.EncodingType.UNSIGNED_BYTE or Gltf.EncodingType.UNSIGNED_SHORT;
        return encoding == Gltf.EncodingType.FLOAT && !attribute.StartsWith("JOINTS_", StringComparison.Ordinal)
            || attribute.Split('_')[0] switch
            {
                "TEXCOORD" or "COLOR" or "WEIGHTS" => small && normalized,
                "JOINTS" => small && !normalized,
                _ => false,
            };
    }

    /// <summary>The file's text with its buffer given an address, and that buffer's bytes; null for any other file.</summary>
    private static (byte[] Text, ArraySegment<byte> Buffer)? TextWithAddressedBuffer(byte[] file)
    {
        var header = file.AsSpan();
        if (
            header.Length < GltfText.TextAt
            || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
            || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != Version
            || BinaryPrimitives.ReadUInt32LittleEndian(header[8..]) != file.Length
        )
        {
            return null;
        }

        var text = GltfText.Of(file).Span;
        var binaryAt = GltfText.TextAt + text.Length;
        var binaryLength = file.Length - binaryAt - ChunkHeader;
        if (
            text.Length % 4 != 0
            || binaryLength <= 0
            || binaryLength % 4 != 0
            || BinaryPrimitives.ReadUInt32LittleEndian(header[(binaryAt + 4)..]) != BinaryChunk
            || BinaryPrimitives.ReadUInt32LittleEndian(header[binaryAt..]) != binaryLength
            || text.IndexOf("\"extensions"u8) >= 0
            || text.IndexOf((byte)'\\') >= 0
            || text.IndexOf("\"uri\""u8) >= 0
        )
        {
            return null;
        }

        // The one buffer, with nothing but its length: the closing of its object ends the digits.
        var buffers = text.IndexOf(OnlyBuffer);
        if (
            buffers < 0
            || text.IndexOf("\"buffers\""u8) != buffers
            || text[(buffers + 1)..].IndexOf("\"buffers\""u8) >= 0
        )
        {
            return null;
        }

        var digits = buffers + OnlyBuffer.Length;
        var length = text[digits..].IndexOfAnyExceptInRange((byte)'0', (byte)'9');
        if (length <= 0 || !text[(digits + length)..].StartsWith("}]"u8))
        {
            return null;
        }

        var end = digits + length;
        if (
            !Utf8Parser.TryParse(text[digits..end], out long told, out var read)
            || read != length
            || told > binaryLength
        )
        {
            return null;
        }

        byte[] addressed = [.. text[..end], .. BufferAddress, .. text[end..]];
        return (addressed, new ArraySegment<byte>(file, binaryAt + ChunkHeader, binaryLength));
    }
}
