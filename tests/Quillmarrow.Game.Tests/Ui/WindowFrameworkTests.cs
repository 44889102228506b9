/*
 * Drives the game's windows as a player or the server would and checks what is then seen, heard or
 * called back. The usual path is to build a window, hand it to Popups.ShowWindow, let time pass
 * with Run or RunFrames so that its opening can play, then click, press a key or post a
 * notification and compare. PopupDataHandler plays two parts: it knows the top window, and it
 * holds the queue of popups that wait for the home scene. Language, configuration, scenes and
 * platform are shared through singletons and statics, so each test sets what it depends on before
 * it opens a window.
 */
using Desc_Base;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class WindowFrameworkTests : GameTest
{
    /// <summary>
    /// The value is thrown away; the read is there to have the controller in place before a test
    /// body runs.
    /// </summary>
    public WindowFrameworkTests() => _ = GlobalController.Instance;

    private static PopupDataHandler Popups => PopupDataHandler.Instance;

    [Fact]
    public void An_alert_is_gone_before_its_answer_runs_and_takes_only_one_answer()
    {
        // The answer records the top window at the moment it runs. With no window left the name is
        // null and prints as nothing, so "ok over " with an empty end proves that the alert had
        // already gone.
        List<string> answers = [];
        var alert = AlertWindow.Ask(
            "OK",
            () => answers.Add($"ok over {Popups.GetTopWindow()?.ResourceName}"),
            () => answers.Add("cancel")
        );
        alert.OkEvent();
        alert.OkEvent();
        alert.CancelEvent();
        Assert.Equal(["ok over "], answers);
    }

    // A long message, such as what the server found in its file with each way on, keeps the letters of every other
    // message in a larger panel, still on the screen, and scrolls from its first line; the usual one shrinks it to fit.
    [Fact]
    public void A_long_message_keeps_the_size_of_its_letters_and_scrolls_in_a_larger_panel()
    {
        var text = string.Join(
            "\n",
            Enumerable
                .Range(1, 24)
                .Select(way => $"• Way on {way}: put back /tmp/saves/server/server.db-wal, then start.")
        );
        // The usual alert is shown first, to measure how far this text shrinks and how large the
        // normal panel is. It is then closed and given time to go, so that the second alert stands
        // alone.
        var usual = new AlertWindow(null, text);
        Popups.ShowWindow(usual);
        Run(0.5);
        var shrunk = usual.MainNode.m_contentLabel.ShownFontSize;
        var usualPanel = usual.MainNode.m_background.Size;
        usual.OkEvent();
        Run(1);

        var alert = new AlertWindow(null, text).WithLongContent();
        Popups.ShowWindow(alert);
        Run(0.5);

        var node = alert.MainNode;
        // The scrolling text is found by its name inside the scroll panel; the bound
        // m_contentLabel is the one that must be hidden.
        var body = node.m_contentScroll.Child<TextBlock>("text");
        // Proves that the text really is too long for the usual panel; without this the checks on
        // the larger one would mean little.
        Assert.True(shrunk < node.m_contentLabel.FontSize / 2, $"{shrunk}");
        Assert.False(node.m_contentLabel.Visible);
        Assert.True(node.m_contentScroll.Visible);
        Assert.Equal(text, body.Text);
        Assert.Equal(node.m_contentLabel.FontSize, body.ShownFontSize);
        Assert.True(node.m_background.Width > usualPanel.X && node.m_background.Height > usualPanel.Y);
        var panel = node.m_background.RootBounds;
        Assert.True(panel.MinX >= 0 && panel.MinY >= 0 && panel.MaxX <= UiRoot.DesignSpace.X, $"{panel}");
        // The lower edge is checked by the button and not by the panel, as the button is what the
        // player must be able to reach.
        Assert.True(node.m_okButton.RootBounds.MaxY <= UiRoot.DesignSpace.Y, $"{node.m_okButton.RootBounds}");
        var scroller = node.m_contentScroll.Scroller!;
        Assert.Equal(0, scroller.Y);
        // Limit is how far the text can scroll, so more than half of its height lies beyond the
        // first view.
        Assert.True(scroller.Limit.Y > body.Height / 2, $"{scroller.Limit.Y} of {body.Height}");
        // Text wider than the view would be cut at the side, as only the vertical scroll is relied
        // on; one unit is allowed for rounding.
        Assert.True(body.Width <= node.m_contentScroll.Width + 1, $"{body.Width} in {node.m_contentScroll.Width}");
    }

    [Fact]
    public void A_message_that_fits_the_larger_panel_shortens_it_round_its_text()
    {
        var alert = new AlertWindow(null, "The game's own server did not open its accounts.").WithLongContent();
        Popups.ShowWindow(alert);
        Run(0.5);

        var node = alert.MainNode;
        // A limit of zero means there is nothing to scroll, so the whole message is in view even
        // though the panel has become shorter than its design.
        Assert.Equal(0, node.m_contentScroll.Scroller!.Limit.Y);
        Assert.True(node.m_background.Height < node.m_background.DesignSize.Y, $"{node.m_background.Height}");
    }

    // The other social network has no button in the layout; its way in hides the window all the same.
    [Fact]
    public void The_login_window_hides_while_either_social_login_is_tried_and_comes_back_when_one_fails()
    {
        var login = new LoginWindow();
        Popups.ShowWindow(login);
        Run(0.5);

        var node = login.MainNode.m_registeredNode;
        (bool, bool, bool) Seen() => (login.Visible, node.m_facebookButton.Touchable, node.m_guestsButton.Touchable);

        // This way in both hides the window and stops the two buttons, so all three values turn
        // false.
        login.WeiXinEvent();
        Assert.Equal((false, false, false), Seen());
        // The failure carries no details here, and null must still bring back the window and both
        // buttons.
        login.FacebookLoginFailed(null);
        Assert.Equal((true, true, true), Seen());

        // The guest's way in hides the window but leaves both buttons taking taps.
        node.m_guestsButton.Click();
        Assert.Equal((false, true, true), Seen());
        // The guest's way has no failure call in this test, so the reset itself must bring the
        // window back.
        login.ResetButtonStatus();
        Assert.Equal((true, true, true), Seen());
    }

    [Fact]
    public void A_toast_shows_nothing_when_its_layout_cannot_be_built()
    {
        var window = new AlertWindow(null, "OK");
        Popups.ShowWindow(window);
        Run(0.5);
        // The package goes only after the window is built, since the alert comes from the same
        // package. What can no longer be built is the toast alone.
        UiPackage.Remove("Desc_Base");

        window.ShowInformationDefault("Saved", hadBackground: false);

        Assert.DoesNotContain(window.Children, child => child is ShowInformationNode);
    }

    // Each answer of the notification prompt runs once, after the prompt has gone, with what was added to it later.
    [Fact]
    public void The_notification_prompt_is_gone_before_its_answer_runs_and_gives_it_once()
    {
        List<string> answers = [];
        var prompt = new RegisterNotificationMainWindow(
            null,
            () => answers.Add($"ok over {Popups.GetTopWindow()?.ResourceName}"),
            () => answers.Add("cancel")
        );
        // Added after the constructor's handler, so it must run second; the expected list checks
        // that order as well as the single answer.
        prompt.okEvent += () => answers.Add("ok, added");
        Popups.ShowWindow(prompt);
        Run(0.5);
        prompt.MainNode.m_node.m_okButton.Click();
        // The second click falls on a prompt that has already answered and must add nothing.
        prompt.MainNode.m_node.m_okButton.Click();
        Assert.Equal(["ok over ", "ok, added"], answers);

        // The back key gives neither answer.
        var next = new RegisterNotificationMainWindow("EnergyNotification", () => answers.Add("ok"), null);
        // The constructor was given no cancel handler, so one is added here to show that the back
        // key does not call it either.
        next.cancelEvent += () => answers.Add("cancel");
        Popups.ShowWindow(next);
        Run(0.5);
        var gone = false;
        next.CloseHadEvent(() => gone = true);
        Assert.True(gone);
        // The two entries are those of the first prompt; an answer from the second would make
        // three.
        Assert.Equal(2, answers.Count);
    }

    /// <summary>
    /// The strings read left arrow, then right arrow, with 1 for visible: "01" is forward only and
    /// "10" is back only. The first string is expected on the first page, the second after
    /// scrolling to the end.
    /// </summary>
    [Theory]
    [InlineData(8, "00", "00")] // one page: no arrows
    [InlineData(31, "01", "10")] // two: forward from the first, back from the last
    [InlineData(61, "01", "10")]
    public void The_flag_pages_show_the_arrows_that_lead_somewhere_and_none_on_the_picture_tab(
        int flags,
        string first,
        string last
    )
    {
        var pennants = string.Join(
            ",",
            Enumerable.Range(1, flags).Select(id => $"{{'id':'{id}','order':{id},'url':'NationalFlag1.png'}}")
        );
        // The JSON is written with single quotes for legibility and turned into double quotes at
        // the end, so no value in it may contain an apostrophe.
        UseConfig(
            "userHead.json",
            $"{{'headList':[{{'id':'1','order':1,'url':'HeroBigIcon1.png'}}],'nationalFlag':[{pennants}]}}".Replace(
                '\'',
                '"'
            )
        );
        var window = new UserSetNameMainWindow();
        Popups.ShowWindow(window);
        RunFrames(2);
        var node = window.MainNode.m_userNode;
        string Arrows() => $"{(node.m_leftButton.Visible ? 1 : 0)}{(node.m_rightButton.Visible ? 1 : 0)}";
        // The window opens on the picture tab, where no arrow shows however many flags there are.
        Assert.Equal("00", Arrows());

        node.m_nationalFlagNode.Click();
        Assert.Equal(first, Arrows());
        // A third of the way to the next page is still the first page.
        var pages = node.m_nationalFlagList.Scroller!;
        pages.ScrollToX(pages.ViewSize.X / 3);
        RunFrames(1);
        // The page is taken from the nearest one and not from any movement, so the arrows must not
        // change yet.
        Assert.Equal(first, Arrows());
        pages.ScrollToEnd();
        RunFrames(1);
        Assert.Equal(last, Arrows());

        // The flag list is still scrolled to its end, so the arrows must go by the tab and not by
        // the scroll position alone.
        node.m_avatarNode.Click();
        Assert.Equal("00", Arrows());
    }

    [Fact]
    public void An_alert_fits_a_short_message_and_gives_a_long_one_the_whole_panel()
    {
        var alert = new AlertWindow(null, "Not available yet");
        Popups.ShowWindow(alert);
        Run(1);
        var (panel, label) = (alert.MainNode.m_background, alert.MainNode.m_contentLabel);
        // Taken while the panel is short, to show later that it grows evenly up and down instead
        // of from one edge.
        var middle = panel.Y + panel.Height / 2;
        // The short message must save at least 150 units of the design height; a merely slightly
        // smaller panel fails.
        Assert.InRange(panel.Height, 0, panel.DesignSize.Y - 150);
        Assert.InRange(alert.ConfirmButton.Y, label.Y, panel.Y + panel.Height);

        // The content changes while the alert is open, and no time passes before the checks, so
        // the panel must be laid out again within this call.
        alert.SetViewContent(null, string.Join(" ", Enumerable.Repeat("A long message that wraps.", 30)), default);
        Assert.Equal(panel.DesignSize.Y, panel.Height);
        Assert.Equal(middle, panel.Y + panel.Height / 2, 1);
        // Text taller than its label would spill out even of the full panel.
        Assert.InRange(label.TextHeight, 0, label.Height);
    }

    [Fact]
    public void The_back_key_keeps_what_the_opener_waits_for()
    {
        List<string> calls = [];
        var page = Map("{'rewards':[{'key':'resourceGold','count':5}]}");
        var window = new RewardWindow([page]);
        window.addRemovedFromStageEvent(() => calls.Add("opener"));
        Popups.ShowWindow(window);
        Run(1);
        // CloseHadEvent brings a callback of its own. It must join the one the opener added and
        // run after it, not replace it.
        window.CloseHadEvent(() => calls.Add("back key"));
        Run(1);
        Assert.Equal(["opener", "back key"], calls);
    }

    [Fact]
    public void The_back_key_backs_out_of_a_window_that_answers_by_staying_and_then_closes_it_at_once()
    {
        var settings = new EduSettingWindow();
        Popups.ShowWindow(settings);
        Run(1);
        settings.MainNode.m_settingNode.m_languageBtn.Click();

        PressBack();
        // The first press only leaves the language page: the status is back at "setting" and the
        // window still shows.
        Assert.Equal(("setting", true), (settings.MainNode.m_status.Page, settings.IsShowing));
        PressBack();
        // No extra time is run, so the window must have closed within the few frames of PressBack.
        Assert.False(settings.IsShowing);
    }

    [Fact]
    public void The_language_page_shows_every_language_whole_each_in_its_own_script_and_marks_the_current_one()
    {
        var settings = new EduSettingWindow();
        Popups.ShowWindow(settings);
        Run(1);
        settings.MainNode.m_settingNode.m_languageBtn.Click();
        Run(1);

        var list = settings.MainNode.m_languageList;
        // The list's own box on the screen is the limit; a button reaching out of it by more than
        // half a unit counts as cut.
        var room = list.RootBounds;
        var buttons = list.Children.OfType<Sensitivity.UI_SelectBtnNode>().ToList();
        Assert.Equal(
            ["简体中文", "繁體中文", "ENGLISH", "ESPAÑOL", "РУССКИЙ", "ไทย"],
            buttons.Select(button => button.Title)
        );
        Assert.All(buttons, button =>
            Assert.True(
                button.RootBounds is var bounds
                    && bounds.X >= room.X - 0.5f
                    && bounds.Y >= room.Y - 0.5f
                    && bounds.MaxX <= room.MaxX + 0.5f
                    && bounds.MaxY <= room.MaxY + 0.5f,
                $"{button.Title} at {button.RootBounds} is cut by the list at {room}"
            )
        );
        // English is the language in use here, and comparing the whole list shows that no second
        // button is marked.
        Assert.Equal(
            ["ENGLISH"],
            buttons.Where(button => button.m_status.Page == "red").Select(button => button.Title)
        );
    }

    [Fact]
    public void Choosing_a_language_that_no_font_here_can_draw_says_why_and_changes_nothing()
    {
        var chinese = new LooseMap { ["fileName"] = "zh-Hans", ["title"] = "简体中文" };
        // Plays a device whose fonts stop below 0x2000: the four characters of the Chinese title
        // lie above that, while English letters lie below and can still tell the player why.
        Platform.Info = Platform.Info with { CanDraw = text => text.All(character => character < 0x2000) };
        try
        {
            EduSettingWindow.ChooseLanguage(chinese);
            Run(1);
            var told = Assert.IsType<AlertWindow>(Popups.GetTopWindow());
            Assert.Equal(EduSettingWindow.NoFontForLanguage.ToUpperInvariant(), told.MainNode.m_contentLabel.Text);
            told.OkEvent();
            Run(1);
            // Closing the message must leave English in use and open nothing further.
            Assert.Equal(("en", null), (Common.GetCurrentLanguage(), Popups.GetTopWindow()));
        }
        finally
        {
            // Platform.Info is static, so it is put back even when a check fails; otherwise later
            // tests would run without those fonts.
            Platform.Info = Platform.Info with { CanDraw = _ => true };
        }
        // The same choice once the fonts can draw it: an alert still opens, but with another text,
        // which shows that the refusal came from the fonts.
        EduSettingWindow.ChooseLanguage(chinese);
        Run(1);
        Assert.NotEqual(
            EduSettingWindow.NoFontForLanguage.ToUpperInvariant(),
            Assert.IsType<AlertWindow>(Popups.GetTopWindow()).MainNode.m_contentLabel.Text
        );
    }

    [Fact]
    public void A_screen_that_is_being_left_takes_no_taps_and_no_back_key()
    {
        // The scene is registered with an empty builder so that the load below can finish without
        // drawing a real screen.
        SceneLoader.Register((int)SceneManagerName.Loading, "Loading", () => { });
        var taps = 0;
        var alert = new AlertWindow(null, "Not available yet");
        Popups.ShowWindow(alert);
        alert.ConfirmButton.Clicked.Add(() => taps++);
        Run(1);
        // The point is taken once the alert has come to rest, before leaving begins, so the tap
        // would hit the button if taps were accepted.
        var point = UiInspector.TapPoint(alert.ConfirmButton)!.Value;

        GlobalController.Instance.LoadNewScene(SceneManagerName.Loading);
        Controls.SendPointer(PointerPhase.Down, point);
        Controls.SendPointer(PointerPhase.Up, point);
        RunFrames();
        // No tap was counted and the alert is still on top, so the screen was held and not merely
        // covered.
        Assert.Equal((0, alert), (taps, Popups.GetTopWindow()));
        PressBack();
        Assert.True(alert.IsShowing);

        Run(1);
        Assert.Equal(SceneManagerName.Loading, ActiveScene.Name);
        // Touch must come back once the new scene is active, or the game would stay deaf to the
        // player.
        Assert.True(UiRoot.Instance.Touchable);
    }

    [Fact]
    public void Reward_pages_follow_one_another_and_the_handler_runs_after_the_last()
    {
        var closed = 0;
        var page = Map("{'rewards':[{'key':'resourceGold','count':5}]}");
        var first = new RewardWindow([page, page, page], playAnimation: true);
        first.OnClose += () => closed++;
        Popups.ShowWindow(first);
        // The window has only just been shown, so a close during its opening animation must be
        // ignored and not skip a page.
        first.CloseBtnEvent();
        Assert.Same(first, Popups.GetTopWindow());

        // Each round lets a page finish its animation, checks that OnClose has not run, and closes
        // whatever window is on top, asked for afresh each time. Three pages thus take three
        // closes, and only the last one raises closed to 1.
        for (var shown = 0; shown < 3; shown++)
        {
            Run(1);
            Assert.Equal(0, closed);
            Popups.GetTopWindow()!.CloseBtnEvent();
        }
        Assert.Equal((1, null), (closed, Popups.GetTopWindow()));
    }

    [Fact]
    public void The_reward_icon_settles_on_the_sampled_curve()
    {
        var window = new RewardWindow([Map("{'rewards':[{'key':'resourceGold','count':5}]}")], playAnimation: true);
        Popups.ShowWindow(window);
        var (icon, rest) = (window.MainNode.m_icon, window.MainNode.m_tempIcon.Y);
        // The leap and the dip take 14 frames; the rise to 32 above the rest begins from 2 below it.
        RunFrames(14);
        // Y grows downwards, so rest + 2 is two units below the resting place, the start of the
        // rise.
        Assert.Equal(rest + 2, icon.Y, 0.01f);
        RunFrames(7);
        var curve = new CurveEase(0.238f, 0, 0.753f, 1).Ease;
        // The rise covers 34 units, from 2 below to 32 above, and after 7 of its 8 frames the icon
        // has gone 34 times the curve's value at 7/8.
        Assert.Equal(rest + 2 - 34 * curve(7 / 8f), icon.Y, 0.03f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)] // a full row
    [InlineData(7)] // a second row, not a card cut off at the edge
    public void Every_reward_of_a_page_is_shown_whole_inside_the_window(int count)
    {
        var rewards = string.Join(",", Enumerable.Repeat("{'key':'resourceGold','count':5}", count));
        var window = new RewardWindow([Map($"{{'rewards':[{rewards}]}}")]);
        Popups.ShowWindow(window);
        Run(1);
        var node = window.MainNode.m_node;
        var (view, panel) = (node.m_listNode.m_list.RootBounds, node.m_background.RootBounds);
        Assert.All(node.m_listNode.m_list.Children, icon =>
        {
            var box = icon.RootBounds;
            Assert.True(Holds(view, box) && Holds(panel, box), $"{box} is outside {view}");
        });
        // The button must start at or below the lower edge of the list, so that a second row of
        // rewards does not run under it.
        Assert.True(node.m_okButton.RootBounds.Y >= view.MaxY);
        var ribbon = node.m_titleBackground.RootBounds;
        // Keeping the left edge between the panel's left and its right less the ribbon's width
        // keeps the whole ribbon inside.
        Assert.InRange(ribbon.X, panel.X, panel.MaxX - ribbon.Width);

        // Half a unit on each side allows for rounding in the layout.
        static bool Holds(Rect outer, Rect inner) =>
            inner.X >= outer.X - 0.5f
            && inner.Y >= outer.Y - 0.5f
            && inner.MaxX <= outer.MaxX + 0.5f
            && inner.MaxY <= outer.MaxY + 0.5f;
    }

    [Fact]
    public void Pending_popups_wait_for_the_home_scene_and_then_open_one_at_a_time_by_priority()
    {
        CustomizeDataHandler.Instance.ImportUserData(Map("{'finishOpenCG':true}"));
        var guideChecks = 0;
        NotificationCenter.Default.Register(GuideNotification.BackHomeGuideCheckNotification, this, _ => guideChecks++);
        // The notices are out of order by time and only the latest has a title, so finding
        // "Newest" shows which one is opened first.
        var notices = Map("{'list':[{'time':100},{'time':300,'title':'Newest'},{'time':200}]}").getList("list");
        ServerInterface.Instance.ReloadNotifyData(notices);
        Popups.AddPopupOption(PopupNodeOption.PopupNodeOptionRate);
        Popups.TriggerPopupOption(true);
        // Home is not the active scene yet, so the trigger must leave the queue as it is and open
        // nothing.
        Assert.Null(Popups.GetTopWindow());

        SceneLoader.Register((int)SceneManagerName.EduMain, "Home", () => { });
        SceneLoader.Load((int)SceneManagerName.EduMain);
        RunFrames(1);
        Popups.TriggerPopupOption(true);
        // The rating was queued after the notices yet opens first, and Single shows that the
        // notices wait meanwhile. Closing it is what opens them.
        Assert.IsType<RateWindow>(Assert.Single(UiRoot.Instance.Windows)).CloseBtnEvent();
        Assert.NotEmpty(UiInspector.FindText("Newest"));
        // The guide may start only when nothing more is waiting, and a notice is open now.
        Assert.Equal(0, guideChecks);

        // The same notices arrive again while they are on show. They must not be queued a second
        // time, so the next close leaves no window and tells the guide once.
        ServerInterface.Instance.ReloadNotifyData(notices);
        Popups.GetTopWindow()!.CloseBtnEvent();
        Assert.Equal((1, null), (guideChecks, Popups.GetTopWindow()));
    }

    [Fact]
    public void A_pending_friend_request_popup_opens_even_when_every_request_has_been_answered_since()
    {
        CustomizeDataHandler.Instance.ImportUserData(Map("{'finishOpenCG':true}"));
        SceneLoader.Register((int)SceneManagerName.EduMain, "Home", () => { });
        SceneLoader.Load((int)SceneManagerName.EduMain);
        RunFrames(1);
        // Makes sure that no request is left, so the window opens because of the queued option
        // alone.
        Assert.Empty(FriendDataHandler.Instance.RequestDatas);

        Popups.AddPopupOption(PopupNodeOption.PopupNodeOptionFriendRequest);
        Popups.TriggerPopupOption(true);
        Run(1);
        Assert.IsType<FriendRequestWindow>(Popups.GetTopWindow());
    }

    // A VIP offer that cannot be made tells the guide that home is free, even after a close that keeps it quiet.
    [Fact]
    public void A_VIP_offer_that_cannot_be_made_frees_the_guide_even_when_the_queue_was_told_not_to()
    {
        CustomizeDataHandler.Instance.ImportUserData(Map("{'finishOpenCG':true}"));
        var guideChecks = 0;
        NotificationCenter.Default.Register(GuideNotification.BackHomeGuideCheckNotification, this, _ => guideChecks++);
        SceneLoader.Register((int)SceneManagerName.EduMain, "Home", () => { });
        SceneLoader.Load((int)SceneManagerName.EduMain);
        RunFrames(1);

        // With an empty queue, false keeps the guide uninformed; this is the baseline for the
        // offer below.
        Popups.TriggerPopupOption(false);
        Assert.Equal(0, guideChecks);
        Popups.AddPopupOption(PopupNodeOption.PopupNodeOptionVIPGiftPack);
        Popups.TriggerPopupOption(false);
        // The player gets no window, but the guide is told despite the false, since otherwise
        // nothing would tell it that home is free.
        Assert.Equal((1, null), (guideChecks, Popups.GetTopWindow()));
        // The offer was dropped.
        Popups.TriggerPopupOption(false);
        // An offer left in the queue would be tried again here and raise the count to 2.
        Assert.Equal(1, guideChecks);
    }

    [Fact]
    public void Rewards_for_several_attacks_are_added_up_by_object()
    {
        UseConfig(
            "reward.json",
            """{"config":{"5":{"list":[{"key":"gold","count":100}]},"7":{"list":[{"key":"gold","count":10},{"key":"gem","count":1}]}}}"""
        );
        var attacks = Map("{'list':[{'rewardId':5},{'rewardId':0},{'rewardId':5},{'rewardId':7}]}").getList("list");
        // Reward 5 comes twice and reward 7 once, so gold is 100 + 100 + 10 = 210 and gem is 1;
        // the id 0 adds nothing.
        Assert.Equal(
            [("gold", 210), ("gem", 1)],
            EspecialRewardWindow.TotalOf(attacks).maps().Select(total => (total.Text("key"), total.getInt("count")))
        );
    }

    [Fact]
    public void The_home_menu_slides_in_with_the_sound_of_a_window_opening()
    {
        Popups.ShowWindow(new SideMainWindow());
        Run(0.05f);
        Assert.True(Speaker.IsPlaying("WindowOpen"));
    }

    [Theory]
    [InlineData(PlayAnimationStatus.Piece)]
    [InlineData(PlayAnimationStatus.RewardToPieceHero)]
    [InlineData(PlayAnimationStatus.None)]
    public void Hero_pieces_are_revealed_with_one_sound_whether_from_a_box_or_a_reward(PlayAnimationStatus status)
    {
        // Started is a running count, so only its growth is compared; a second sound begun at the
        // same moment would make the difference 2.
        var before = Speaker.Started;
        Popups.ShowWindow(new OpenBoxToHeroPieceWindow(1, 10, 1, status));
        Run(0.05f);
        Assert.True(Speaker.IsPlaying("Reveal"));
        Assert.Equal(1, Speaker.Started - before);
    }

    [Theory]
    [InlineData(PlayAnimationStatus.PlayOpenBox, true)]
    [InlineData(PlayAnimationStatus.PlayGet, false)]
    public void Closing_a_pet_revealed_from_a_box_brings_back_the_dimming(PlayAnimationStatus status, bool restored)
    {
        var window = new OpenBoxToMonsterWindow(new MonsterInstanceData { grade = 3, level = 1 }, status);
        Popups.ShowWindow(window);
        Run(2);
        window.CloseEvent();
        // After a box the background must return to the window's own BackgroundAlpha; after a
        // plain reveal it stays at 0.
        Assert.Equal(restored ? window.BackgroundAlpha : 0, window.BackgroundNode.m_background.Alpha);
    }

    [Fact]
    public void The_gift_for_time_away_is_greeted_as_a_reward_once_it_is_paid()
    {
        UserDataHandler.Instance.OfflineReward = Map("{'descKey':'OK','rewardId':0}");
        var sheet = new EspecialRewardWindow(EspecialRewardWindow.ReLogin);
        Popups.ShowWindow(sheet);
        Run(1);
        // Opening the sheet is only the offer. The fanfare must wait for the notification that the
        // reward was accepted, which also closes the window.
        Assert.False(Speaker.IsPlaying("RewardFanfare"));
        NotificationCenter.Default.Post(UserDataNotification.UserAcceptOfflineRewardNotification);
        Assert.True(Speaker.IsPlaying("RewardFanfare"));
        Run(1);
        Assert.Null(Popups.GetTopWindow());
    }

    [Fact]
    public void The_busy_indicator_shows_while_its_shows_outweigh_its_hides()
    {
        GlobalController.Instance.CreatHttpLoadNode();
        var node = GlobalController.Instance.HttpLoadNode!;
        List<bool> seen = [];
        foreach (var show in (bool[])[true, true, false, false, false, true, true])
        {
            NotificationCenter.Default.Post(NotificationConfig.HttpLoading, null, show);
            seen.Add(node.Visible);
        }
        // The stray hide counts: the first show after it only brings the balance back to none.
        Assert.Equal([true, true, true, false, false, false, true], seen);
    }

    [Theory]
    [InlineData("[/color][size=900]Big")]
    [InlineData(@"<img src='Icon/Star'/><br>\")]
    public void A_players_name_shows_as_written_inside_markup(string name)
    {
        var text = UI_AlertNode.CreateInstance().m_contentLabel;
        // The name is escaped on its own and then put inside real markup. Unescaped, the first row
        // would end the colour early and set a size of its own; the second tries tags and a
        // trailing backslash.
        text.Text = $"[COLOR=#00FFF0]{name.EscapeMarkup()}[/COLOR]";
        Assert.Equal(name, text.PlainText);
    }

    [Theory]
    [InlineData("en", "Hazelnut (CPU)", "Hazelnut (CPU)")]
    [InlineData("zh-Hans", "Hazelnut (CPU)", "Hazelnut (电脑)")]
    [InlineData("zh-Hans", "Hazelnut(CPU)", "Hazelnut(CPU)")] // a player's own name, not the server's mark
    [InlineData("zh-Hans", "(CPU) Hazelnut", "(CPU) Hazelnut")]
    public void The_servers_own_players_are_marked_in_the_interface_language(string language, string name, string shown)
    {
        Common.SetCurrentLanguage(language);
        LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
        var raid = new LooseMap { ["type"] = AreaDataHandler.PlayModeSurprise, ["userName"] = name };
        // Only a "(CPU)" at the end with a space before it is translated. The report's headline
        // must use the same translated name, so both are compared at once.
        Assert.Equal(
            (shown, "{0}{1}".Localized(shown, "偷袭了你".Localized())),
            (name.PlayerName(), new AttackReport(raid).Headline)
        );
    }

    [Theory]
    [InlineData("en", "CANCEL", "Rewards")]
    [InlineData("zh-Hans", "取消", "获得奖励")]
    [InlineData("es", "CANCELAR", "Recompensas")]
    public void Code_and_captions_share_the_table_of_the_language(string language, string caption, string text)
    {
        Common.SetCurrentLanguage(language);
        LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
        // Code and widgets are reloaded by separate calls after the language is set, and the
        // button is created afterwards so that it takes its caption from the new table.
        LocalizableDataHandler.Instance.ReloadWidgetLocalizable();
        Assert.Equal(
            (caption, text),
            (UI_CancelButton.CreateInstance().Title, Common.LocalizedStringForKey("获得奖励"))
        );
        // The English lookup must not follow the current language, so it gives the same word in
        // each row.
        Assert.Equal("Rewards", Common.LocalizedEnglishStringForKey("获得奖励"));
    }

    /// <summary>
    /// Frames run after the press and again after the release, so the game sees the key go down and
    /// come up, and a second call counts as a new press.
    /// </summary>
    private void PressBack()
    {
        Controls.SendKey(Key.Escape, down: true);
        RunFrames();
        Controls.SendKey(Key.Escape, down: false);
        RunFrames();
    }
}
