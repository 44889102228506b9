namespace Quillmarrow.Game.Foundation;

/// <summary>Keeps a UI package loaded, and the callbacks of those who wait for it.</summary>
public sealed class UIPackageCacheObject : ICacheObject<UIPackageCacheParam>
{
    // The constant and the ordinary pool may each have an entry for the same package.
    private static readonly List<UIPackageCacheObject> Holders = [];

    private string? _package;

    // Counts the loads begun, so that a bundle which arrives after the entry was unloaded is dropped.
    private int _loads;

    static UIPackageCacheObject() => GameStatics.OnReset(Holders.Clear);

    /// <summary>The package's bundle file, as the file service lists it.</summary>
    public static string BundleFileName(string name) => (name + ".bytes").ToLowerInvariant();

    /// <summary>With a callback the package is registered by the next frame, without one before this returns.</summary>
    protected override void Load(UIPackageCacheParam param)
    {
        if (_package is not null)
            return;
        Loaded = false;
        _param = param;
        var load = ++_loads;
        if (param.Callback is null)
            Register(FileUtils.Instance.LoadBundleFromFile(BundleFileName(param.Name)));
        else
            FileUtils.Instance.LoadBundleFromFileAsync(BundleFileName(param.Name), bundle =>
            {
                if (load != _loads || _package is not null)
                    return;
                Register(bundle);
                ExecuteCallback();
            });
    }

    /// <summary>A request without a callback needs the package now, even while an earlier one waits for it.</summary>
    public override void AddParam(ICacheParam param)
    {
        if (param.Callback is null && _package is null)
        {
            _loads++;
            Register(FileUtils.Instance.LoadBundleFromFile(BundleFileName(Name)));
        }
        base.AddParam(param);
    }

    public override void Unload()
    {
        _loads++;
        ForgetCallbacks();
        Loaded = false;
        if (_package is null)
            return;
        if (Holders.Remove(this) && !Holders.Exists(other => other._package == _package))
            UiPackage.Remove(_package);
        _package = null;
    }

    private void Register(AssetBundle? bundle)
    {
        if (bundle is null)
        {
            Log.Warning($"The UI package {Name} has no bundle.");
            return;
        }
        _package = Name;
        UiPackage.Add(_package);
        Holders.Add(this);
        Loaded = true;
    }
}
