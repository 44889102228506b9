/*
 * Runs the ranking window with its league tab and its boss tab. A tap on a tab or a boss sets
 * _type or _bossId and asks the matching handler for data; the handlers' notifications then call
 * Redraw, which copies lists and end time into the fields and fills the widgets. Countdown runs
 * every second on those fields and asks for the ranking again once its time is up.
 */
using Desc_Rank;

namespace Quillmarrow.Game.Ui;

/// <summary>The league ranking by score, and one ranking for each boss by the time it took to beat it.</summary>
public sealed class RankWindow() : PopupWindow<UI_RankMainNode>("Desc_Rank", "RankMainNode", new RankUISource())
{
    /// <summary>
    /// Below this many seconds the time left is written by RemainingTimeHMS, from exactly 86400
    /// upwards by RemainingTimeDHM.
    /// </summary>
    private const float DayInSeconds = 86400;

    /// <summary>
    /// Stays false until the first Redraw, so the timer writes nothing before an end time is known.
    /// </summary>
    private bool _updateNow;
    /// <summary>
    /// Holds the moment the ranking ends, not a duration: Countdown subtracts the current time from
    /// it, so 1000 at time 940 leaves 60.
    /// </summary>
    private int _remainingTime;
    private RankData[] _rankList = [];
    private RankType _type = RankType.Score;
    /// <summary>
    /// Zero means that no boss has been chosen yet.
    /// </summary>
    private int _bossId;
    private BossRankData[] _bossRankList = [];

    private ListView BossPicker => MainNode.m_bossSubNode.m_list;

    protected override void OnInit()
    {
        HadTopUI = false;
        base.OnInit();
        MainNode.m_tipsLabel.Visible = true;
        MainNode.m_scoreTabButton.Clicked.Add(ScoreTabEvent);
        MainNode.m_bossTabButton.Clicked.Add(BossTabEvent);
        MainNode.m_subtitleNode.m_rewardButton.Clicked.Add(RewardEvent);
        MainNode.m_bossSubNode.m_rewardButton.Clicked.Add(RewardEvent);
        MainNode.m_bossSubNode.m_leftButton.Clicked.Add(() => ScrollPicker(-1));
        MainNode.m_bossSubNode.m_rightButton.Clicked.Add(() => ScrollPicker(1));
        var rows = MainNode.m_listNode.m_list;
        // The renderer reads the field at each call, so Redraw can replace the array without
        // setting the renderer again.
        rows.RenderItem = (index, item) => ((RankCellNode)item).RankData = _rankList[index];
        rows.MakeVirtual();
        BossPicker.RenderItem = RenderBoss;
        BossPicker.Scroller.Scrolled.Add(ReloadArrows);
        ReloadArrows();
        MainNode.m_bossSubNode.m_rightButton.Visible = true;
        UiTimers.Repeat(1, Countdown);
        MainNode.m_tab.Page = "score";
        FitFonts();
        On(RankNotification.RankListReloadData, Redraw);
        On(BossRankNotification.RankListReloadData, Redraw);
        On(BossRankNotification.BossNewStatus, ReloadNewMarks);
        // The request comes after the registrations above, so its answer finds Redraw already
        // listening.
        RankDataHandler.Instance.GetAllRank();
    }

    public override void Dispose()
    {
        // The timer was started outside the window's own widgets and must be removed by the same
        // method, or it would go on calling a disposed window.
        UiTimers.Remove(Countdown);
        base.Dispose();
    }

    private void ScoreTabEvent()
    {
        _type = RankType.Score;
        MainNode.m_tab.Page = "score";
        RankDataHandler.Instance.GetAllRank();
        ReloadNewMarks();
    }

