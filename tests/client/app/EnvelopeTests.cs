/*
 * Checks the client's encrypted envelopes against the sample server's cipher in both directions,
 * then the AES helpers beneath them and the conversion of a query string to JSON. Much of it
 * concerns input that does not fit: some is handed back, some gives null and a log entry, and some
 * throws.
 */
using System.Security.Cryptography;
using Jadepath.Isolation;
using Jadepath.Sample.Server;

namespace Jadepath.Client.Tests;

public class EnvelopeTests
{
    [Fact]
    public void Client_and_server_open_each_others_envelopes()
    {
        const string text = """{"r":"公告"}""";
        var envelope = AESClass.randomKeyAndEncryContent(text);

        // The text is 14 bytes in UTF-8, which pads to one 16-byte block, or 24 characters of
        // Base64; that leaves 16 characters beside it.
        Assert.Equal(40, envelope.Length);
        // Sealing the same text twice differs because the key is drawn anew.
        Assert.NotEqual(envelope, AESClass.randomKeyAndEncryContent(text));
        Assert.Equal(text, Cipher.Open(envelope));
        Assert.Equal(text, AESClass.getDecryptPhpContent(Cipher.Seal(text)));
    }

    [IsolatedFact]
    public void Whatever_is_no_envelope_comes_back_unchanged_and_wrong_ciphers_say_so()
    {
        using var host = new HeadlessHost();
        // From empty and short texts to ones shaped like an envelope: AAAA is valid Base64 but
        // only three bytes, not a whole cipher block.
        string[] replies =
        [
            "",
            "sixteen letters!",
            """{"ret":1,"msg":"plain reply"}""",
            """{"aa":1, "bbb":2}""",
            "12345678AAAA12345678",
            "密钥345678AAAA12345678",
        ];
        Assert.Equal(replies, replies.Select(AESClass.getDecryptPhpContent));

        const string key = "0123456789abcdef";
        // Three bytes are no whole block, so decryption fails; the result is null and the bytes go
        // to the log's last entry.
        Assert.Null(AESClass.AesDecrypt([1, 2, 3], key, CipherMode.ECB, PaddingMode.PKCS7));
        Assert.Contains("\nDe fail: 1,2,3, Time: ", LogManager.getInstance().list[^1]);
        foreach (var mode in new[] { CipherMode.ECB, CipherMode.CBC, CipherMode.CBC })
        {
            Assert.Equal(
                "text",
                AESClass.AesDecrypt(
                    AESClass.AesEncrypt("text", key, mode, PaddingMode.PKCS7),
                    key,
                    mode,
                    PaddingMode.PKCS7
                )
            );
        }

        Assert.Throws<NotSupportedException>(() => AESClass.AesEncrypt("text", key, CipherMode.CTS, PaddingMode.PKCS7));
        // The extra letter makes the key 17 bytes, and AES takes 16, 24 or 32.
        Assert.ThrowsAny<CryptographicException>(() =>
            AESClass.AesEncrypt("text", key + "!", CipherMode.ECB, PaddingMode.PKCS7)
        );
    }

    /// <summary>
    /// The first equals sign splits an item, so later ones stay in the value. Nothing is
    /// percent-decoded, and quotes and line breaks are escaped so that a value cannot start another
    /// member.
    /// </summary>
    [Theory]
    [InlineData("r=Notice&func=index", """{"r":"Notice","func":"index"}""")]
    [InlineData("a=b=c&d=&e=名<+%20/", """{"a":"b=c","d":"","e":"名<+%20/"}""")]
    [InlineData("name=x\",\"admin\":\"1\\\n", """{"name":"x\",\"admin\":\"1\\\u000a"}""")]
    public void A_query_becomes_one_member_for_each_item(string query, string json) =>
        Assert.Equal(json, AESClass.decodeSdkStrToJson(query));

    /// <summary>
    /// An empty query, and the end after a trailing ampersand, count as an item without a sign.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a=1&")]
    public void A_query_item_needs_its_equals_sign(string query) =>
        Assert.Throws<FormatException>(() => AESClass.decodeSdkStrToJson(query));
}
