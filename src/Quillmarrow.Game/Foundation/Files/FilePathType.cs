namespace Quillmarrow.Game.Foundation;

/// <summary>Where a file lives. On the desktop everything ships with the game, as <see cref="StreamingAssets"/>.</summary>
public enum FilePathType
{
    Resources,
    StreamingAssets,
    CloudAssets,
    LocalBundleSourceAssets,
    CloudBundleSourceAssets,
}
