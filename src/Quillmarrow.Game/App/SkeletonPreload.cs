using GamePlay;

namespace Quillmarrow.Game.App;

/// <summary>
/// The effects' skeletons that every battle shows, taken into the cache at the scale that each entry asks for and kept
/// there. The set-up starts it; one entry is loaded at each picture drawn after the set-up's own, so that the loading
/// screen shows at once and no frame is made later by more than one, and the loading scene waits for the last before
/// it leaves. Where no window draws, one entry is loaded at each frame after the set-up's.
/// </summary>
internal sealed class SkeletonPreload
{
    private IEnumerator<LooseMap>? _entries;

    // The picture, or where there is no window the frame, at which the last entry was loaded or the preload began.
    private long _mark;

    /// <summary>Every entry has been loaded, or skipped.</summary>
    public bool IsDone { get; private set; }

    public void Start()
    {
        _entries = DataUtils.Instance.preloadedSkeletons.GetEnumerator();
        _mark = Now;
    }

    private static long Now => Display.HasWindow ? Display.FramesDrawn : Clock.Frame;

    /// <summary>Loads the next entry, unless one has been loaded, or the preload begun, since the last picture.</summary>
    public void Advance()
    {
        if (_entries is null || IsDone || Now == _mark)
            return;
        _mark = Now;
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
