namespace Quillmarrow.Game.Data;

/// <summary>
/// The account's id and secret once more, enciphered in a file of their own beside game.db. A guest's account exists
/// nowhere else on the device, so it comes back from here when the database has been lost or damaged; the server has
/// the rest.
/// </summary>
internal static class AccountCopy
{
    private static string FilePath => Path.Combine(HostSettings.DataFolder, "account.key");

    /// <summary>Whole or not at all, so that a kill leaves the old copy or the new one.</summary>
    public static void Save(int userId, string secret)
    {
        var json = JsonParse.SerializeObject(new LooseMap { ["id"] = userId, ["secret"] = secret });
        try
        {
            WholeFile.WritePrivate(FilePath, XXTEA.Encrypt(json, CommonConfig.XXTEAWebKey));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!SaveTrouble.Report(error))
                Log.Warning($"The account's copy could not be saved: {error.Message}");
        }
    }

    /// <summary>Moves the copy beside itself, named for why, where a new account is to take its place.</summary>
    public static void SetAside(string why)
    {
        if (File.Exists(FilePath))
            File.Move(FilePath, $"{FilePath}.{why}-{(long)NTPManger.DeviceTime}", overwrite: true);
    }

    /// <summary>The account of the copy, or null when there is none that can be read.</summary>
    public static (int Id, string Secret)? Read()
    {
        try
        {
            if (!File.Exists(FilePath))
                return null;
            var copy = JsonParse.DeserializeObject<LooseMap>(
                XXTEA.Decrypt(File.ReadAllText(FilePath), CommonConfig.XXTEAWebKey)
            );
            return copy.getInt("id") is > 0 and var id && copy.getString("secret") is { Length: > 0 } secret
                ? (id, secret)
                : null;
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            Log.Warning($"The account's copy could not be read: {error.Message}");
            return null;
        }
    }
}
