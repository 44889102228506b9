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

/// <summary>One file of the list: the name it is asked for by, where it lives, and its path there.</summary>
public readonly record struct FileStruct(string name, FilePathType pathType, string path);
