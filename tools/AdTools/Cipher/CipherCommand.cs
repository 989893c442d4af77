/*
 * Reads the whole input, converts it in memory and only then writes, so a failed conversion leaves
 * an existing output file untouched and input and output may be the same path. Expected failures
 * surface as ToolException; the only code returned is 0.
 */
using PelloraAdSdk;

namespace OutpostStrike.AdTools.Cipher;

/// <summary>Enciphers or deciphers one file with the game's own text cipher.</summary>
internal static class CipherCommand
{
    /// <summary>Writes the result to <paramref name="output"/> (or standard output); returns the exit code.</summary>
    public static int Run(bool encrypt, string input, string? output, string passPhrase, TextWriter stdout)
    {
        string text;
        try
        {
            text = File.ReadAllText(input);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolException("cannot read '" + input + "': " + e.Message);
        }

        string result;
        try
        {
            // Only decryption trims, so the line break that WriteLine adds to printed cipher text
            // does no harm when read back; plain text is enciphered with its outer whitespace
            // intact.
            result = encrypt ? StringCipher.Encrypt(text, passPhrase) : StringCipher.Decrypt(text.Trim(), passPhrase);
        }
        catch (Exception e) when (e is FormatException or Org.BouncyCastle.Crypto.CryptoException)
        {
            throw new ToolException("cannot decrypt '" + input + "' (wrong pass phrase or not cipher text): " + e.Message);
        }

        if (output is null)
        {
            stdout.WriteLine(result);
            return 0;
        }

        try
        {
            // GetFullPath gives a bare name such as "out.txt" the current directory as its folder;
            // the result is null only for a root path.
            var folder = Path.GetDirectoryName(Path.GetFullPath(output));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(output, result);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolException("cannot write '" + output + "': " + e.Message);
        }

        return 0;
    }
}
