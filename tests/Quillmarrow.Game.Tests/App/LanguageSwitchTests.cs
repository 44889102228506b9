/*
 * Changes the app's language while an alert is open and checks that everything depending on it
 * follows: the saved choice, the loaded texts, the default font and the font language. Scenes are
 * replaced by recorders, so the test can also see where the switch leads.
 */
namespace Quillmarrow.Game.Tests.App;

public sealed class LanguageSwitchTests : GameTest
{
    [Theory]
    [InlineData("zh-Hans", "Fang_CN", "zh-CN", true)]
    [InlineData("zh_CN", "Roboto-Black", "zh-TW", true)]
    [InlineData("en", "Fang", "en", false)]
    [InlineData("es", "Fang", "es", false)]
    [InlineData("ru", "TROIKA", "ru", false)]
    [InlineData("th", "Roboto-Black", "th", false)]
    public void A_switch_closes_the_windows_keeps_the_choice_and_brings_the_languages_texts_and_font_home(
        string language,
        string font,
        string fontLanguage,
        bool chinese
    )
    {
        // Lets everything count as drawable, so the expected fonts do not hang on the machine that
        // runs the test.
        Platform.Info = Platform.Info with { CanDraw = _ => true };
        _ = GlobalController.Instance;
        var scenes = new List<SceneManagerName>();
        // Every scene gets a loader that only notes its name, which keeps the order of loading for
        // the last check.
        foreach (var scene in Enum.GetValues<SceneManagerName>())
            SceneLoader.Register((int)scene, scene.ToString(), () => scenes.Add(scene));
        var alert = new AlertWindow(null, "Not available yet");
        PopupDataHandler.Instance.ShowWindow(alert);
        Run(1);

        GlobalController.ChangeLanguage(language);

        Assert.False(alert.IsShowing);
        Assert.Equal(
            (language, language, font, fontLanguage, chinese),
            (
                Common.StringFromUserDefaults(CommonDefine.kAppLanguage),
                LocalizableDataHandler.Instance.Language,
                UiSettings.DefaultFont,
                Typefaces.Language,
                Common.IsChineseLanguage()
            )
        );
        // The expected title falls back to the key itself when the language has no table or no
        // such entry.
        Assert.Equal(
            TextTables.Load(language)?.GetValueOrDefault("CANCEL") ?? "CANCEL",
            Desc_Base.UI_CancelButton.CreateInstance().Title
        );
        // The scenes follow over some frames, first the transition and then the main one.
        Run(2);
        Assert.Equal([SceneManagerName.Transition, SceneManagerName.EduMain], scenes);
    }
}