    private void BossTabEvent()
    {
        _type = RankType.Boss;
        MainNode.m_tab.Page = "boss";
        var bosses = BossRankDataHandler.Instance;
        // The first boss is taken only when none is chosen, so coming back to this tab keeps the
        // earlier choice. With no bosses the id stays 0 and nothing is requested.
        if (_bossId == 0 && bosses.BossRankDatas.Count > 0)
            _bossId = bosses.getFirstBossId();
        if (_bossId != 0)
            bosses.getBossRankEvent(_bossId);
        ReloadNewMarks();
        NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchBossRankNotification);
    }

    private void RenderBoss(int index, Widget item)
    {
        var cell = (UI_BossAvatarCellNode)item;
        // The data must be set before isSelect, whose setter uses it to clear the boss's new mark.
        cell.bossRankData = _bossRankList[index];
        cell.isSelect = _bossRankList[index].bossId == _bossId;
        // The same cell can be rendered again on a later redraw; without clearing, its click
        // handlers would pile up and one tap would send several requests.
        cell.Clicked.Clear();
        // The id is held in a local so that a click still means the boss drawn here after
        // _bossRankList has been replaced.
        var boss = _bossRankList[index].bossId;
        cell.Clicked.Add(() =>
        {
            _bossId = boss;
            BossTabEvent();
        });
    }

    private void Redraw()
    {
        _updateNow = true;
        if (_type == RankType.Score)
        {
            var league = RankDataHandler.Instance;
            _rankList = league.GetRankList();
            ((RankMyCellNode)MainNode.m_myCellNode).RankData = league.UserRankData;
            _remainingTime = league.FinalTime;
        }
        else
        {
            var bosses = BossRankDataHandler.Instance;
            _bossRankList = bosses.GetRankList();
            BossPicker.ItemCount = _bossRankList.Length;
            _remainingTime = bosses.FinalTime;
            ReloadArrows();
            if (bosses.getBossRankUserData(_bossId) is { } ranking)
            {
                _rankList = ranking.GetRankList();
                ((RankMyCellNode)MainNode.m_myCellNode).RankData = ranking.UserRankData;
            }
        }
        // The tip and the list exclude each other: an empty ranking shows the tip and hides the
        // list.
        MainNode.m_tipsLabel.Visible = _rankList.Length == 0;
        MainNode.m_listNode.Visible = !MainNode.m_tipsLabel.Visible;
        var rows = MainNode.m_listNode.m_list;
        rows.ItemCount = _rankList.Length;
        rows.Scroller.ScrollTo(Vector2.Zero);
        // Called directly so that the time label changes with the list and does not wait for the
        // next tick.
        Countdown();
        ReloadNewMarks();
    }

    private void ReloadNewMarks()
    {
        // The open tab never carries a mark; only the other one can. The league's mark needs a
        // place number that has grown: from 5 to 8 shows it, from 8 to 5 does not.
        var score = MainNode.m_scoreTabButton.FindController("NewInfo")!;
        var boss = MainNode.m_bossTabButton.FindController("NewInfo")!;
        if (_type == RankType.Score)
        {
            score.Page = "hide";
            boss.Page = BossRankDataHandler.Instance.getBossRankNew() ? "show" : "hide";
        }
        else
        {
            boss.Page = "hide";
            var league = RankDataHandler.Instance;
            score.Page = league.NewRank > league.OldRank ? "show" : "hide";
        }
    }

    private void Countdown()
    {
        if (!_updateNow)
            return;
        var remaining = _remainingTime - NTPManger.Instance.time;
        string text;
        // The new request waits until two seconds past the end: an end of 1000 at time 1001 leaves
        // -1 and is still formatted, while 1002 leaves -2 and asks again. The cache time is
        // cleared before each request, and this repeats every tick until Redraw brings a later
        // end.
        if (remaining <= -2)
        {
            if (_type == RankType.Score)
            {
                RankDataHandler.Instance.ClearCacheTime();
                RankDataHandler.Instance.GetAllRank();
            }
            else if (_bossId != 0)
            {
                BossRankDataHandler.Instance.ClearCacheTime();
                BossRankDataHandler.Instance.getBossRankEvent(_bossId);
            }
            text = "00:00:00";
        }
        else
            text =
                remaining < DayInSeconds
                    ? Common.RemainingTimeHMS(remaining, 3)
                    : Common.RemainingTimeDHM(remaining, 3);
        (
            _type == RankType.Score ? MainNode.m_subtitleNode.m_endTimeLabel : MainNode.m_bossSubNode.m_endTimeLabel
        ).Text = text;
    }

    private void ScrollPicker(int by)
    {
        // Only the lower bound is held here; on the last page ReloadArrows hides the button that
        // would go further.
        BossPicker.Scroller.Page = Math.Max(0, BossPicker.Scroller.Page + by);
        ReloadArrows();
    }

    private void ReloadArrows()
    {
        var page = BossPicker.Scroller.Page;
        // The cast to double keeps the fraction, so a part-filled page counts: 7 bosses at 3 to a
        // line make 3 pages. Pages count from 0, so the right arrow goes away on page 2.
        var pages = Math.Ceiling(BossPicker.ItemCount / (double)BossPicker.ItemsPerLine);
        MainNode.m_bossSubNode.m_leftButton.Visible = page != 0;
        MainNode.m_bossSubNode.m_rightButton.Visible = pages != page + 1;
    }

    private void RewardEvent() => PopupDataHandler.Instance.ShowWindow(new RankRewardWindow(_type, _bossId));

    private void FitFonts()
    {
        var language = Common.GetCurrentLanguage();
        var rewards = new[] { MainNode.m_subtitleNode.m_rewardButton, MainNode.m_bossSubNode.m_rewardButton };
        // Spanish passes both tests and gets smaller reward and tab titles; Russian passes only
        // this one.
        if (language is "ru" or "es")
        {
            foreach (var button in rewards)
                GlobalController.ModifiedLabelFontSize((TextBlock)button.Child("title")!, 35);
        }
        if (language == "es")
        {
            foreach (var button in new[] { MainNode.m_scoreTabButton, MainNode.m_bossTabButton })
                GlobalController.ModifiedLabelFontSize((TextBlock)button.Child("title")!, 40);
        }
    }
}
