namespace Quillmarrow.Game.App;

/// <summary>The card that is shown in place of a rewarded video while no advertising service is connected.</summary>
public static class HouseAd
{
    private const float Seconds = 3;
    private const int AboveWindows = 20000;

    public static void StandInForVideos()
    {
        if (Platform.Ads is not LocalAds ads)
            return;
        ads.PlaySeconds = Seconds;
        ads.Started += Show;
    }

    private static void Show()
    {
        var card = (Panel)UiPackage.Create("Desc_Base", "HouseAd")!;
        card.SortOrder = AboveWindows;
        UiRoot.Instance.Add(card);
        var bar = card.Child<ProgressBar>("time");
        Tween
            .Between(0f, 100f, Seconds, value => bar.Value = value)
            .Eased(Ease.Linear)
            .Unscaled()
            .WhenDone(card.Dispose);
    }
}
