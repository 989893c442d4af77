/*
 * Pins the text cipher to a fixed vector, then checks round trips and the error raised for damaged
 * input. An encrypted text is Base64 over salt, initialisation vector and padded ciphertext, so
 * Decrypt needs only that text and the pass phrase. The vector tests guard compatibility in both
 * directions, which a round trip alone can't do, since a matching change to both methods would
 * still pass it.
 */
using Org.BouncyCastle.Crypto;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk;

public class StringCipherTests
{
    // Made by CipherVector/make-vector.js with another Rijndael implementation (see CipherVector/README.md).
    private const string VectorPass = "Vx3Qm8Lp2Rt7Kw9Z";
    /// <summary>
    /// The é takes two bytes in UTF-8, so the vector fixes the text encoding as well as the cipher.
    /// </summary>
    private const string VectorPlain = "<Root><IDs NativePopupCount=\"2\" Package1=\"http://127.0.0.1:8642/icons/com.example.game.png\" DN=\"Café Studio\" UR=\"u\" AUR=\"a\"/></Root>";
    private const string VectorSalt = "030a11181f262d343b424950575e656c737a81888f969da4abb2b9c0c7ced5dc";
    private const string VectorIv = "fffaf5f0ebe6e1dcd7d2cdc8c3beb9b4afaaa5a09b96918c87827d78736e6964";
    private const string VectorText =
        "AwoRGB8mLTQ7QklQV15lbHN6gYiPlp2kq7K5wMfO1dz/+vXw6+bh3NfSzcjDvrm0r6qloJuWkYyHgn14c25pZMpe+vIQX5ZmUIVYkPY26Kykk7/GC1LX8la5k0AaRjXKOSJMVouxnOQoHhdy0V6I5TUz3TQH/oDjlG7OP6asF4M+qeOpCWxYCYa4oNAg1xrpx6miHpsINmFRFJipYyzvkAXQrv7qwg5BAchL/v/BXpWqHdKUG0Pm4xw676Ryz92m8Uy/N5UBTXx8Vl3X0mWDCfeTVQ6waLyf2XH6nK8il0I=";

    [Fact]
    public void The_vector_made_by_another_implementation_decrypts_to_its_text() =>
        Assert.Equal(VectorPlain, StringCipher.Decrypt(VectorText, VectorPass));

    /// <summary>
    /// This overload takes the salt and vector from the caller, which makes the output repeatable
    /// and lets it be compared character by character.
    /// </summary>
    [Fact]
    public void With_the_vectors_salt_and_iv_our_cipher_writes_exactly_the_vector() =>
        Assert.Equal(VectorText, StringCipher.Encrypt(VectorPlain, VectorPass, Convert.FromHexString(VectorSalt), Convert.FromHexString(VectorIv)));

    [Theory]
    [InlineData("")]
    [InlineData("x")]
    [InlineData("exactly thirty-two bytes long!!!")]
    [InlineData("línea uno\nline two — ümlaut ✓")]
    public void A_text_survives_the_round_trip_and_each_encryption_is_fresh(string text)
    {
        var first = StringCipher.Encrypt(text, "Pass1234Pass5678");
        var second = StringCipher.Encrypt(text, "Pass1234Pass5678");
        // Same text and pass phrase, different output: the two-argument overload picks new random
        // input for each call.
        Assert.NotEqual(first, second);
        Assert.Equal(text, StringCipher.Decrypt(first, "Pass1234Pass5678"));
        Assert.Equal(text, StringCipher.Decrypt(second, "Pass1234Pass5678"));

        // salt (32) + vector (32) + whole 32-byte blocks, padding always adding at least one byte
        var bytes = Convert.FromBase64String(first).Length;
        // The size depends on bytes, not characters. The last sample has 29 characters but 35
        // bytes, so it needs two blocks and 64 + 64 = 128 bytes. The empty text still takes one
        // block, giving 96, and the 32-byte text gets a second block for padding alone.
        Assert.Equal(64 + (((System.Text.Encoding.UTF8.GetByteCount(text) / 32) + 1) * 32), bytes);
    }

    // what is wrong with the text → the error type the cipher throws
    public static TheoryData<string, Type> Damage => new()
    {
        { "wrong pass phrase", typeof(InvalidCipherTextException) },
        { "not base64", typeof(FormatException) },
        { "last block cut", typeof(DataLengthException) },
        { "only salt and vector", typeof(InvalidCipherTextException) },
        { "shorter than salt and vector", typeof(InvalidCipherTextException) },
        { "empty", typeof(InvalidCipherTextException) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_text_or_a_wrong_pass_phrase_is_the_ciphers_error(string damage, Type error)
    {
        var all = Convert.FromBase64String(VectorText);
        // The last arm serves "empty", but it would also catch a misspelt label, so a new damage
        // case needs its own arm here. Cutting 5 bytes leaves a ciphertext that is no multiple of
        // 32, hence the length error rather than the padding one.
        var (text, pass) = damage switch
        {
            "wrong pass phrase" => (VectorText, "Vx3Qm8Lp2Rt7Kw9Y"),
            "not base64" => ("not*base64!", VectorPass),
            "last block cut" => (Convert.ToBase64String(all[..^5]), VectorPass),
            "only salt and vector" => (Convert.ToBase64String(all[..64]), VectorPass),
            "shorter than salt and vector" => (Convert.ToBase64String(all[..40]), VectorPass),
            _ => ("", VectorPass),
        };
        // The expected type is known only at run time, so any exception is caught first and its
        // type checked next; derived types pass.
        var e = Assert.ThrowsAny<Exception>(() => StringCipher.Decrypt(text, pass));
        Assert.IsAssignableFrom(error, e);
    }
}
