/*
 * Checks which page the loading window shows, which picture package it holds and how its texts are
 * written and fitted. Area, stage type and language are global state that the window takes no
 * argument for, so each test sets them before building it, then shows it and runs a single frame.
 * The scene passed to the constructor decides between a battle page and the out-of-battle one.
 */
namespace Quillmarrow.Game.Tests.Ui.Screens.Loading;

/// <summary>The loading window holds the pictures of the coming battle, and shows them only on the way to it.</summary>
public sealed class LoadingWindowTests : GameTest
{
    public LoadingWindowTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    /// <summary>
    /// The picture follows from the battle type and area alone, the page from the scene as well:
    /// the first and third rows differ only in scene, and both hold picture 6. The number is not
    /// simply the area plus one, since areas 2 and 3 of FlightShoot both lead to Loading3 in the
    /// tests below.
    /// </summary>
    [Theory]
    [InlineData(BattleType.SpaceShipDash, 5, SceneManagerName.Game, "Loading6", 6)]
    [InlineData(BattleType.SpaceShipDash, 1, SceneManagerName.Game, "Loading5", 5)]
    [InlineData(BattleType.SpaceShipDash, 5, SceneManagerName.EduMain, "OutBattle", 6)]
    [InlineData(BattleType.FlightShoot, 2, SceneManagerName.EduMain, "OutBattle", 3)]
    public void The_pictures_of_the_coming_battle_are_held_whatever_the_scene_it_leads_to(
        string battleType,
        int areaId,
        SceneManagerName scene,
        string page,
        int picture
    )
    {
        ObjectDataHandler.Instance.SetObjects(new LooseMap { ["area"] = new LooseMap { ["areaId"] = areaId } });
        BattleDataHandler.Instance.stageType = battleType;
        var package = $"Resource_Loading{picture}";
        // Were the package already loaded by something else, finding it loaded later would prove
        // nothing about the window.
        Assert.False(UiPackage.IsLoaded(package));

        var loading = new LoadingWindow(scene);
        PopupDataHandler.Instance.ShowWindow(loading);
        RunFrames(1);

        Assert.Equal(page, loading.MainNode.m_status.Page);
        Assert.True(UiPackage.IsLoaded(package));
        loading.Dispose();
        // Disposing of the window comes first, so that the cleaning finds its package no longer
        // held; a hold left behind would keep it loaded and fail the next line.
        CacheManager.Instance.CleanCaches();
        Assert.False(UiPackage.IsLoaded(package));
    }

    // The tips on the way into the second area: each word at the size that the window gives it, whole, on the card.
    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void The_tips_of_the_second_area_keep_their_size_on_the_card_in_every_language(string language)
    {
        ObjectDataHandler.Instance.SetObjects(new LooseMap { ["area"] = new LooseMap { ["areaId"] = 2 } });
        BattleDataHandler.Instance.stageType = BattleType.FlightShoot;
        // The language is shared by all tests, so the finally block puts English back even when a
        // tip does not fit.
        GlobalController.UseLanguage(language);
        try
        {
            var loading = new LoadingWindow();
            PopupDataHandler.Instance.ShowWindow(loading);
            RunFrames(1);

            var node = loading.MainNode;
            Assert.Equal("Loading3", node.m_status.Page);
            var card = node.Child<Widget>("card").RootBounds;
            foreach (var tip in new[] { node.m_tips31, node.m_tips3, node.m_tips3_1 })
            {
                var box = tip.RootBounds;
                // A text can fail in two ways: by being shrunk below its set size to fit, or by
                // keeping the size and spilling out of its box.
                Assert.True(
                    tip.ShownFontSize >= tip.FontSize && !tip.Overflows,
                    $"\"{tip.PlainText}\" is drawn at {tip.ShownFontSize:0} of {tip.FontSize:0}"
                );
                Assert.True(
                    box.X >= card.X && box.MaxX <= card.MaxX && box.Y >= card.Y && box.MaxY <= card.MaxY,
                    $"\"{tip.PlainText}\" lies at {box}, off the card at {card}"
                );
            }
            loading.Dispose();
        }
        finally
        {
            GlobalController.UseLanguage("en");
        }
    }

    // Without the layouts' own translations, as when they are lost, the windows still write their texts themselves.
    [Theory]
    [InlineData(SceneManagerName.Game, "Loading3")]
    [InlineData(SceneManagerName.EduMain, "OutBattle")]
    public void The_loading_windows_write_their_title_and_tips_in_capitals_from_the_languages_table(
        SceneManagerName scene,
        string page
    )
    {
        ObjectDataHandler.Instance.SetObjects(new LooseMap { ["area"] = new LooseMap { ["areaId"] = 3 } });
        BattleDataHandler.Instance.stageType = BattleType.FlightShoot;
        // The language is switched first, because the reload that follows reads the table of the
        // current one. Passing null afterwards takes the layouts' translations away, leaving the
        // windows' own writing as the source of the texts.
        Common.SetCurrentLanguage("es");
        LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
        UiStrings.Use(null);
        string Upper(string key) => Common.LocalizedStringForKey(key, true);
        // Makes sure that Spanish has its own word here; otherwise a title left untranslated would
        // pass the comparison below.
        Assert.NotEqual("LOADING...", Upper("LOADING..."));

        var loading = new LoadingWindow(scene);
        PopupDataHandler.Instance.ShowWindow(loading);
        var language = new LanguageLoadingWindow(scene);
        PopupDataHandler.Instance.ShowWindow(language);
        RunFrames(1);

        var node = loading.MainNode;
        Assert.Equal(page, node.m_status.Page);
        // The titles are written whichever page is showing, so the one inside the out-of-battle
        // node is filled even while Loading3 is up.
        Assert.Equal(
            Enumerable.Repeat(Upper("LOADING..."), 3),
            [node.m_loadingText.Text, node.m_outBattleLoading.m_title.Text, language.MainNode.m_title.Text]
        );
        string[] tips = [node.m_tips31.Text, node.m_tips3.Text, node.m_tips3_1.Text];
        // Only the page on show has its tips written: on the way out of battle the three nodes
        // keep their untranslated keys. The strings are lookup keys and must stay letter for
        // letter as they are.
        Assert.Equal(
            page == "Loading3"
                ?
                [
                    Upper("使用"),
                    Upper("TO UPGRADE CAPTAIN, INCREASE ATTACK"),
                    Upper("PROMOTE CAPTAIN, HUGLY DECREACE SKILL CD"),
                ]
                : ["使用", "TO UPGRADE CAPTAIN, INCREASE ATTACK", "PROMOTE CAPTAIN, HUGLY DECREACE SKILL CD"],
            tips
        );
        loading.Dispose();
        language.Dispose();
    }
}
