using System.Runtime.CompilerServices;
using GameAudio;
using GameSDK;

namespace Quillmarrow.Game.App;

public sealed partial class GlobalController
{
    /// <summary>The loading screen's and the home screen's, which are made ready first.</summary>
    internal static readonly string[] StartingMusic = ["LaunchBGM", EduController.Music];

    private static readonly string[] ConstantPackages = ["Desc_Base", "Desc_SplitUI"];
    private static readonly string[] ConstantPictures =
    [
        "Resource_Base",
        "Resource_HttpLoading",
        "Resource_NewIcon",
        "Resource_NewLabelIcon",
        "Resource_SplitUI",
    ];

    /// <summary>Saves the choice, loads the language's texts and enters the home scene anew.</summary>
    public static void ChangeLanguage(string language)
    {
        PopupDataHandler.Instance.HideAllWindow();
        UseLanguage(language);
        RemovePackage();
        CacheManager.Instance.CleanLanguageCaches();
        AddPackage();
        PopupDataHandler.Instance.ReloadTransitionScene(SceneManagerName.EduMain);
    }

    /// <summary>Saves the choice, and has the texts, the layouts' captions and the font follow it from now on.</summary>
    public static void UseLanguage(string language)
    {
        Common.SetCurrentLanguage(language);
        LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
        LocalizableDataHandler.Instance.ReloadWidgetLocalizable();
        FontSetting();
    }

    private void Init()
    {
        CommonConfig.InitServerUrl();
        Platform.Social = new ServerSocialNetwork();
        Log.Info($"Version {Platform.Info.AppVersion}");
        AvatarFiles.CreateAvatarDirectory();
        updateSystemInfo();
        LocalizableDataHandler.Instance.ReloadWidgetLocalizable();
        WidgetSetting();
        _skeletonPreload.Start();
        Log.Info($"time zone:{CommonConfig.TimeZone}");
        Log.Info($"mobileRegionJson:{CommonConfig.MobileRegionJson}");
        ChannelManager.Instance.InitOrActiviteAccountSDK();
        SoundManager.Instance.configAll();
        Speaker.Preload(StartingMusic);
        NotificationManager.Instance.Activate();
        HouseAd.StandInForVideos();
    }

    // The window of each alert that is showing, by the very alert (not one that reads the same), to be withdrawn.
    private static readonly ConditionalWeakTable<ConnectionAlert, PopupWindow> AlertWindows = [];

    private static void WithdrawConnectionAlert(ConnectionAlert alert)
    {
        if (!AlertWindows.TryGetValue(alert, out var window))
            return;
        AlertWindows.Remove(alert);
        if (!window.IsDisposed)
            window.ClosePopupWindow(alert.ResumesPopupQueue);
    }

    private static void ShowConnectionAlert(ConnectionAlert alert)
    {
        // The message is the game's, not a window that the player opened: it cuts the guide off, which goes on later.
        GuideDataHandler.Instance.InterruptGuideData();
        // Such a message may be about the game's own files, the ones that dress the usual alert among them.
        if (PlainAlertWindow.IsNeeded)
        {
            var plain = new PlainAlertWindow(alert.Title, alert.Text, alert.OnOk, alert.OkTitle)
            {
                CheckPopup = alert.ResumesPopupQueue,
                BackKeyIsOk = alert.BackKeyIsOk,
            };
            plain.addRemovedFromStageEvent(alert.OnGone);
            AlertWindows.AddOrUpdate(alert, plain);
            PopupDataHandler.Instance.ShowWindow(plain);
            return;
        }
        var window = new AlertWindow(
            alert.Title,
            alert.Text,
            alert.OnCancel is null ? AlertWindowStatus.OkTitle : AlertWindowStatus.Confirm,
            alert.OnOk,
            alert.OnCancel
        )
        {
            CheckPopup = alert.ResumesPopupQueue,
            BackKeyIsOk = alert.BackKeyIsOk,
        };
        window.UpdateButton(alert.OkTitle, alert.CancelTitle);
        if (alert.Long)
            window.WithLongContent();
        window.addRemovedFromStageEvent(alert.OnGone);
        AlertWindows.AddOrUpdate(alert, window);
        PopupDataHandler.Instance.ShowWindow(window);
    }

    private static void WidgetSetting()
    {
        FontSetting();
        UiSettings.ModalLayerColor = new Color(0, 0, 0, 0);
        UiSettings.BringWindowToFrontOnTap = false;
        UiSettings.PopupMenuUrl = "ui://Desc_SplitUI/PopupMenu";
        UiSettings.PlayClickSound = () => SoundManager.playSFX("TouchButton");
        UiBindings.BindAll();
        Array.ForEach(ConstantPictures, name => CacheManager.AddConstPackage(name));
        AddPackage();
    }

    private static void FontSetting()
    {
        UiSettings.DefaultFont = Common.GetFontURL();
        Typefaces.Language = FontLanguage(Common.GetCurrentLanguage());
    }

    /// <summary>
    /// Our own typeface draws the Latin and Cyrillic letters that the named fonts would; the system's fonts draw the rest,
    /// chosen by the language, so that traditional Chinese comes out in its own forms.
    /// </summary>
    internal static string FontLanguage(string language) =>
        language switch
        {
            "zh-Hans" => "zh-CN",
            "zh_CN" => "zh-TW",
            _ => language,
        };

    /// <summary>Sets a label's font size, keeping the rest of its look.</summary>
    public static void ModifiedLabelFontSize(TextBlock? label, int size)
    {
        if (label is not null)
            label.FontSize = size;
    }

    /// <summary>In the languages named, whose words run longer than a layout leaves room for, the labels take this size.</summary>
    public static void FitWords(string[] languages, int size, params ReadOnlySpan<TextBlock?> labels)
    {
        if (!languages.Contains(Common.GetCurrentLanguage()))
            return;
        foreach (var label in labels)
            ModifiedLabelFontSize(label, size);
    }

    private static void AddPackage() => Array.ForEach(ConstantPackages, name => CacheManager.AddConstPackage(name));

    private static void RemovePackage() => Array.ForEach(ConstantPackages, CacheManager.RemoveConstPackage);

    private static void updateSystemInfo()
    {
        var device = Platform.Info;
        CommonConfig.Device = "ANDROID";
        if (device.RegionThreeLetters != "")
            CommonConfig.MobileRegionJson = JsonParse.SerializeObject(new LooseList { device.RegionThreeLetters });
        Log.Info(
            $"locale:{device.Locale} language:{device.LanguageName} country:{device.Region} iso3:{device.RegionThreeLetters}"
        );
        var offset = device.TimeZone.BaseUtcOffset;
        CommonConfig.TimeZone = (int)offset.TotalHours;
        Log.Info($"time zone offset:{(long)offset.TotalMilliseconds} name:{device.TimeZone.DisplayName}");
    }

    private static void InitCrashReportSDK() =>
        Platform.CrashReports.Start(
            CommonConfig.CrashAppIDForAndroid,
            CommonConfig.GetChannelEnv(),
            Platform.Info.AppVersion,
            debug: !CommonConfig.IsProduction()
        );
}
