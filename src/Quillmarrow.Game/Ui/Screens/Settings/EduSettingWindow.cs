using GameAudio;
using Sensitivity;

namespace Quillmarrow.Game.Ui;

/// <summary>The home screen's settings: language, music, effects and steering.</summary>
public sealed class EduSettingWindow()
    : DialogWindow<UI_EduSettingPopupNode>("Sensitivity", "EduSettingPopupNode", new SensitivitysUISource())
{
    private const string SettingPage = "setting";
    private const string LanguagePage = "language";

    private readonly List<LooseMap> _languages = [.. LocalizableDataHandler.Instance.getLocalizableList().maps()];

    private UI_EduSettingNode Node => MainNode.m_settingNode;

    public override void CloseBtnEvent()
    {
        if (MainNode.m_status.Page == LanguagePage)
            MainNode.m_status.Page = SettingPage;
        else
            base.CloseBtnEvent();
    }

    protected override void OnInit()
    {
        base.OnInit();
        Node.m_settingNode.Open("edu");
        MainNode.m_languageList.RenderItem = (index, item) => DrawLanguage((UI_SelectBtnNode)item, _languages[index]);
        MainNode.m_languageList.ItemCount = _languages.Count;
        MainNode.m_languageList.ItemClicked.Add(tap => ChooseLanguage((LooseMap)((Widget)tap.Data!).Data!));
        Node.m_languageBtn.Title = _languages
            .Find(IsCurrent)
            .getString("title", Common.GetCurrentLanguage())
            .Localized();
        Node.m_languageBtn.Clicked.Add(() => MainNode.m_status.Page = LanguagePage);
        Node.m_musicBtn.Clicked.Add(MusicBtnEvent);
        Node.m_soundEffectBtn.Clicked.Add(SoundEffectBtnEvent);
        ReloadSoundView();
    }

    private static bool IsCurrent(LooseMap language) => language.Text("fileName") == Common.GetCurrentLanguage();

    private static void DrawLanguage(UI_SelectBtnNode item, LooseMap language)
    {
        (item.Data, item.Title, item.m_status.Page) = (
            language,
            language.Text("title").Localized(),
            IsCurrent(language) ? "red" : "normal"
        );
        // The page of the language in use is that of a switch turned off; here it is the one chosen, so it is gold.
        item.m_icon.Skin = IsCurrent(language) ? "gold" : "green";
    }

    private static void DrawSwitch(UI_SelectBtnNode button, bool on) =>
        (button.m_status.Page, button.Title) = on ? ("normal", "on".Localized()) : ("red", "off".Localized());

    internal const string NoFontForLanguage =
        "No font on this computer can show that language, so the game stays as it is. Install a font that covers it, and choose it again.";

    internal static void ChooseLanguage(LooseMap language)
    {
        if (IsCurrent(language))
            return;
        // Switched to, it would show in English all the same, and the player would not know why.
        if (!Common.CanDrawLanguage(language.Text("fileName")))
        {
            AlertWindow.Tell(NoFontForLanguage);
            return;
        }
        PopupDataHandler.Instance.ShowWindow(
            new AlertWindow(
                "language settings".Localized(),
                "Restart the game to change the language?".Localized(),
                AlertWindowStatus.Confirm,
                () => GlobalController.ChangeLanguage(language.Text("fileName"))
            )
        );
    }

    private void MusicBtnEvent()
    {
        SoundManager.setMusicSwitchSetting(!SoundManager.getMusicSwitchSetting());
        SoundManager.configMusic();
        ReloadSoundView();
        SoundManager.replayMusicAfterSetting(EduController.Music);
    }

    private void SoundEffectBtnEvent()
    {
        SoundManager.setSFXSwitchSetting(!SoundManager.getSFXSwitchSetting());
        SoundManager.configSFX();
        ReloadSoundView();
    }

    private void ReloadSoundView()
    {
        DrawSwitch(Node.m_musicBtn, SoundManager.getMusicSwitchSetting());
        DrawSwitch(Node.m_soundEffectBtn, SoundManager.getSFXSwitchSetting());
    }
}
