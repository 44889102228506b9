using System.Globalization;
using System.IO.Compression;
using System.Text;

namespace Quillmarrow.Game.Foundation;

/// <summary>Date, compression and version helpers.</summary>
public static class CommonSingleton
{
    public static string DateTimeToGreenwichTimestamp(DateTime dateTime, DateTime unixDateTime) =>
        DateTimeToGreenwichTimestampToDouble(dateTime, unixDateTime).toString();

    /// <summary>The seconds from the epoch to the time, to the millisecond.</summary>
    public static double DateTimeToGreenwichTimestampToDouble(DateTime dateTime, DateTime unixDateTime) =>
        Math.Round((dateTime - unixDateTime).TotalSeconds, 3);

    public static void PrintDataToJsonString(object? data) =>
        Log.Debug($"PrintDataToJsonString string:{JsonParse.SerializeObject(data)}");

    /// <summary>A font size that shrinks in proportion once the text is longer than <paramref name="maxLength"/>.</summary>
    public static int FontSizeCompute(string str, float maxFontSize, float maxLength) =>
        (int)MathF.Round((str.Length <= maxLength ? maxFontSize : maxLength * maxFontSize / str.Length) * 1.2f);

    /// <summary>The data as a zlib stream.</summary>
    public static byte[] Gzcompress(byte[] data)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, new ZLibCompressionOptions { CompressionLevel = 9 }))
            zlib.Write(data);
        return packed.ToArray();
    }

    /// <exception cref="InvalidDataException">The data is not a zlib stream.</exception>
    public static byte[] Gzuncompress(byte[] data)
    {
        using var zlib = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        zlib.CopyTo(plain);
        return plain.ToArray();
    }

    /// <summary>The text inside a Base64 zlib stream.</summary>
    public static string ValueDecode(string value) =>
        Encoding.UTF8.GetString(Gzuncompress(Convert.FromBase64String(value)));

    /// <summary>The whole text of a file that ships with the game, by its path in the content folder.</summary>
    public static string ReadAllTextStreamingAssets(string relativeURL) => ContentFolder.ReadText(relativeURL);

    /// <summary>Whether the version is newer than the running application's.</summary>
    public static bool compareAppVersion(string? version)
    {
        if (version is null)
            return false;

        var (ours, theirs) = (Platform.Info.AppVersion.Split('.'), version.Split('.'));
        for (var i = 0; i < Math.Max(ours.Length, theirs.Length); i++)
        {
            if (Part(ours, i) != Part(theirs, i))
                return Part(ours, i) < Part(theirs, i);
        }
        return false;

        static int Part(string[] parts, int i) =>
            int.TryParse(parts.ElementAtOrDefault(i), CultureInfo.InvariantCulture, out var number) ? number : 0;
    }
}
