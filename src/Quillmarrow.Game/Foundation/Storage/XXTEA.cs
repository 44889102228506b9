/*
 * Enciphers strings and byte arrays by packing them into 32-bit words, mixing each word with its
 * two neighbours in a ring over several rounds, and unpacking the result. The string overloads
 * wrap the byte ones in UTF-8 and Base64, and the byte ones wrap the word ones. Encryption appends
 * the byte count as a last word, which decryption uses to cut off the zero padding.
 */
using System.Text;

namespace Quillmarrow.Game.Foundation;

/// <summary>The corrected block TEA cipher, with the framing that the local database stores.</summary>
public static class XXTEA
{
    private const uint Delta = 0x9E3779B9;

    /// <returns>The enciphered text as Base64.</returns>
    public static string Encrypt(string Target, string Key) =>
        Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(Target), Encoding.UTF8.GetBytes(Key)));

    /// <exception cref="FormatException">The text is damaged, or was enciphered under another key.</exception>
    public static string Decrypt(string Target, string Key) =>
        Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(Target), Encoding.UTF8.GetBytes(Key)));

    public static byte[] Encrypt(byte[] Data, byte[] Key) =>
        Data.Length == 0 ? Data : ToByteArray(Encrypt(ToUInt32Array(Data, true), ToUInt32Array(Key, false)), false);

    public static byte[] Decrypt(byte[] Data, byte[] Key) =>
        Data.Length == 0 ? Data : ToByteArray(Decrypt(ToUInt32Array(Data, false), ToUInt32Array(Key, false)), true);

    public static uint[] Encrypt(uint[] v, uint[] k)
    {
        // A single word has no neighbour to mix with. Byte input never stops here, since even one
        // byte gives a data word and a length word.
        if (v.Length < 2)
            return v;
        for (uint round = 1; round <= Rounds(v); round++)
        {
            // Works in place and in ascending order, so each word after the first meets a left
            // neighbour that this round has already changed.
            for (var p = 0; p < v.Length; p++)
                v[p] += Mix(v, p, round * Delta, k);
        }
        return v;
    }

    public static uint[] Decrypt(uint[] v, uint[] k)
    {
        if (v.Length < 2)
            return v;
        for (var round = Rounds(v); round > 0; round--)
        {
            // Rounds and words run backwards, so that each Mix sees the same neighbours as when
            // the word was enciphered.
            for (var p = v.Length - 1; p >= 0; p--)
                v[p] -= Mix(v, p, round * Delta, k);
        }
        return v;
    }

    /// <summary>Packs bytes into little-endian words, with the byte count as one more word if asked.</summary>
    public static uint[] ToUInt32Array(byte[] Data, bool IncludeLength)
    {
        var words = new uint[(Data.Length + 3) / 4 + (IncludeLength ? 1 : 0)];
        for (var i = 0; i < Data.Length; i++)
            words[i / 4] |= (uint)Data[i] << (8 * (i % 4));
        if (IncludeLength)
            words[^1] = (uint)Data.Length;
        return words;
    }

    public static byte[] ToByteArray(uint[] Data, bool IncludeLength)
    {
        // The stored length may not exceed the bytes before it: with three words, 8 is the most
        // that passes. This also keeps the cast and the indexing below in range.
        if (IncludeLength && Data[^1] > 4L * (Data.Length - 1))
            throw new FormatException("The enciphered data is damaged, or the key is wrong.");

        var bytes = new byte[IncludeLength ? (int)Data[^1] : Data.Length * 4];
        for (var i = 0; i < bytes.Length; i++)
            bytes[i] = (byte)(Data[i / 4] >> (8 * (i % 4)));
        return bytes;
    }

    /// <summary>
    /// Short data gets more rounds: 2 words give 32, 10 give 11, and 53 or more give 6.
    /// </summary>
    private static uint Rounds(uint[] v) => (uint)(6 + 52 / v.Length);

    private static uint Mix(uint[] v, int p, uint sum, uint[] k)
    {
        var y = v[(p + 1) % v.Length];
        var z = v[(p + v.Length - 1) % v.Length];
        // The index runs from 0 to 3, so key bytes past the sixteenth play no part, and a missing
        // key word counts as 0.
        var keyIndex = (p & 3) ^ (int)((sum >> 2) & 3);
        var key = keyIndex < k.Length ? k[keyIndex] : 0;
        return (((z >> 5) ^ (y << 2)) + ((y >> 3) ^ (z << 4))) ^ ((sum ^ y) + (key ^ z));
    }
}
