namespace Quillmarrow.Engine.Device;

/// <summary>Has no video to play: a show ends after a moment, with the reward.</summary>
public sealed class LocalAds : IRewardedAds
{
    private bool _loaded;

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action<string>? ShowFailed;

    public event Action<bool>? Finished;

    public event Action? Closed;

    /// <summary>A play has begun, for a game that has something to show meanwhile.</summary>
    public event Action? Started;

    public float PlaySeconds { get; set; } = 0.5f;

    /// <summary>When false, loading fails.</summary>
    public bool HasStock { get; set; } = true;

    /// <summary>When false, a play ends without its reward.</summary>
    public bool Rewards { get; set; } = true;

    public void Start(string appId, bool debug) { }

    public void Preload() =>
        Platform.Later(() =>
        {
            _loaded = HasStock;
            if (_loaded)
                Loaded?.Invoke();
            else
                LoadFailed?.Invoke("No video is in stock");
        });

    public bool CanShow(string placement) => _loaded;

    public void Show(string placement)
    {
        if (!_loaded)
        {
            Platform.Later(() => ShowFailed?.Invoke("No video is loaded"));
            return;
        }
        _loaded = false;
        Started?.Invoke();
        Platform.Later(() => Finished?.Invoke(Rewards), PlaySeconds);
        Platform.Later(() => Closed?.Invoke(), PlaySeconds);
    }

    public void ShowTestView(string placement) =>
        Log.Info($"Local ads: a video is {(_loaded ? "ready" : "not ready")}");
}
