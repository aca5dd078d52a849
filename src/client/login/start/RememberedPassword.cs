/*
 * Keeps the password in the preferences as Base64 of an AES-GCM box, while the random key lies in
 * its own file under the persistent path. store reads the key or creates one; load only reads it.
 * Both rely on the same box layout: nonce, tag, then ciphertext.
 */
using System.Security.Cryptography;
using System.Text;

namespace Jadepath.Client;

/// <summary>The password of the account window, kept in the preferences under a key that only the user can read.</summary>
internal static class RememberedPassword
{
    private const string PREFERENCE = "password";
    private const int KEY_SIZE = 32;
    private const int NONCE_SIZE = 12;
    private const int TAG_SIZE = 16;
    private const int HEAD_SIZE = NONCE_SIZE + TAG_SIZE;

    private static string keyFile => Path.Join(Application.PersistentPath, "password.key");

    public static void store(string password)
    {
        if ((readKey() ?? createKey()) is not { } key)
        {
            // Without a key the earlier entry goes too, so that load does not bring back an
            // outdated password.
            Preferences.Remove(PREFERENCE);
            return;
        }

        var plain = Encoding.UTF8.GetBytes(password);
        // GCM ciphertext is as long as its input: an 8-byte password gives 12 + 16 + 8 = 36 bytes.
        var box = new byte[HEAD_SIZE + plain.Length].AsSpan();
        // The key is reused, so each store needs a fresh nonce; repeating one under the same key
        // breaks GCM's protection.
        RandomNumberGenerator.Fill(box[..NONCE_SIZE]);
        using var cipher = new AesGcm(key, TAG_SIZE);
        cipher.Encrypt(box[..NONCE_SIZE], plain, box[HEAD_SIZE..], box[NONCE_SIZE..HEAD_SIZE]);
        Preferences.SetString(PREFERENCE, Convert.ToBase64String(box));
    }

    /// <summary>The password; empty when there is none or it cannot be deciphered.</summary>
    public static string load()
    {
        try
        {
            var box = Convert.FromBase64String(Preferences.GetString(PREFERENCE)).AsSpan();
            // Exactly 28 bytes is an empty password. Anything shorter would make the slices below
            // throw an exception that the catch does not cover.
            if (box.Length < HEAD_SIZE || readKey() is not { } key)
            {
                return "";
            }

            var plain = new byte[box.Length - HEAD_SIZE];
            using var cipher = new AesGcm(key, TAG_SIZE);
            // Decrypt verifies the tag and throws a CryptographicException if the key or the box
            // has changed.
            cipher.Decrypt(box[..NONCE_SIZE], box[HEAD_SIZE..], box[NONCE_SIZE..HEAD_SIZE], plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception failure) when (failure is FormatException or CryptographicException)
        {
            return "";
        }
    }

    /// <summary>
    /// A key file of any other length counts as missing, so store replaces it.
    /// </summary>
    private static byte[]? readKey() => PlayerFiles.read(keyFile) is { Length: KEY_SIZE } key ? key : null;

    private static byte[]? createKey()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            // Setting this property on Windows throws, hence the check.
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        try
        {
            var key = RandomNumberGenerator.GetBytes(KEY_SIZE);
            Directory.CreateDirectory(Application.PersistentPath);
            // CreateNew refuses an existing file, and the mode bits apply only to a newly created
            // one.
            File.Delete(keyFile);
            using var file = new FileStream(keyFile, options);
            file.Write(key);
            return key;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The password cannot be remembered: {failure.Message}");
            return null;
        }
    }
}
