/*
 * Checks the top bar with its resource counters and shop buttons against the game's data handlers.
 * The constructor prepares the configuration and UI packages; a test then builds a bar with
 * NewBar, finds a counter with Counter and changes data with SetCount or the unlock handler. Those
 * handlers are shared instances, so a change made through them has to reach a bar already on
 * screen without the test handing it over. Run and RunFrames carry animations and waits forward
 * between assertions.
 */
using Desc_Base;
using Quillmarrow.Game.Tests.Data;
using Option = Quillmarrow.Game.Ui.ResourceReloadOption;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class TopBarTests : MetaGameTest
{
    /// <summary>
    /// The object table is replaced before Load, and the bindings are in place before a bar is
    /// created, because NewBar casts the created component to its bound type.
    /// </summary>
    public TopBarTests()
    {
        Configure(
            "object",
            "{'config':[{'name':'resourceGold','type':'resource','fid':'gold'},"
                + "{'name':'resourceEnergy','type':'resource','fid':'energy'},{'name':'itemFix','type':'item','fid':'17'}]}"
        );
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common" })
            UiPackage.Add(package);
    }

    private static MainTopUI NewBar(Option option)
    {
        var bar = (MainTopUI)UiRoot.Instance.Add(UiPackage.Create("Desc_Base", "MainTopUI")!);
        bar.ReloadUI(option);
        return bar;
    }

    private static ResourceUI Counter(MainTopUI bar, string name) => bar.m_resource.m_resource.Child<ResourceUI>(name);

    /// <summary>
    /// Callers that give no fullTime, as the gold ones do, write 0; the energy test passes an
    /// absolute time built from Now.
    /// </summary>
    private static void SetCount(string resource, int count, int fullTime = 0) =>
        ResourceDataHandler.Instance.SetResource(
            new LooseMap
            {
                [resource] = new LooseMap { ["count"] = count, ["fullTime"] = fullTime },
            }
        );

    /// <summary>
    /// DashEnter separates the bar from its counters: the bar is visible while gold and its add
    /// button are not. Gold and GoldShow differ only in the add button.
    /// </summary>
    [Theory]
    [InlineData(Option.None, false, false, false)]
    [InlineData(Option.DashEnter, true, false, false)] // a bar with nothing on it
    [InlineData(Option.Gold, true, true, true)]
    [InlineData(Option.GoldShow, true, true, false)]
    public void The_option_shows_the_bar_and_each_counter_with_or_without_its_add_button(
        Option option,
        bool bar,
        bool gold,
        bool add
    )
    {
        var top = NewBar(option);
        var counter = Counter(top, "gold");
        Assert.Equal((bar, gold, add), (top.Visible, counter.Visible, counter.m_resourceNode.m_addBtn.Visible));
    }

    [Fact]
    public void The_repair_counter_waits_for_its_unlock_and_shows_at_the_next_unlock_news()
    {
        // The same counter is kept across the unlock and nothing reloads the bar by hand, so it
        // has to become visible within the SetUnlockSystem call.
        var fix = Counter(NewBar(Option.FixShow), "fix");
        Assert.False(fix.Visible);
        UnlockSystemDataHandler.Instance.SetUnlockSystem(
            new LooseMap { [UnlockSystemDataHandler.SystemFixItem] = true }
        );
        Assert.True(fix.Visible);
    }

    [Fact]
    public void A_resource_with_a_limit_counts_out_of_it_and_one_without_shows_its_amount()
    {
        var bar = NewBar(UIProtocol.ResourceReloadDefault);
        // The loaded data starts with 20 energy out of a limit of 20 and with 100 gold, amounts
        // the later tests count from.
        Assert.Equal(
            ("20/20", "100"),
            (Counter(bar, "energy").m_resourceNode.m_title.Text, Counter(bar, "gold").m_resourceNode.m_title.Text)
        );
    }

    [Fact]
    public void A_held_counter_ignores_changes_shows_what_is_coming_and_follows_again_when_let_go()
    {
        var bar = NewBar(UIProtocol.ResourceReloadDefault);
        var title = Counter(bar, "gold").m_resourceNode.m_title;
        // Only gold is held. The counts announced next are differences, not totals: 100 + 50 shows
        // 150 even on the held counter, and 20 - 1 shows 19/20 on the free one.
        bar.StopUpdateResourceNodes(true, ["gold"]);
        bar.AdvancedReloadResourceNodes([
            new LooseMap { ["key"] = "energy", ["count"] = -1 },
            new LooseMap { ["key"] = "gold", ["count"] = 50 },
        ]);
        Assert.Equal(("150", "19/20"), (title.Text, Counter(bar, "energy").m_resourceNode.m_title.Text));
        SetCount(ResourceDataHandler.ResourceTypeGold, 300);
        Assert.Equal("150", title.Text);

        bar.StopUpdateResourceNodes(false, ["gold"]);
        // The reload after letting go reads the stored 300, so the announced 150 leaves no trace.
        bar.ReloadData(null, false);
        Assert.Equal("300", title.Text);
    }

    [Fact]
    public void A_change_pops_the_amount_and_a_reload_to_the_same_amount_does_not()
    {
        var bar = NewBar(UIProtocol.ResourceReloadDefault);
        var title = Counter(bar, "gold").m_resourceNode.m_title;
        // Gold is already 100, so this update brings no difference and the title must stay at its
        // plain scale.
        SetCount(ResourceDataHandler.ResourceTypeGold, 100);
        RunFrames(2);
        Assert.Equal(1f, title.Scale.X);

        SetCount(ResourceDataHandler.ResourceTypeGold, 120);
        RunFrames(2);
        Assert.Equal("120", title.Text);
        Assert.True(title.Scale.X > 1);
        // The pop is over within these 0.2 s, back to a scale of exactly 1.
        Run(0.2);
        Assert.Equal(1f, title.Scale.X);
    }

    [Theory]
    [InlineData(15, "InRecover")]
    [InlineData(20, "Max")]
    public void A_tap_on_the_energy_opens_its_recovery_panel_for_three_seconds(int energy, string page)
    {
        // Five steps of 300 s to go, the next in 300 s.
        SetCount(ResourceDataHandler.ResourceTypeEnergy, energy, Now + 1500);
        var counter = Counter(NewBar(UIProtocol.ResourceReloadDefault), "energy");
        var status = counter.m_resourceNode.m_recoverStatus;
        counter.Click();
        Assert.Equal((page, true), (status.Page, counter.ShowRecover));
        if (page == "InRecover")
            Assert.Equal(Common.RemainingTimeHMS(300, 2), counter.m_resourceNode.m_recoverLabel.Text);
        Run(2);
        // The second tap comes 2 s after the first and starts the three seconds again: at 4 s the
        // panel is still open, and at 5.2 s, 3.2 s after the second tap, it has closed.
        counter.Click();
        Run(2);
        Assert.Equal(page, status.Page);
        Run(1.2);
        Assert.Equal(("NoRecover", false), (status.Page, counter.ShowRecover));
    }

    [Theory]
    [InlineData("areaMap", 35)]
    [InlineData("spaceShip", 35)]
    [InlineData("middle", 60)]
    public void The_shop_button_keeps_its_gap_from_the_counters_by_the_layout(string location, float gap)
    {
        var bar = NewBar(UIProtocol.ResourceReloadDefault);
        bar.ReloadLocation(location);
        // One gap is used twice, from the counters to the shop button and from there to the honour
        // shop button. The second sum takes ScaledWidth, since the shop button's drawn width
        // depends on its scale.
        Assert.Equal(bar.m_resource.X + bar.m_resource.Width + gap, bar.m_shopButton.X, 1);
        Assert.Equal(bar.m_shopButton.X + bar.m_shopButton.ScaledWidth + gap, bar.m_honourShopButton.X, 1);
    }
}
