using System.Security.Cryptography;
using System.Text;

namespace Jadepath.Sample.Server;

/// <summary>The server's side of the web envelope and of review mode: AES in ECB mode, with PKCS#7 padding.</summary>
public static class Cipher
{
    private const int HalfKey = 8;

    public static string NewKey() => RandomNumberGenerator.GetHexString(2 * HalfKey);

    public static byte[] Encipher(ReadOnlySpan<byte> plain, string key)
    {
        using var aes = Keyed(key);
        return aes.EncryptEcb(plain, PaddingMode.PKCS7);
    }

    /// <exception cref="CryptographicException">The bytes are no cipher text under this key.</exception>
    public static byte[] Decipher(ReadOnlySpan<byte> cipher, string key)
    {
        using var aes = Keyed(key);
        return aes.DecryptEcb(cipher, PaddingMode.PKCS7);
    }

    /// <summary>Puts a text in an envelope, between the halves of its own key.</summary>
    public static string Seal(string text)
    {
        var key = NewKey();
        return key[..HalfKey] + Convert.ToBase64String(Encipher(Encoding.UTF8.GetBytes(text), key)) + key[HalfKey..];
    }

    /// <summary>The text in an envelope; null for anything else.</summary>
    public static string? Open(string? envelope)
    {
        if (envelope is not { Length: > 2 * HalfKey })
        {
            return null;
        }

        try
        {
            var body = Convert.FromBase64String(envelope[HalfKey..^HalfKey]);
            return Encoding.UTF8.GetString(Decipher(body, envelope[..HalfKey] + envelope[^HalfKey..]));
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return null;
        }
    }

    private static Aes Keyed(string key)
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes;
    }
}
