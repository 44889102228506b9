namespace Quillmarrow.Game.Foundation;

/// <summary>Downloads a picture, or reads a file:// one, without holding up the frame.</summary>
public static class WWWLoadTextureHelper
{
    /// <summary>Calls back once on the main thread, with null when the download failed or was not a picture.</summary>
    public static void LoadTexture(string url, Action<Texture?>? callback) =>
        WWWGetJsonTextHelper.Download(url, reply =>
            callback?.Invoke(reply is null ? null : Texture.Decode(reply.Body))
        );
}
