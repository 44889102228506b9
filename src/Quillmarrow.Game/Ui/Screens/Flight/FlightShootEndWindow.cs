using Desc_Common;
using Desc_Icon;
using FlightShootUI;

namespace Quillmarrow.Game.Ui;

/// <summary>The result of a flight, which adds the team's growth and any best times against bosses.</summary>
public sealed class FlightShootEndWindow(BattleResult? result)
    : FlightResultWindow<UI_FlightShootEndMainNode>(
        "FlightShootUI",
        "FlightShootEndMainNode",
        new FlightShootUISource(),
        result
    )
{
    private const string HeroExp = "resourceHeroExp";
    private const string MonsterExp = "resourceMonsterExp";

    // The rewards and the team set off a little quicker than they settle.
    private static readonly Easing Aside = new CurveEase(0.23f, 0, 0.75f, 1).Ease;

    private List<(string BossId, float KillTime)> _killBossBestTimeList = [];
    private int _changeBossIndex;
    private bool _playExpAnimationEnd;

    protected override int BestScore => BattleDataHandler.Instance.FlightShootHighestScore;
    protected override LooseList Rewards =>
        [.. Answer.getList("rewards").maps().Where(reward => reward.Text("key") is not (HeroExp or MonsterExp))];
    protected override IEnumerable<Widget> Buttons => base.Buttons.Append(MainNode.m_rankBtn);

    private UI_RankBigButton RankButton => (UI_RankBigButton)MainNode.m_rankBtn;

    public void EndAnimationHandler()
    {
        if (_playExpAnimationEnd)
            return;
        _playExpAnimationEnd = true;
        var steps = this.sequence();
        var count = _killBossBestTimeList.Count;
        foreach (var index in Enumerable.Range(0, count))
        {
            steps
                .Call(() =>
                    PlayBossKillBestAnimation(
                        index == 0 ? MainNode.m_bossNewNextNode : MainNode.m_bossNewCurNode,
                        index
                    )
                )
                .Wait(5f / 6);
            // The last card comes in already breathing, with the button that steps back through the others.
            if (index == count - 2)
                steps.Call(PlayBossKillTimeAnimationEnd);
        }
        steps.Call(ShowButtons);
    }

    // The change button may come before the other buttons, but it wakes with them.
    protected override void ButtonsLive() => MainNode.m_changeButton.Touchable = true;

    private void PlayBossKillTimeAnimationEnd()
    {
        MainNode.m_bossNewCurNode.m_standby.Play(times: -1);
        MainNode.m_changeButton.Visible = true;
    }

    /// <summary>The bosses that were beaten faster than ever, in the order of the battle.</summary>
    internal static List<(string BossId, float KillTime)> NewBestTimes(BattleResult result)
    {
        var now = JsonParse.DeserializeObject<LooseMap>(result.Upload.getString("killBossTime", "{}")) ?? [];
        float Before(string bossId) => result.BestKillTimesBefore.GetValueOrDefault(bossId.toInt());
        return
        [
            .. now.Select(kill => (BossId: kill.Key, KillTime: kill.Value.toFloat()))
                .Where(kill =>
                    kill.KillTime > 0 && (Before(kill.BossId) is var best) && (best <= 0 || kill.KillTime < best)
                ),
        ];
    }

    protected override void OnInit()
    {
        base.OnInit();
        _killBossBestTimeList = NewBestTimes(Result);
        _changeBossIndex = _killBossBestTimeList.Count - 1;
        MainNode.m_bossNewCurNode.Visible =
            MainNode.m_bossNewNextNode.Visible =
            MainNode.m_changeButton.Visible =
                false;
        MainNode.m_changeButton.Clicked.Add(changeBossButtonEvent);
        MainNode.m_changeButton.Touchable = false;
        RankButton.Clicked.Add(RankButtonEvent);
        ShowTeam();
        LayOutTray();
        CheckRankNew();

        On(GameOverTeamNodeUINotificationName.GameOverPlayExpAnimationNotification, EndAnimationHandler);
        On(RankNotification.GameOverGetRankInfo, CheckRankNew);
        On(BossRankNotification.BossNewStatus, CheckRankNew);
        RankDataHandler.Instance.WebGameOverGetRankInfo();
    }

    private protected override RewardTrack BuildTrack()
    {
        var steps = BattleDataHandler.Instance.GetFlightShootRewardList();
        var kills = Result.Upload.getInt("killBossCount");
        return new RewardTrack(
            ListNode,
            UI_FlightShootEndProgressNode.URL,
            UI_FlightShootEndProgressItem.URL,
            steps,
            (cell, step, isEnd) => ((UI_FlightShootEndProgressItem)cell).Reload(step, isEnd),
            hadScore: Score > 0,
            rollIndex: steps.FindLastIndex(step => kills >= step.getInt("maxCount"))
        );
    }

    protected override void RewardsLanded()
    {
        var growth = MainNode.m_growthListNode;
        var steps = this.sequence();
        // Without rewards the team comes in at once.
        if (RewardList.ItemCount > 0)
            steps.Wait(7f / 15).Then(RewardList.MoveXTo(MainNode.m_rewardListTempNode.X, 1f / 6).Eased(Aside));
        // The team's growth goes on as the team lands, while its heading may still be swelling.
        var landed = steps.Duration + 1f / 6;
        steps
            .Then(growth.MoveXTo(MainNode.m_growthListTempNode.X, 1f / 6).Eased(Aside))
            .With(MainNode.m_upgradeLabel.Swell(1.1f))
            .CallAt(
                landed,
                growth.ItemCount == 0
                    ? EndAnimationHandler
                    : () =>
                        NotificationCenter.Default.Post(
                            GameOverTeamNodeUINotificationName.PlayGameOverTeamNodeUIShowExp
                        )
            );
    }

    private void ShowTeam()
    {
        int Gain(string key) =>
            Answer.getList("rewards").maps().LastOrDefault(reward => reward.Text("key") == key).getInt("count");

        var team = Result.Team;
        var heroes = team?.heros ?? [];
        MainNode.m_growthListNode.RenderItem = (index, cell) =>
        {
            var row = (GameOverTeamNode)((UI_FlightShootStartTeamCellNode)cell).m_gameOverTeamNode;
            row.ReloadData(heroes[index], team?.monsters.ElementAtOrDefault(index), Gain(HeroExp), Gain(MonsterExp));
            FitGrowthCell(cell, row);
        };
        MainNode.m_growthListNode.ItemCount = heroes.Count;
    }

    /// <summary>Where the rewards and the team end up in the tray below the track, side by side.</summary>
    /// <param name="span">The tray's inside width.</param>
    /// <param name="rewards">The width of the rewards; 0 when there are none.</param>
    /// <param name="team">The width of the team; 0 when no hero flew.</param>
    /// <param name="least">The least room at either end and between the two.</param>
    /// <returns>
    /// Each group's left edge from the tray's inside edge, with even room before, between and after what is there, and
    /// the scale of the team, which shrinks when the two would not fit side by side.
    /// </returns>
    internal static (float Rewards, float Team, float TeamScale) SpreadTray(
        float span,
        float rewards,
        float team,
        float least
    )
    {
        var groups = (rewards > 0 ? 1 : 0) + (team > 0 ? 1 : 0);
        var room = span - least * (groups + 1);
        var teamScale = team > 0 && rewards + team > room ? Math.Max(0, room - rewards) / team : 1;
        var gap = (span - rewards - team * teamScale) / (groups + 1);
        return (gap, rewards > 0 ? gap + rewards + gap : gap, teamScale);
    }

    // The rewards are handed out in the middle of the screen and then slide aside for the team, which comes in from
    // the right; both stop where the tray has even room round them, under their own headings.
    private void LayOutTray()
    {
        var (node, rewards, team) = (MainNode, RewardList, MainNode.m_growthListNode);
        var middle = rewards.X + rewards.Width / 2;
        rewards.ResizeToFit();
        rewards.X = middle - rewards.Width / 2;
        team.ResizeToFit();
        const float Inset = 40;
        var (rewardsLeft, teamLeft, teamScale) = SpreadTray(
            node.m_GrabBg.Width - 2 * Inset,
            rewards.ItemCount > 0 ? rewards.Width : 0,
            team.ItemCount > 0 ? team.Width : 0,
            least: 60
        );
        var left = node.m_GrabBg.X + Inset;
        team.Scale = new Vector2(teamScale);
        node.m_rewardListTempNode.X = left + rewardsLeft;
        node.m_growthListTempNode.X = left + teamLeft;
        node.m_grabLabel.Visible = rewards.ItemCount > 0;
        node.m_grabLabel.X = left + rewardsLeft + (rewards.Width - node.m_grabLabel.Width) / 2;
        node.m_upgradeLabel.Visible = team.ItemCount > 0;
        node.m_upgradeLabel.X = left + teamLeft + (team.Width * teamScale - node.m_upgradeLabel.Width) / 2;
    }

    // A hero who flew without a pet takes half a cell, so that the gaps between the teams stay even.
    private static void FitGrowthCell(Widget cell, GameOverTeamNode row)
    {
        var alone = row.m_status.Page == "hero";
        var full = cell.DesignSize.X;
        cell.Width = alone ? full / 2 : full;
        // The row keeps its hero in its middle; a cell of half the width moves the row so that the hero is in the cell's.
        row.X = alone ? (cell.Width - row.Width * row.Scale.X) / 2 : 0;
    }

    private void ShowBestTime(UI_BossShareBossNode card, int index)
    {
        var (bossId, killTime) = _killBossBestTimeList[index];
        card.m_node.m_iconNode.Url = FileUtils.Instance.GetFullPath($"ShareSmallBossIcon{bossId}.png");
        card.m_node.m_timeLabel.Text = Common.timeFormatTimer(killTime, false);
    }

    private void PlayBossKillBestAnimation(UI_BossShareBossNode card, int index)
    {
        ShowBestTime(card, index);
        (card.Visible, card.Position, card.Scale) = (true, Size / 2, new Vector2(5));
        var spin = Tween.Timeline();
        foreach (var angle in (ReadOnlySpan<float>)[-240, -120, 0])
            spin.Then(card.RotateTo(angle, 1f / 15));
        this.sequence()
            .At(0, card.MoveTo(MainNode.m_bossKillTimeXYNode.Position, 0.2f).Eased(Ease.SineInOut))
            .At(0, card.ScaleTo(0.9f, 0.2f).Eased(Ease.SineInOut))
            .At(0, spin)
            .Then(card.ScaleTo(1.05f, 1f / 15).Eased(Ease.SineInOut))
            .Then(card.ScaleTo(1, 1f / 30).Eased(Ease.SineInOut));
    }

    private void changeBossButtonEvent()
    {
        _changeBossIndex = (_changeBossIndex + _killBossBestTimeList.Count - 1) % _killBossBestTimeList.Count;
        ShowBestTime(MainNode.m_bossNewCurNode, _changeBossIndex);
    }

    private void CheckRankNew() => RankButton.MarkNews();

    private void RankButtonEvent() => RankButton.OpenRanks();
}
