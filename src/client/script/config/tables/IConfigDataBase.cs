namespace Jadepath.Client;

/// <summary>A binary configuration table: filled once from its file, then only read. The packer writes the files.</summary>
public interface IConfigDataBase
{
    /// <summary>Throws when the file is shorter than its counts announce.</summary>
    void decodeFromByteArray(ByteArray by);
}
