namespace Quillmarrow.Game.Foundation;

/// <summary>Downloads a text without holding up the frame.</summary>
public static class WWWGetJsonTextHelper
{
    /// <summary>Calls back once on the main thread, with null when the download failed.</summary>
    public static void LoadJsonText(string url, Action<string?>? callback) =>
        Download(url, reply => callback?.Invoke(reply?.Text));

    internal static void Download(string url, Action<WebReply?> callback) => Web.Get(url, reply =>
        {
            if (!reply.Succeeded)
                Log.Info($"Could not download {url}: {reply.Error}");
            callback(reply.Succeeded ? reply : null);
        });
}
