namespace Quillmarrow.Engine.Device;

/// <summary>The store that the game came from: its web pages, and the large data file that it may deliver separately.</summary>
public interface IStore
{
    /// <summary>Whether the game's data is all there.</summary>
    bool HasGameData { get; }

    /// <summary>Starts to fetch the missing data; watch <see cref="HasGameData"/>.</summary>
    void FetchGameData();

    /// <summary>Shows a web page outside the game.</summary>
    void OpenUrl(string url);
}

/// <summary>The data always comes with the game. Pages open only where the host gives a browser.</summary>
public sealed class LocalStore(Action<Uri>? browser = null) : IStore
{
    public bool HasGameData => true;

    public string? LastOpenedUrl { get; private set; }

    public void FetchGameData() { }

    public void OpenUrl(string url)
    {
        // The system's opener would just as gladly start a program, and addresses can come from a server.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? page) || page.Scheme is not ("https" or "http"))
        {
            Log.Warning($"Not opening \"{url}\": it is not a web address");
            return;
        }
        LastOpenedUrl = url;
        browser?.Invoke(page);
    }
}
