using System.Text;
using Digests = System.Security.Cryptography;

namespace Quillmarrow.Game.Foundation;

/// <summary>String helpers: equality, a stable hash, configured points, digests and the short wire form.</summary>
public static class StringConvert
{
    /// <summary>False when either text is missing.</summary>
    public static bool equals(string? a, string? b) => a is not null && a == b;

    /// <summary>The game's one string hash (FNV-1a), the same in every process. Null hashes to 0.</summary>
    public static int hashCode(this string? str)
    {
        if (str is null)
            return 0;
        var hash = 2166136261;
        foreach (var character in str)
            hash = (hash ^ character) * 16777619;
        return (int)hash;
    }

    /// <summary>Reads the notation "{12.5,-3}".</summary>
    public static Vector2 sizeValue(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return Vector2.Zero;
        if (str.Split(',') is not [var x, var y, ..])
            throw new FormatException($"Expected {{x,y}} but found '{str}'.");
        return new Vector2(x.Replace("{", "").toFloat(), y.Replace("}", "").toFloat());
    }

    public static Vector3 pointValue(string? str) => new(sizeValue(str), 0);

    public static string MD5(string str) => Convert.ToHexStringLower(Digests.MD5.HashData(Encoding.UTF8.GetBytes(str)));

    public static string SHA1(string str) =>
        Convert.ToHexStringLower(Digests.SHA1.HashData(Encoding.UTF8.GetBytes(str)));

    /// <summary>Writes a byte that counts UTF-16 units, then the text as UTF-8. A text too long for the count is cut.</summary>
    public static void writeString(BinaryWriter writer, string s)
    {
        var length = Math.Min(s.Length, byte.MaxValue);
        if (length < s.Length && char.IsHighSurrogate(s[length - 1]))
            length--;
        writer.Write((byte)length);
        writer.Write(Encoding.UTF8.GetBytes(s, 0, length));
    }

    /// <exception cref="EndOfStreamException">The text is cut short.</exception>
    public static string readString(BinaryReader reader)
    {
        int length = reader.ReadByte();
        var decoder = Encoding.UTF8.GetDecoder();
        Span<char> text = stackalloc char[length + 4];
        var read = 0;
        while (read < length)
            read += decoder.GetChars([reader.ReadByte()], text[read..], flush: false);
        return new string(text[..length]);
    }
}
