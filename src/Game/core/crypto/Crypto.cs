using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace GameCore;

/// <summary>
/// MD5 digests, AES-CBC with PKCS#7 padding and hexadecimal conversion. It holds no key: the caller passes the key
/// and the initialisation vector every time. Unlike the rest of the game it throws: a missing argument, a wrong key
/// length, bad padding or a character that is not a hexadecimal digit reach the caller as the platform reports them.
/// </summary>
public static class Crypto
{
    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string md5(string data) => md5bytes(Encoding.UTF8.GetBytes(data));

    public static string md5bytes(byte[] data) => ByteArrayToHexString(md5bytesHash(data));

    /// <summary>The raw 16-byte digest.</summary>
#pragma warning disable CA5351 // the server's signature and the callers' checksums are MD5 by their own definition
    public static byte[] md5bytesHash(byte[] data) => MD5.HashData(data);
#pragma warning restore CA5351

    /// <summary>All of <paramref name="data"/> encrypted with a 16-, 24- or 32-byte key and a 16-byte vector.</summary>
    public static byte[] encryptAES(byte[]? data, byte[]? key, byte[]? iv)
    {
        using var aes = CreateAes(data, key, iv);
        return aes.EncryptCbc(data, iv, PaddingMode.PKCS7);
    }

    /// <summary>The plain bytes of <paramref name="count"/> cipher bytes of <paramref name="data"/> from <paramref name="index"/>.</summary>
    public static byte[] decryptAES(byte[]? data, int index, int count, byte[]? key, byte[]? iv)
    {
        using var aes = CreateAes(data, key, iv);
        return aes.DecryptCbc(data.AsSpan(index, count), iv, PaddingMode.PKCS7);
    }

    /// <summary>One byte per two hexadecimal digits from the start, either letter case; a final odd digit is ignored.</summary>
    public static byte[] HexStringToByte(string hexString) =>
        Convert.FromHexString(hexString.AsSpan(0, hexString.Length & ~1));

    /// <summary>Two lower-case hexadecimal digits per byte, no separators.</summary>
    public static string ByteArrayToHexString(byte[] bytes) => Convert.ToHexStringLower(bytes);

    private static Aes CreateAes([NotNull] byte[]? data, [NotNull] byte[]? key, [NotNull] byte[]? iv)
    {
        RequireBytes(data, nameof(data));
        RequireBytes(key, nameof(key));
        RequireBytes(iv, nameof(iv));
        var aes = Aes.Create();
        try
        {
            aes.Key = key;
            return aes;
        }
        catch (CryptographicException)
        {
            aes.Dispose();
            throw;
        }
    }

    private static void RequireBytes([NotNull] byte[]? value, string name)
    {
        if (value == null || value.Length == 0) throw new ArgumentException("missing or empty", name);
    }
}
