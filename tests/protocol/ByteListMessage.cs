namespace Jadepath.Protocol.Tests;

/// <summary>A message of one list of byte arrays: the runtime reads such a list, though no class of the catalogue has one.</summary>
internal sealed class ByteListMessage : ProtoMessage
{
    private const int RepeatedBytes = ProtoField.Repeated + (int)ProtoKind.Bytes;

    // The header, the field table and the list.
    private const int InstanceBytes = 32;

    private static readonly ProtoSchema Schema = new(
        nameof(ByteListMessage),
        [new("blobs", RepeatedBytes)],
        InstanceBytes
    );

    private List<byte[]?>? blobs;

    public override ProtoSchema m_schema => Schema;

    /// <summary>Only a reset comes here, from a decode.</summary>
    protected override void visit_members(MemberVisitor visitor) => blobs = null;

    protected override void write_members(ProtoWriterStream writer) => writer.write_member(1, blobs);

    protected override void read_fields(ProtoReaderStream reader)
    {
        while (reader.readable_bytes() > 0)
        {
            reader.read_key(out var number, out var wireType);
            if (number == 1)
            {
                reader.read_element(blobs ??= reader.new_list<byte[]?>());
            }
            else
            {
                reader.skip(wireType);
            }
        }
    }
}
