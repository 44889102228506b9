namespace Quillmarrow.Game.Tests.Ui;

public sealed class FlightShootEndTests : GameTest
{
    public FlightShootEndTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    [Fact]
    public void Best_time_cards_spin_in_one_by_one_and_the_change_button_comes_with_the_last()
    {
        var upload = new LooseMap
        {
            ["score"] = 0,
            ["killBossTime"] = "{\"1\":30,\"2\":50}",
            ["battleTeam"] = new LooseMap { ["heros"] = new LooseList() },
        };
        var window = new FlightShootEndWindow(new BattleResult([], upload));
        PopupDataHandler.Instance.ShowWindow(window);
        RunFrames();
        var (first, last, change) = (
            window.MainNode.m_bossNewNextNode,
            window.MainNode.m_bossNewCurNode,
            window.MainNode.m_changeButton
        );
        window.EndAnimationHandler();

        // The card turns back 240 degrees in 1/15 s and comes round to rest by 0.2 s, as it lands at 0.9 of its size
        // (its tweens start on the next frame).
        var furthest = 0f;
        for (var frame = 0; frame < 13; frame++)
        {
            RunFrames();
            furthest = Math.Min(furthest, first.Rotation);
        }
        Assert.True(first.Visible);
        Assert.Equal(-240, furthest, 0.5f);
        Assert.Equal(0, first.Rotation, 0.01f);
        Assert.Equal(0.9f, first.Scale.X, 0.01f);
        // Then 1.05 in 1/15 s and its own size in 1/30 s more.
        Run(0.1);
        Assert.Equal(1, first.Scale.X, 0.01f);

        // The next card, the last, brings the change button with it.
        Assert.False(change.Visible || last.Visible);
        Run(5 / 6.0 - 0.3 + 1 / 30.0);
        Assert.True(change.Visible && last.Visible);

        // It wakes only with the other buttons, once the last card has had its time.
        Assert.False(change.Touchable);
        Run(5 / 6.0 + 0.3);
        Assert.True(change.Touchable && window.MainNode.m_homeButton.Touchable);
    }

    [Fact]
    public void Every_reward_counts_with_a_plus_and_the_two_kinds_of_experience_stay_off_the_list()
    {
        var answer = new LooseMap
        {
            ["rewards"] = new LooseList
            {
                new LooseMap { ["key"] = "resourceGold", ["count"] = 5 },
                new LooseMap { ["key"] = "resourceHeroExp", ["count"] = 40 },
                new LooseMap { ["key"] = "resourceGold", ["count"] = 0 },
                new LooseMap { ["key"] = "resourceMonsterExp", ["count"] = 30 },
            },
        };
        var upload = new LooseMap { ["battleTeam"] = new LooseMap { ["heros"] = new LooseList() } };
        var window = new FlightShootEndWindow(new BattleResult(answer, upload));
        PopupDataHandler.Instance.ShowWindow(window);
        RunFrames();

        Assert.Equal(
            ["+5", "+0"],
            window
                .MainNode.m_rewardList.Children.Cast<Desc_Common.UI_DashAndFriendBossRewardItem>()
                .Select(item => item.m_countLabel.Text)
        );
    }

    [Theory]
    // The team follows the rewards after they have slid aside, or comes in at once when there are none.
    [InlineData(true, 2.6, 3.0)]
    [InlineData(false, 0.7, 0.95)]
    public void The_team_slides_in_after_the_rewards_or_at_once_without_them(bool rewarded, double from, double to)
    {
        var answer = rewarded
            ? new LooseMap
            {
                ["rewards"] = new LooseList
                {
                    new LooseMap { ["key"] = "resourceGold", ["count"] = 20 },
                },
            }
            : [];
        var upload = new LooseMap
        {
            ["score"] = 0,
            ["battleTeam"] = new LooseMap { ["heros"] = new LooseList() },
        };
        var window = new FlightShootEndWindow(new BattleResult(answer, upload));
        PopupDataHandler.Instance.ShowWindow(window);
        var (growth, rest) = (window.MainNode.m_growthListNode, window.MainNode.m_growthListTempNode);

        var arrived = -1.0;
        for (var frame = 1; frame <= 3 * 60 && arrived < 0; frame++)
        {
            RunFrames();
            if (Math.Abs(growth.X - rest.X) < 0.5f)
                arrived = frame / 60.0;
        }
        Assert.InRange(arrived, from, to);
    }

