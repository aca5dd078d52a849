using System.Security.Cryptography;
using System.Text;
using CipherCache = System.Collections.Generic.Dictionary<
    (System.Security.Cryptography.CipherMode, System.Security.Cryptography.PaddingMode, string),
    System.Security.Cryptography.ICryptoTransform
>;

namespace Jadepath.Client;

/// <summary>The envelope of the web API, and the AES behind it and behind review mode's frames.</summary>
/// <remarks>
/// An envelope carries its own key, so it neither hides nor authenticates anything: treat it as clear text, never log
/// it, and leave secrecy to an https prefix.
/// </remarks>
[ScriptVisible]
public sealed class AESClass
{
    private const string randomStr = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    private const int HALF_KEY = 8;
    private const int BLOCK_SIZE = 16;
    private const int KEY_128 = 16;
    private const int KEY_192 = 24;
    private const int KEY_256 = 32;

    private static readonly CipherCache rmEnDic = [];
    private static readonly CipherCache rmDeDic = [];

    /// <summary>Makes an instance, which has no state.</summary>
    public AESClass() { }

    /// <summary>The content in an envelope: its cipher text in Base64, between the halves of a fresh key.</summary>
    public static string randomKeyAndEncryContent(string? content)
    {
        if (string.IsNullOrEmpty(content))
        {
            return "";
        }

        // An envelope's key is never seen again, so its cipher stays out of the caches.
        var key = getRandomChats(2 * HALF_KEY, null);
        using var encryptor = createTransform(key, CipherMode.ECB, PaddingMode.PKCS7, encrypt: true);
        var body = transform(encryptor, Encoding.UTF8.GetBytes(content));
        return key[..HALF_KEY] + Convert.ToBase64String(body) + key[HALF_KEY..];
    }

    /// <summary>The text inside an envelope. Anything that is not an envelope comes back unchanged.</summary>
    public static string getDecryptPhpContent(string? content)
    {
        if (content is not { Length: > 2 * HALF_KEY })
        {
            return content ?? "";
        }

        try
        {
            var body = Convert.FromBase64String(content[HALF_KEY..^HALF_KEY]);
            if (body.Length == 0)
            {
                // Base64 skips blanks, and no cipher text at all would decipher to an empty reply.
                return content;
            }

            var key = content[..HALF_KEY] + content[^HALF_KEY..];
            using var decryptor = createTransform(key, CipherMode.ECB, PaddingMode.PKCS7, encrypt: false);
            return decipher(decryptor, body, logInput: false) is { } plain ? Encoding.UTF8.GetString(plain) : content;
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return content;
        }
    }

    /// <summary>A query such as "r=Notice&amp;func=index" as a flat JSON object of texts. Every item needs its "=".</summary>
    public static string decodeSdkStrToJson(string str) =>
        FlatJson.write(
            str.Split('&')
                .Select(item =>
                    item.Split('=', 2) is [var name, var value]
                        ? KeyValuePair.Create(name, value)
                        : throw new FormatException("An item of the query has no \"=\".")
                )
        );

    /// <summary>A map as a flat JSON object of texts.</summary>
    public static string decodeSdkStrToJson(Dictionary<string, string>? dic) => FlatJson.write(dic ?? []);

    /// <summary>So many random characters of the alphabet, or of digits and letters when none is given.</summary>
    public static string getRandomChats(int num, string? priStr) =>
        RandomNumberGenerator.GetString(string.IsNullOrEmpty(priStr) ? randomStr : priStr, Math.Max(num, 0));

    /// <summary>The text enciphered, in Base64; nil for an empty text.</summary>
    public static string? AesEncrypt(string? str, string key, CipherMode mode, PaddingMode pad) =>
        AesEncrypt(Encoding.UTF8.GetBytes(str ?? ""), key, mode, pad) is { } cipher
            ? Convert.ToBase64String(cipher)
            : null;

    /// <summary>The bytes enciphered under a key of 16, 24 or 32 bytes; nil for no bytes.</summary>
    public static byte[]? AesEncrypt(byte[]? toEncryptArray, string key, CipherMode mode, PaddingMode pad) =>
        toEncryptArray is { Length: > 0 } ? transform(cached(key, mode, pad, encrypt: true), toEncryptArray) : null;

    /// <summary>The text inside a Base64 cipher text; nil for an empty one, and an error for a wrong one.</summary>
    public static string? AesDecrypt(string? str, string key, CipherMode mode, PaddingMode pad) =>
        string.IsNullOrEmpty(str)
            ? null
            : Encoding.UTF8.GetString(
                AesDecrypt(Convert.FromBase64String(str), key, mode, pad)
                    ?? throw new CryptographicException("The text cannot be deciphered.")
            );

    /// <summary>The bytes deciphered; nil for no bytes, and for bytes that are no cipher text under this key.</summary>
    public static byte[]? AesDecrypt(byte[]? toEncryptArray, string key, CipherMode mode, PaddingMode pad) =>
        toEncryptArray is { Length: > 0 }
            ? decipher(cached(key, mode, pad, encrypt: false), toEncryptArray, logInput: true)
            : null;

    /// <summary>Whether AES takes the text's UTF-8 bytes as a key.</summary>
    internal static bool isKey(string key) => Encoding.UTF8.GetByteCount(key) is KEY_128 or KEY_192 or KEY_256;

    internal static byte[] encipherFrame(byte[] frame, string key) =>
        transform(cached(key, CipherMode.ECB, PaddingMode.PKCS7, encrypt: true), frame);

    /// <summary>A frame that fails may well be a plain one with a session in it, so its bytes are not logged.</summary>
    internal static byte[]? decipherFrame(byte[] cipher, string key) =>
        decipher(cached(key, CipherMode.ECB, PaddingMode.PKCS7, encrypt: false), cipher, logInput: false);

    private static byte[] transform(ICryptoTransform cipher, byte[] input) =>
        cipher.TransformFinalBlock(input, 0, input.Length);

    private static byte[]? decipher(ICryptoTransform decryptor, byte[] input, bool logInput)
    {
        try
        {
            return transform(decryptor, input);
        }
        catch (CryptographicException error)
        {
            var bytes = logInput ? string.Concat(input.Select(value => $"{value},")) : $"{input.Length} bytes";
            LogManager.getInstance().showLog($"{error.Message}\nDe fail: {bytes}");
            return null;
        }
    }

    private static ICryptoTransform cached(string key, CipherMode mode, PaddingMode pad, bool encrypt)
    {
        var cache = encrypt ? rmEnDic : rmDeDic;
        if (!cache.TryGetValue((mode, pad, key), out var cipher))
        {
            cache[(mode, pad, key)] = cipher = createTransform(key, mode, pad, encrypt);
        }

        return cipher;
    }

    private static ICryptoTransform createTransform(string key, CipherMode mode, PaddingMode pad, bool encrypt)
    {
        if (mode is not (CipherMode.ECB or CipherMode.CBC or CipherMode.CFB))
        {
            throw new NotSupportedException($"The cipher mode {mode} is not available: use ECB, CBC or CFB.");
        }

        using var aes = Aes.Create();
        aes.Mode = mode;
        aes.Padding = pad;
        aes.Key = Encoding.UTF8.GetBytes(key);

        // Callers cannot pass a vector, and with a random one nobody could decipher the chained modes.
        aes.IV = new byte[BLOCK_SIZE];
        return encrypt ? aes.CreateEncryptor() : aes.CreateDecryptor();
    }
}
