using System.Security.Cryptography;
using System.Text;
using GameCore;

namespace Game.Tests.core;

public sealed class CryptoTests
{
    private const string Iv = "000102030405060708090a0b0c0d0e0f";

    // The four plain blocks of the CBC examples of NIST SP 800-38A.
    private const string Plain =
        "6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e5130c81c46a35ce411e5fbc1191a0a52eff69f2445df4f9b17ad2b417be66c3710";

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    [InlineData("红包", "4dfa3b47e701c7581cb8dda9c8eadb6f")]
    public void Md5_of_a_text_is_the_digest_of_its_UTF8_bytes_in_lower_case_hexadecimal(string text, string digest)
    {
        Assert.Equal(digest, Crypto.md5(text));
        Assert.Equal(digest, Crypto.md5bytes(Encoding.UTF8.GetBytes(text)));
        Assert.Equal(Convert.FromHexString(digest), Crypto.md5bytesHash(Encoding.UTF8.GetBytes(text)));
    }

    [Theory]
    // The NIST cipher blocks, then the block that PKCS#7 pads a whole number of blocks with.
    [InlineData("2b7e151628aed2a6abf7158809cf4f3c",
        "7649abac8119b246cee98e9b12e9197d5086cb9b507219ee95db113a917678b273bed6b8e3c1743b7116e69e222295163ff1caa1681fac09120eca307586e1a7",
        "8cb82807230e1321d3fae00d18cc2012")]
    [InlineData("8e73b0f7da0e6452c810f32b809079e562f8ead2522c6b7b",
        "4f021db243bc633d7178183a9fa071e8b4d9ada9ad7dedf4e5e738763f69145a571b242012fb7ae07fa9baac3df102e008b0e27988598881d920a9e64f5615cd",
        "612ccd79224b350935d45dd6a98f8176")]
    [InlineData("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4",
        "f58c4c04d6e5f1ba779eabfb5f7bfbd69cfc4e967edb808d679f777bc6702c7d39f23369a9d9bacfa530e26304231461b2eb05e2c39be9fcda6c19078c6a9d1b",
        "3f461796d6b0d6b2e0c2a72b4d80e644")]
    public void Aes_cbc_matches_the_standard_vectors_for_every_key_length_and_decrypts_a_slice_back(string key, string cipher, string padding)
    {
        var encrypted = Crypto.encryptAES(Convert.FromHexString(Plain), Convert.FromHexString(key), Convert.FromHexString(Iv));
        Assert.Equal(cipher + padding, Convert.ToHexStringLower(encrypted));

        var framed = new byte[3].Concat(encrypted).Concat(new byte[5]).ToArray();
        var decrypted = Crypto.decryptAES(framed, 3, encrypted.Length, Convert.FromHexString(key), Convert.FromHexString(Iv));
        Assert.Equal(Plain, Convert.ToHexStringLower(decrypted));
    }

    [Fact]
    public void Aes_round_trips_short_uneven_whole_and_long_data()
    {
        var key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c");
        var iv = Convert.FromHexString(Iv);
        foreach (var length in new[] { 1, 15, 16, 17, 1024, 3000 })
        {
            var data = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();
            var encrypted = Crypto.encryptAES(data, key, iv);
            Assert.Equal((length / 16 + 1) * 16, encrypted.Length);
            Assert.Equal(data, Crypto.decryptAES(encrypted, 0, encrypted.Length, key, iv));
        }
    }

    public static TheoryData<byte[]?, byte[]?, byte[]?, string> MissingArguments => new()
    {
        { null, null, null, "data" },
        { [], [1], [1], "data" },
        { [1], null, null, "key" },
        { [1], [], [1], "key" },
        { [1], new byte[16], null, "iv" },
        { [1], new byte[16], [], "iv" },
    };

    [Theory]
    [MemberData(nameof(MissingArguments))]
    public void A_missing_or_empty_argument_is_named_in_the_order_data_key_iv(byte[]? data, byte[]? key, byte[]? iv, string name)
    {
        Assert.Equal(name, Assert.ThrowsAny<ArgumentException>(() => Crypto.encryptAES(data, key, iv)).ParamName);
        Assert.Equal(name, Assert.ThrowsAny<ArgumentException>(() => Crypto.decryptAES(data, 0, 1, key, iv)).ParamName);
    }

    [Fact]
    public void Cipher_errors_reach_the_caller()
    {
        var iv = Convert.FromHexString(Iv);
        Assert.ThrowsAny<CryptographicException>(() => Crypto.encryptAES([1], new byte[15], iv));
        var key = new byte[16];
        var encrypted = Crypto.encryptAES([1, 2, 3], key, iv);
        encrypted[^1] ^= 0xff;
        Assert.ThrowsAny<CryptographicException>(() => Crypto.decryptAES(encrypted, 0, encrypted.Length, key, iv));
    }

    [Theory]
    [InlineData("000fff", new byte[] { 0, 15, 255 })]
    [InlineData("000FfF", new byte[] { 0, 15, 255 })]
    [InlineData("000fff7", new byte[] { 0, 15, 255 })]
    [InlineData("", new byte[0])]
    public void Hexadecimal_text_reads_two_digits_a_byte_either_case_and_ignores_a_last_odd_digit(string text, byte[] bytes)
    {
        Assert.Equal(bytes, Crypto.HexStringToByte(text));
        Assert.Equal(text[..(text.Length & ~1)].ToLowerInvariant(), Crypto.ByteArrayToHexString(bytes));
    }

    [Fact]
    public void A_character_that_is_not_a_hexadecimal_digit_is_an_error() =>
        Assert.Throws<FormatException>(() => Crypto.HexStringToByte("0g"));
}