    [Fact]
    public void The_team_slides_in_on_a_curve_that_starts_a_little_quicker_than_it_ends()
    {
        var upload = new LooseMap { ["battleTeam"] = new LooseMap { ["heros"] = new LooseList() } };
        var window = new FlightShootEndWindow(new BattleResult([], upload));
        PopupDataHandler.Instance.ShowWindow(window);
        var (growth, rest) = (window.MainNode.m_growthListNode, window.MainNode.m_growthListTempNode);
        var start = growth.X;

        // The slide takes 1/6 s, ten frames; the share of the way covered after each frame follows its curve.
        var shares = new List<float>();
        for (var frame = 0; frame < 3 * 60 && shares.Count < 10; frame++)
        {
            RunFrames();
            if (growth.X != start)
                shares.Add((growth.X - start) / (rest.X - start));
        }
        // The sampled curve of the UI's tweens, not the exact one.
        var curve = new CurveEase(0.23f, 0, 0.75f, 1).Ease;
        Assert.Equal(10, shares.Count);
        Assert.All(shares.Index(), step => Assert.Equal(curve((step.Index + 1) / 10f), step.Item, 0.002f));
    }

    [Fact]
    public void The_buttons_swell_in_quickly_and_slow_as_they_reach_their_size()
    {
        var upload = new LooseMap { ["battleTeam"] = new LooseMap { ["heros"] = new LooseList() } };
        var window = new FlightShootEndWindow(new BattleResult([], upload));
        PopupDataHandler.Instance.ShowWindow(window);
        var home = window.MainNode.m_homeButton;

        // Each button grows to 1.1 in 0.1 s, six frames, covering most of the way in the first of them.
        var scales = new List<float>();
        for (var frame = 0; frame < 3 * 60 && scales.Count < 6; frame++)
        {
            RunFrames();
            if (home.Scale.X > 0)
                scales.Add(home.Scale.X);
        }
        Assert.Equal(6, scales.Count);
        Assert.All(scales.Index(), step => Assert.Equal(1.1f * Ease.QuadOut((step.Index + 1) / 6f), step.Item, 0.005f));
    }

    [Fact]
    public void A_new_record_drops_in_with_the_soft_start_and_end_of_the_other_pops()
    {
        var answer = new LooseMap { ["updateHighestScore"] = true };
        var upload = new LooseMap { ["battleTeam"] = new LooseMap { ["heros"] = new LooseList() } };
        var window = new FlightShootEndWindow(new BattleResult(answer, upload));
        PopupDataHandler.Instance.ShowWindow(window);
        var label = window.MainNode.m_newRecord;

        // From ten times its size to 0.9 in 1/6 s, ten frames.
        var scales = new List<float>();
        for (var frame = 0; frame < 3 * 60 && scales.Count < 10; frame++)
        {
            RunFrames();
            if (label.Scale.X < 10)
                scales.Add(label.Scale.X);
        }
        Assert.Equal(10, scales.Count);
        Assert.All(scales.Index(), step =>
            Assert.Equal(10 - 9.1f * Ease.SineInOut((step.Index + 1) / 10f), step.Item, 0.01f)
        );
    }

    [Fact]
    public void The_team_growth_goes_on_as_the_team_lands_and_not_when_its_heading_has_done_swelling()
    {
        var upload = new LooseMap { ["battleTeam"] = new LooseMap { ["heros"] = new LooseList() } };
        var window = new FlightShootEndWindow(new BattleResult([], upload));
        PopupDataHandler.Instance.ShowWindow(window);
        var (growth, rest, home) = (
            window.MainNode.m_growthListNode,
            window.MainNode.m_growthListTempNode,
            window.MainNode.m_homeButton
        );

        // Without heroes the next step is the buttons' swell, which starts on the frame after its cue; the eased slide
        // comes within half a pixel of its end a frame early. Waiting for the heading's swell costs two frames more.
        int landed = -1,
            swelling = -1;
        for (var frame = 1; frame <= 3 * 60 && swelling < 0; frame++)
        {
            RunFrames();
            if (landed < 0 && Math.Abs(growth.X - rest.X) < 0.5f)
                landed = frame;
            if (home.Scale.X > 0)
                swelling = frame;
        }
        Assert.InRange(swelling - landed, 0, 2);
    }

    [Fact]
    public void On_a_screen_wider_than_the_design_the_reward_effects_grow_about_its_middle()
    {
        UiRoot.Instance.Size = new Vector2(3001.5f, 1500);
        GlobalController.Instance.SetFullScreenSaScale();
        var upload = new LooseMap
        {
            ["score"] = 0,
            ["battleTeam"] = new LooseMap { ["heros"] = new LooseList() },
        };
        var window = new FlightShootEndWindow(new BattleResult([], upload));
        PopupDataHandler.Instance.ShowWindow(window);
        RunFrames();

        var mask = (Desc_CommonDashAndFriend.DashRewardMaskNode)window.MainNode.m_rewardMaskNode;
        var (down, up) = (mask.m_saEffectDown, mask.m_saEffectUp);
        Assert.Equal((new Vector2(1.125f), new Vector2(1.125f)), (down.Scale, up.Scale));
        Assert.Equal(UiRoot.Instance.Size / 2, down.RootBounds.Center, new PointEquality());
        Assert.Equal(UiRoot.Instance.Size.X / 2, up.RootBounds.Center.X, 0.5f);
    }

    private sealed class PointEquality : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;

        public int GetHashCode(Vector2 point) => 0;
    }
}
