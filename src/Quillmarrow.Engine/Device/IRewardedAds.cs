namespace Quillmarrow.Engine.Device;

/// <summary>Videos that the player watches in exchange for a reward.</summary>
public interface IRewardedAds
{
    event Action? Loaded;

    event Action<string>? LoadFailed;

    event Action<string>? ShowFailed;

    /// <summary>The play is over: true when it earned its reward. <see cref="Closed"/> follows.</summary>
    event Action<bool>? Finished;

    event Action? Closed;

    void Start(string appId, bool debug);

    void Preload();

    bool CanShow(string placement);

    void Show(string placement);

    void ShowTestView(string placement);
}
