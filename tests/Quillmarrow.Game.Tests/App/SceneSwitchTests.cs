/*
 * Checks how GlobalController moves the game between scenes, with and without a window covering
 * the change, and what it does on pauses, low memory and a failed social login. The constructor
 * replaces each scene with a stub that only notes its name in _built, so the tests can see which
 * scenes were built and in what order. A change is asked for through LoadNewScene or
 * ReloadTransitionScene and advances only as Run or RunFrames moves time on, so states are read
 * between steps of a fraction of a second.
 */
namespace Quillmarrow.Game.Tests.App;

public sealed class SceneSwitchTests : GameTest
{
    /// <summary>
    /// Scenes in the order they were built, a repeated one listed again.
    /// </summary>
    private readonly List<SceneManagerName> _built = [];

    /// <summary>
    /// Registers a builder under every scene number that builds nothing and only records the call.
    /// </summary>
    public SceneSwitchTests()
    {
        _ = GlobalController.Instance;
        foreach (var scene in Enum.GetValues<SceneManagerName>())
            SceneLoader.Register((int)scene, scene.ToString(), () => _built.Add(scene));
    }

    private static GlobalController Global => GlobalController.Instance;
    private static PopupDataHandler Popups => PopupDataHandler.Instance;

    [Fact]
    public void The_home_scene_holds_its_effects_at_their_own_scales_while_it_lasts()
    {
        var home = new Entity("home").Add<EduController>();

        // The scale belongs to the loaded asset, so two effects are held at double size and two at
        // their own.
        Assert.Equal(
            [2f, 2f, 1f, 1f],
            new[] { "eft_ui_18", "eft_ui_148", "eft_ui_10", "eft_ui_124" }.Select(name =>
                CacheManager.GetSkeletonDataAsset(name)!.scale
            )
        );

        // The assets are held by the home scene alone, so destroying it has to let them go.
        home.Entity.Destroy();
        Assert.Null(CacheManager.GetSkeletonDataAsset("eft_ui_18"));
    }

    [Fact]
    public void The_home_scene_starts_with_the_gift_pack_button_hidden_until_the_button_finds_an_offer()
    {
        var home = new Entity("home").Add<EduController>();
        var view = (Desc_EduMain.UI_EduMainNode)home.Entity.Get<UiPanel>()!.Ui!;
        // The view exists as soon as the component is added, but the controller learns of it only
        // in the first frame.
        Assert.Null(Global.EduMainNode);
        // As the button stands while an offer runs.
        view.m_giftPackButton.Visible = true;
        RunFrames();

        Assert.Same(view, Global.EduMainNode);
        Assert.False(view.m_giftPackButton.Visible);
        // Destroyed before the errors are collected, so that any raised on the way out are checked
        // too.
        home.Entity.Destroy();
        // No one has logged in, so the home screen's ship finds no ship.
        Assert.All(TakeErrors(), error => Assert.Contains("ship", error));
    }

    /// <summary>
    /// The limit counts as long enough: 60 seconds reload and 59 do not. A negative pause has to be
    /// taken as a short one.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(59, false)]
    [InlineData(-5, false)] // a server clock that went back
    public void A_resume_logs_in_again_only_after_a_pause_of_a_minute_or_more(double away, bool reloads)
    {
        Lifecycle.SetPaused(true);
        Time.Advance(away);
        Lifecycle.SetPaused(false);

        // With no change on its way the target is null, which compares as not equal and so counts
        // as no reload.
        Assert.Equal(reloads, Global.SceneOnItsWay?.Target == SceneManagerName.Loading);
        Assert.False(Global.PauseStatus);
    }

    [Theory]
    [InlineData(0.05)] // while it opens
    [InlineData(0.15)] // as it asks for the empty scene
    [InlineData(0.25)] // in the empty scene, on the way to the target
    public void A_change_goes_on_when_the_window_that_covers_it_is_closed_on_top(double closedAfter)
    {
        Popups.ReloadTransitionScene(SceneManagerName.EduMain);
        Run(closedAfter);
        Assert.NotNull(Popups.GetTopWindow());
        // Takes the cover away in mid-change; the change must not depend on the window to carry it
        // further.
        Popups.HideAllWindow();

        Run(1);

        // A covered change passes through the empty Transition scene first, and each scene is
        // built once even though the cover has gone.
        Assert.Equal([SceneManagerName.Transition, SceneManagerName.EduMain], _built);
        // Touches have to work again, or the screen would stay dead after the change.
        Assert.True(UiRoot.Instance.Touchable);
    }

    [Fact]
    public void A_cover_hidden_on_its_own_stays_whole_a_moment_without_its_animation()
    {
        var cover = new LanguageLoadingWindow(SceneManagerName.EduMain);
        cover.Open();
        // Long enough for the cover to open fully, so that the hiding below starts from a whole
        // window.
        Run(0.15);
        var (backdrop, animation) = (cover.MainNode.m_background, cover.MainNode.m_saNode.m_saGraph);
        Assert.True(animation.Visible);

        cover.Hide();
        Run(0.05);
        // 0.05 seconds into hiding, the backdrop is still opaque and only the animation has gone;
        // by 0.15 the window has closed.
        Assert.Equal((true, 1f, false), (cover.IsShowing, backdrop.Alpha, animation.Visible));
        Run(0.1);
        Assert.False(cover.IsShowing);
    }

