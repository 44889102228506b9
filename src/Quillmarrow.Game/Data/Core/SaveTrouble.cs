namespace Quillmarrow.Game.Data;

/// <summary>
/// Tells the player, once in a run, that the game cannot be saved, and why: on the console, and in a message in the
/// window. Nothing else is lost meanwhile, since the server keeps the account.
/// </summary>
public static class SaveTrouble
{
    static SaveTrouble() => GameStatics.OnReset(() => (Trouble, StopsStart) = (null, false));

    /// <summary>The first trouble of this run, or the one that stopped the game's own server since; null for none.</summary>
    public static DiskTroubleException? Trouble { get; private set; }

    /// <summary>The game could not even open its data, so the loading screen shows the message and stops.</summary>
    public static bool StopsStart { get; private set; }

    /// <summary>
    /// Reports the error when it is disk trouble; false for any other error, which the caller still has. Only the
    /// first trouble of a run shows the message, unless <paramref name="tell"/> asks for it again, for a player who is
    /// waiting on what failed; <paramref name="then"/> is what the message's OK does, and asks for it as well.
    /// </summary>
    public static bool Report(Exception error, bool tell = false, Action? then = null)
    {
        if (DiskTroubleException.Of(error, HostSettings.DataFolder) is not { } trouble)
            return false;
        if (Trouble is null)
        {
            Trouble = trouble;
            Log.Warning(trouble.Message);
        }
        else if (!tell && then is null)
            return true;
        if (!StopsStart)
            Alert(then).Show();
        return true;
    }

    /// <summary>
    /// Reports what stopped the game's own server, which nothing is saved past: its words take the place of an
    /// earlier trouble's, such as a full disk that has since been freed, which no longer say why.
    /// </summary>
    public static void ReportStop(DiskTroubleException stop)
    {
        Trouble = null;
        Report(stop, tell: true);
    }

    /// <summary>Keeps the game from logging in: without its data it would take this device for a new one.</summary>
    public static void ReportAtStart(DiskTroubleException trouble)
    {
        StopsStart = true;
        Report(trouble);
    }

    /// <summary>The message, whose OK runs <paramref name="then"/>.</summary>
    public static ConnectionAlert Alert(Action? then)
    {
        var (titleKey, textKey) = (Trouble?.TitleKey ?? "CannotSave", Trouble?.TextKey);
        // The texts are among the game's own files: the message that says those are lost cannot rely on them.
        var (title, text) =
            Trouble?.Trouble == DiskTrouble.GameFiles
            && !(LocalizableDataHandler.Instance.Has(titleKey) && LocalizableDataHandler.Instance.Has(textKey!))
                ? (GameFilesTitle.ToUpperInvariant(), GameFilesText)
                : (ConnectionAlert.Localized(titleKey), Common.LocalizedStringForKey(textKey));
        var folder = Trouble?.Folder.EscapeMarkup();
        text = text.Replace("{0}", folder);
        if (Trouble?.Holder is { } holder)
            text = text.Replace("{1}", $"{holder}");
        if (Trouble?.InTheWay is { } file)
            text = text.Replace("{1}", file.EscapeMarkup());
        if (Trouble?.Refusal is { } refusal)
            text += Refused(refusal, folder);
        // What the server found, and each way on, may run to many lines, which are read as large as any message.
        return new(title, text, then) { Long = Trouble?.Refusal is not null };
    }

    // What the game's own server found, on a line of its own, and then each way on that it names, any command alone on
    // the line after it, as the log has it.
    private static string Refused(ServerRefusal refusal, string? folder)
    {
        string Told(string key) =>
            Common.LocalizedStringForKey(key).Replace("{0}", folder).Replace("{1}", refusal.Place.EscapeMarkup());
        var text = new System.Text.StringBuilder()
            .Append('\n')
            .Append(Told(refusal.Found))
            .Append('\n')
            .Append(Told(refusal.Steps || refusal.Ways.Count == 1 ? "ServerWayOn" : "ServerWaysOn"));
        foreach (var (key, command) in refusal.Ways)
        {
            text.Append("\n• ").Append(Told(key));
            if (command is not null)
                text.Append('\n').Append(command.EscapeMarkup());
        }
        return text.ToString();
    }

    private const string GameFilesTitle = "Game files damaged";
    private const string GameFilesText =
        "Some of the game's own files in {0} are damaged or missing. Install the game again; your saved game is safe.";
}
