using GamePlay;

namespace Quillmarrow.Game.App;

/// <summary>
/// The effects' skeletons that every battle shows, taken into the cache at the scale that each entry asks for and kept
/// there. The set-up starts it; one entry is loaded at each frame after the one that shows the first picture, so that
/// the loading screen appears at once, and the loading scene waits for the last before it leaves.
/// </summary>
internal sealed class SkeletonPreload
{
    private IEnumerator<LooseMap>? _entries;
    private long _startFrame;

    /// <summary>Every entry has been loaded, or skipped.</summary>
    public bool IsDone { get; private set; }

    public void Start()
    {
        _entries = DataUtils.Instance.preloadedSkeletons.GetEnumerator();
        _startFrame = Clock.Frame;
    }

    /// <summary>Loads the next entry, unless this is the frame the preload was started in.</summary>
    public void Advance()
    {
        if (_entries is null || IsDone || Clock.Frame == _startFrame)
            return;
        if (!_entries.MoveNext())
        {
            IsDone = true;
            _entries.Dispose();
            _entries = null;
            return;
        }
        if (_entries.Current.getString("key") is { } key)
            CacheManager.AddSkeletonDataAsset(key, _entries.Current.getFloat("scale", BattleCacheManager.DefaultScale));
    }
}
