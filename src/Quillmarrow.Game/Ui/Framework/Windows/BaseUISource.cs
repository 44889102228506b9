namespace Quillmarrow.Game.Ui;

/// <summary>The UI packages that a window holds while it lives.</summary>
/// <param name="synced">Loads before <see cref="Load"/> returns, rather than by the next frame.</param>
/// <param name="packages">Their names.</param>
public class BaseUISource(bool synced, params string[] packages) : IUiSource
{
    private bool _held;

    public string? fileName { get; set; }

    public bool loaded { get; private set; }

    public void Load(Action callback)
    {
        (loaded, _held) = (false, true);
        var waiting = synced ? 1 : packages.Length + 1;
        foreach (var package in packages)
            CacheManager.AddPackage(package, synced ? null : OneLoaded);
        OneLoaded();

        void OneLoaded()
        {
            if (--waiting != 0)
                return;
            loaded = true;
            callback();
        }
    }

    public void RemovePackage()
    {
        if (_held)
            Array.ForEach(packages, CacheManager.RemovePackage);
        _held = false;
    }
}
