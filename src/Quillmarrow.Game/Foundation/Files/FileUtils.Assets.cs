namespace Quillmarrow.Game.Foundation;

public sealed partial class FileUtils
{
    private readonly HashSet<string> _reportedMissing = [];

    // A skeleton's part may say one of the game's texts, in the player's language.
    static FileUtils() => SkeletonLibrary.Words = key => Common.LocalizedStringForKey(key);

    /// <summary>The picture of a file name or ui:// address; null, with a warning, when there is none.</summary>
    public Sprite? LoadPicture(string? fileName) => FindPicture(fileName) ?? Missing<Sprite>(fileName);

    /// <summary>The skeleton at a scale; null, with a warning, when there is none.</summary>
    public SkeletonDataAsset? LoadSkeleton([SkeletonName] string name, float scale) =>
        SkeletonLibrary.Find(name, scale) is { } model
            ? new SkeletonDataAsset(model)
            : Missing<SkeletonDataAsset>(skeletonFileName(name));

    public AssetBundle? LoadBundleFromFile(string? fileName) =>
        string.IsNullOrEmpty(fileName) ? null : new AssetBundle(fileName);

    /// <summary>Calls back once: in the next frame, or at once with null when there is no such file.</summary>
    public void LoadFromFileAsync<T>(string? fileName, Action<T?> callback)
        where T : class
    {
        if (GetFullPath(fileName) is null)
            callback(null);
        else
            MainThread.Post(() => callback(LoadFromFile<T>(fileName)));
    }

    /// <summary>Calls back once: in the next frame, or at once with null when there is no such bundle.</summary>
    public void LoadBundleFromFileAsync(string? fileName, Action<AssetBundle?> callback)
    {
        if (string.IsNullOrEmpty(fileName))
            callback(null);
        else
            MainThread.Post(() => callback(LoadBundleFromFile(fileName)));
    }

    private static Sprite? FindPicture(string? fileName) =>
        string.IsNullOrEmpty(fileName) ? null : UiPictures.Find(fileName);

    private T? Missing<T>(string? fileName)
        where T : class
    {
        if (!string.IsNullOrEmpty(fileName) && _reportedMissing.Add(fileName))
            Log.Warning($"File: {fileName} not exist");
        return null;
    }
}
