namespace Quillmarrow.Game.Data;

/// <summary>
/// The account's id and secret once more, enciphered in a file of their own beside game.db. A guest's account exists
/// nowhere else on the device, so it comes back from here when the database has been lost or damaged; the server has
/// the rest.
/// </summary>
internal static class AccountCopy
{
    private static string FilePath => Path.Combine(HostSettings.DataFolder, "account.key");

    // Files set aside in this run that may hold the copy, as game.db does when the two have been swapped.
    private static readonly List<string> Strays = [];

    static AccountCopy() => GameStatics.OnReset(Strays.Clear);

    public static bool Exists => File.Exists(FilePath) || Directory.Exists(FilePath);

    /// <summary>Whole or not at all, so that a kill leaves the old copy or the new one.</summary>
    public static void Save(int userId, string secret)
    {
        var json = JsonParse.SerializeObject(new LooseMap { ["id"] = userId, ["secret"] = secret });
        try
        {
            // The copy of another account is the only one of its secret that this device may have.
            if (Exists && ReadFile(FilePath) is var old && old?.Id != userId)
                SetAside(old is null ? "unreadable" : "replaced");
            WholeFile.WritePrivate(FilePath, XXTEA.Encrypt(json, CommonConfig.XXTEAWebKey));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!SaveTrouble.Report(error))
                Log.Warning($"The account's copy could not be saved: {error.Message}");
        }
    }

    /// <summary>Moves the copy beside itself, named for why, where a new account is to take its place; null when there is none.</summary>
    public static string? SetAside(string why) => Exists ? FileAside.Move(FilePath, why) : null;

    /// <summary>Moves aside a copy that cannot be read, before anything is written in its place; null when there is none.</summary>
    public static string? SetAsideIfUnreadable()
    {
        try
        {
            if (!Exists || ReadFile(FilePath) is not null)
                return null;
            var aside = SetAside("unreadable");
            Log.Warning($"{FilePath} could not be read, so it was moved to {aside}.");
            return aside;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!SaveTrouble.Report(error))
                Log.Warning($"The account's copy could not be set aside: {error.Message}");
            return null;
        }
    }

    /// <summary>Takes the copy from the file as well, should account.key hold none: a file set aside in this run.</summary>
    public static void LookAlsoIn(string file) => Strays.Add(file);

    /// <summary>
    /// The account of the copy, or null when there is none that can be read. One found only in a file set aside comes
    /// back to its place.
    /// </summary>
    public static (int Id, string Secret)? Read()
    {
        if (ReadFile(FilePath) is { } copy)
            return copy;
        foreach (var stray in Enumerable.Reverse(Strays))
            if (ReadFile(stray, quiet: true) is var (id, secret))
            {
                Log.Warning($"The account's copy was found in {stray}, and comes back to {FilePath}.");
                Save(id, secret);
                return (id, secret);
            }
        return null;
    }

    private static (int Id, string Secret)? ReadFile(string file, bool quiet = false)
    {
        try
        {
            if (!File.Exists(file))
                return null;
            var copy = JsonParse.DeserializeObject<LooseMap>(
                XXTEA.Decrypt(File.ReadAllText(file), CommonConfig.XXTEAWebKey)
            );
            return copy.getInt("id") is > 0 and var id && copy.getString("secret") is { Length: > 0 } secret
                ? (id, secret)
                : null;
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or FormatException or InvalidDataException)
        {
            if (!quiet)
                Log.Warning($"The account's copy could not be read: {error.Message}");
            return null;
        }
    }
}
