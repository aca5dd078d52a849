using System.Security.Cryptography;

namespace Jadepath.Packer;

/// <summary>A freshly packed file with its content.</summary>
internal sealed record Product(PackedFile File, byte[] Bytes)
{
    /// <summary>A file that is asked for by its full name.</summary>
    public static Product Plain(string name, byte[] bytes, Target? only = null) =>
        new(new PackedFile("/" + name, only?.Name, Convert.ToHexStringLower(MD5.HashData(bytes)), bytes.Length), bytes);

    /// <summary>A bundle, once under the suffix of each platform.</summary>
    public static IEnumerable<Product> Bundles(string name, byte[] bytes) =>
        Target.All.Select(target => Plain(name + target.Suffix, bytes, target));
}
