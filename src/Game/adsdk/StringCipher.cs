using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Modes;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace PelloraAdSdk;

/// <summary>
/// The SDK's password-based text cipher: Rijndael with a 256-bit block and key (CBC, PKCS#7), the key derived
/// from the pass phrase with PBKDF2-HMAC-SHA1 over a fresh salt; the text form is Base64 of salt ‖ vector ‖
/// cipher text. Decrypting a wrong pass phrase, damaged Base64 or a cut text throws the cipher's error.
/// </summary>
public static class StringCipher
{
    public const int KeySize = 256;

    public const int DerivationIterations = 1000;

    private const int SaltBytes = 32;
    private const int VectorBytes = 32;
    private const int BlockBytes = 32;

    public static string Encrypt(string plainText, string passPhrase) =>
        Encrypt(plainText, passPhrase, RandomNumberGenerator.GetBytes(SaltBytes), RandomNumberGenerator.GetBytes(VectorBytes));

    public static string Decrypt(string cipherText, string passPhrase)
    {
        var all = Convert.FromBase64String(cipherText);
        if (all.Length < SaltBytes + VectorBytes + BlockBytes)
        {
            throw new InvalidCipherTextException("cipher text shorter than salt, vector and one block (" + all.Length + " bytes)");
        }

        var salt = all.AsSpan(0, SaltBytes).ToArray();
        var vector = all.AsSpan(SaltBytes, VectorBytes).ToArray();
        var cipher = Cipher(false, passPhrase, salt, vector);
        var plain = cipher.DoFinal(all, SaltBytes + VectorBytes, all.Length - SaltBytes - VectorBytes);
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>With a given salt and vector: the same input always gives the same text (for checks against other implementations).</summary>
    internal static string Encrypt(string plainText, string passPhrase, byte[] salt, byte[] vector)
    {
        var cipher = Cipher(true, passPhrase, salt, vector);
        var body = cipher.DoFinal(Encoding.UTF8.GetBytes(plainText));
        var all = new byte[SaltBytes + VectorBytes + body.Length];
        salt.CopyTo(all, 0);
        vector.CopyTo(all, SaltBytes);
        body.CopyTo(all, SaltBytes + VectorBytes);
        return Convert.ToBase64String(all);
    }

    private static PaddedBufferedBlockCipher Cipher(bool encrypt, string passPhrase, byte[] salt, byte[] vector)
    {
        ArgumentNullException.ThrowIfNull(passPhrase);
        var key = Rfc2898DeriveBytes.Pbkdf2(passPhrase, salt, DerivationIterations, HashAlgorithmName.SHA1, KeySize / 8);
        var cipher = new PaddedBufferedBlockCipher(new CbcBlockCipher(new RijndaelEngine(256)), new Pkcs7Padding());
        cipher.Init(encrypt, new ParametersWithIV(new KeyParameter(key), vector));
        return cipher;
    }
}