    [Fact]
    public void The_cover_closes_once_its_target_has_loaded_and_says_so()
    {
        Popups.ReloadTransitionScene(SceneManagerName.EduMain);
        Run(0.15);
        // The screen stays until the cover has opened over it.
        Assert.Empty(_built);
        var change = Assert.IsType<SceneSwitch>(Global.SceneOnItsWay);
        List<SceneSwitchState> ends = [];
        // Subscribed before time runs on, since the change ends during the next Run. A list rather
        // than a flag also shows that it ends only once.
        change.Ended += ended => ends.Add(ended.State);

        Run(1);

        Assert.Equal([SceneSwitchState.Done], ends);
        Assert.Null(Popups.GetTopWindow());
        Assert.Null(Global.SceneOnItsWay);
    }

    /// <summary>
    /// A later request normally overtakes an earlier one, as the login does to home. A login on its
    /// way is the exception: the request for Game after it is itself marked overtaken at once, and
    /// Game is never built.
    /// </summary>
    [Fact]
    public void The_last_change_asked_for_lands_and_a_new_login_keeps_its_place()
    {
        var home = Global.LoadNewScene(SceneManagerName.EduMain);
        var login = Global.LoadNewScene(SceneManagerName.Loading);
        // Such as a reply of the session that has ended, which would go on to a battle.
        var stale = Global.LoadNewScene(SceneManagerName.Game);
        Assert.Equal((SceneSwitchState.Overtaken, SceneSwitchState.Overtaken), (home.State, stale.State));

        Run(1);

        Assert.Equal([SceneManagerName.Loading], _built);
        Assert.Equal(SceneSwitchState.Done, login.State);
        // The login keeps its place only until it is done; from then on a new change goes through
        // as usual.
        var after = Global.LoadNewScene(SceneManagerName.EduMain);
        Run(1);
        Assert.Equal((SceneManagerName.EduMain, SceneSwitchState.Done), (ActiveScene.Name, after.State));
    }

    [Fact]
    public void A_cover_whose_change_is_overtaken_leaves_the_later_one_and_its_cover_alone()
    {
        Popups.ReloadTransitionScene(SceneManagerName.EduMain);
        Run(0.15);
        var first = Popups.GetTopWindow();
        Popups.ReloadTransitionScene(SceneManagerName.Game);
        Run(0.15);
        // The second change closes the first one's cover and shows its own, so the top window now
        // belongs to the change to Game.
        Assert.True(first!.IsDisposed);
        Assert.NotNull(Popups.GetTopWindow());

        Run(1);

        Assert.Equal(SceneManagerName.Game, ActiveScene.Name);
        // EduMain was overtaken before its turn to be built, so it must not appear even for a
        // moment.
        Assert.DoesNotContain(SceneManagerName.EduMain, _built);
    }

    [Fact]
    public void Short_of_memory_the_caches_let_go_of_what_nobody_holds_and_an_unload_calls_back_once()
    {
        var logged = new List<string>();
        void Note(LogLevel level, string message) => logged.Add(message);
        Log.Written += Note;
        // Log.Written outlives the test, so Note has to come off even when an assertion fails, or
        // it would go on hearing later tests.
        try
        {
            RunFrames(); // the controller's first frame
            // Sets up three cases: Shop is loaded but no longer held, ConversionRewardUI is let go
            // but of the lasting kind, and DailyReward is still held.
            CacheManager.AddPackage("Shop");
            CacheManager.RemovePackage("Shop");
            CacheManager.AddConstPackage("ConversionRewardUI");
            CacheManager.RemoveConstPackage("ConversionRewardUI");
            CacheManager.AddPackage("DailyReward");
            // The report is logged at once, but the unloading waits for later frames, so Shop is
            // still there right after it.
            Lifecycle.ReportLowMemory();
            Assert.Contains("OnLowMemory", logged);
            Assert.True(UiPackage.IsLoaded("Shop"));

            // What nobody holds goes, but not the kinds that stay loaded for the whole game.
            RunFrames(2);
            Assert.Equal(
                (false, true, true),
                (
                    UiPackage.IsLoaded("Shop"),
                    UiPackage.IsLoaded("ConversionRewardUI"),
                    UiPackage.IsLoaded("DailyReward")
                )
            );

            var calls = 0;
            CacheManager.RemovePackage("DailyReward");
            Global.UnloadUnusedAssets(() => calls++);
            // The callback must not come from within the call itself, only in a later frame once
            // the unloading has been done.
            Assert.Equal(0, calls);
            RunFrames(5);
            // One call after five frames shows that it does not repeat with each frame.
            // DailyReward goes too, now that its hold was given up.
            Assert.Equal((1, false), (calls, UiPackage.IsLoaded("DailyReward")));
        }
        finally
        {
            Log.Written -= Note;
        }
    }

    [Fact]
    public void A_controller_that_is_destroyed_hears_no_more_of_pauses_or_memory()
    {
        // Kept in a variable because Global may hand out a new controller once this one is
        // destroyed.
        var old = Global;
        RunFrames();
        CacheManager.AddConstPackage("Shop");
        CacheManager.RemoveConstPackage("Shop");
        old.Entity.Destroy();
        Lifecycle.SetPaused(true);
        Lifecycle.ReportLowMemory();
        Run(1);
        // The pause came after the destruction, so the old controller's status stays false, and
        // the memory report unloads nothing.
        Assert.Equal((false, true), (old.PauseStatus, UiPackage.IsLoaded("Shop")));
    }

    [Fact]
    public void Painting_ids_are_new_at_each_read_and_a_failed_social_login_is_told()
    {
        // Reading the property moves it on by two, so code that needs the same id twice has to
        // keep the value from one read.
        Assert.Equal([1202, 1204, 1206], new[] { 0, 1, 2 }.Select(_ => Global.EnterPaintingModeId));

        GlobalController.WeixinCallbackSendAuthSuccess("error");
        RunFrames();
        Assert.IsType<AlertWindow>(Popups.GetTopWindow());
    }
}
