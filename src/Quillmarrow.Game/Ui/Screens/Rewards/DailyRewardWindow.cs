/*
 * Shows a calendar whose length comes from the layout: the cards in the list plus one large card
 * for the final day. OnInit copies today's number and the claim state, fills the cards and
 * connects the taps, which lead to ShowReward for either the claim or a preview. The claim itself
 * ends with the GetReward notification: SetReward rereads the state, repaints the cards and stamps
 * today's. A hero unlocked in the meantime waits in _heroId until the stamp has landed.
 */
using DailyReward;

namespace Quillmarrow.Game.Ui;

/// <summary>The sign-in calendar: a card for each day and a large one for the last, of which today's can be claimed.</summary>
public sealed class DailyRewardWindow()
    : DialogWindow<UI_DailyRewardPopupNode>("DailyReward", "DailyRewardPopupNode", new DailyRewardUISource())
{
    private UI_DayReward[] _dailys = [];
    /// <summary>
    /// True while today's reward is still to be claimed; SetReward refreshes it.
    /// </summary>
    private bool _unClaim;
    /// <summary>
    /// Counted from 1 and read once, when the window is set up.
    /// </summary>
    private int _today;
    /// <summary>
    /// The hero unlocked while this window is open, or 0 for none.
    /// </summary>
    private int _heroId;

    private static DailyDataHandler Daily => DailyDataHandler.Instance;

    private UI_DailyRewardNode Node => MainNode.m_mainNode;
    /// <summary>
    /// Six cards in the list make the final day 7. It is right only once _dailys has been filled.
    /// </summary>
    private int FinalDay => _dailys.Length + 1;

    protected override void OnInit()
    {
        base.OnInit();
        (_unClaim, _today) = (!Daily.rewardStatus, Daily.today);
        // Has to come before the two Init calls, which take the number of days from it.
        _dailys = [.. Node.m_dayRewardList.Children.Cast<UI_DayReward>()];
        InitGifts();
        InitGiftEvent();
        On(DailyNotification.GetReward, SetReward);
        // Only noted here, because the hero's window must wait for the stamp animation.
        On(HeroNotification.HeroUnlockNotification, message => _heroId = message.UserInfo.toInt());
    }

    protected override void DoShowAnimation() => PopIn(Node);

    private static int RewardIdOf(int day) => Daily.ConfigsData.Entry(day).getInt("rewardId");

    private static LooseList? RewardsOf(int day) => RewardDataHandler.Instance.GetRewardList(RewardIdOf(day));

    /// <summary>
    /// The first reward of a day alone decides how its card looks.
    /// </summary>
    private static LooseMap LookOf(int day) =>
        ObjectDataHandler.Instance.GetObjectUIConfig(RewardsOf(day).getMap(0).getString("key"));

    private static LooseMap HeroPieceOf(int day) => RewardDataHandler.Instance.GetRewardHeroPice(RewardIdOf(day));

    /// <summary>
    /// Goes from the day's reward to its hero piece and on to the hero that the piece relates to;
    /// null when there is no such piece.
    /// </summary>
    private static EduHeroData? HeroOf(int day) =>
        HeroPieceDataHandler.Instance.GetHeroPieceData(HeroPieceOf(day).getInt("fid")) is { } piece
            ? HeroDataHandler.Instance.GetHeroData(piece.relateId)
            : null;

    private static string? PortraitOf(int day) =>
        FileUtils.Instance.GetFullPath($"HeroBigIdeIcon{HeroPieceOf(day).getInt("fid")}.png");

    private void InitGifts()
    {
        for (var day = 1; day < FinalDay; day++)
            UpdateInfo(day);
        Node.m_finalReward.m_heroImage.Url = PortraitOf(FinalDay);
        Node.m_finalReward.m_dayTitle.Text = "DAY {0}".Localized(FinalDay);
        // Once the hero has joined, another round of the calendar brings pieces towards the next grade instead.
        Node.m_finalReward.m_finalRewardTitle.Text = HeroOf(FinalDay) is { isUnlock: true }
            ? "+{0} PIECES".Localized(HeroPieceOf(FinalDay).getInt("count"))
            : "A NEW HERO!".Localized();
    }

    private void InitGiftEvent()
    {
        // Each pass has its own index, so each handler keeps its own day; the index counts from 0
        // and the days from 1.
        foreach (var (index, card) in _dailys.Index())
            card.Clicked.Add(() => ShowReward(index + 1));
        Node.m_finalReward.Clicked.Add(() => ShowReward(FinalDay));
        Node.m_dailyButton.Clicked.Add(MainButtonEvent);
        ReloadStatus();
        SetDailyButton();
        // The check for 1 keeps _today - 1 from falling below the first card. Days past the end
        // share the final card.
        if (_unClaim && _today >= 1)
            SetWaitAnimation(
                _today >= FinalDay ? Node.m_finalReward.m_waitBorder : _dailys[_today - 1].m_waitRewardBorder
            );
    }

    private void UpdateInfo(int day)
    {
        var (card, look, reward) = (_dailys[day - 1], LookOf(day), RewardsOf(day).getMap(0));
        Log.Info($"rewardDict {JsonParse.SerializeObject(reward)}");
        card.m_dayText.Text = "DAY {0}".Localized(day);
        // The object's type marks a hero piece, the reward's own key marks the gold buff, and
        // whatever is left gets the "monsterEgg" page with a plain count.
        if (look.Text("type") == ObjectDataHandler.ObjectTypeHeroPiece)
        {
            card.m_rewardType.Page = "heroPiece";
            card.m_heroImage.Url = PortraitOf(day);
        }
        else if (reward.Text("key") == "itemGoldBuff")
        {
            card.m_rewardType.Page = "itemGoldBuff";
            // The card shows the total time: 2 items of 3600 each read as 7200. An unknown item
            // counts as 0.
            var seconds = ItemDataHandler.Instance.GetItemData((ItemId)look.getInt("fid"))?.EffectiveTime ?? 0;
            card.m_buffTime.Text = Common.RemainingTimeText(reward.getInt("count") * seconds, 3);
        }
        else
        {
            card.m_rewardType.Page = "monsterEgg";
            card.m_rewardCount.Text = $"+{reward.getInt("count")}";
            card.m_packImage.Url = look.getString("url");
        }
    }

    private void ReloadStatus()
    {
        for (var day = 1; day <= FinalDay; day++)
        {
            var status = day == FinalDay ? Node.m_finalReward.m_status : _dailys[day - 1].m_status;
            // With today at 3 and unclaimed, days 1 and 2 are "rewarded", 3 is "wait" and later
            // ones "notReward"; after the claim 3 turns "rewarded". Past days are not checked for
            // a claim of their own.
            status.Page =
                day > _today ? "notReward"
                : day == _today && _unClaim ? "wait"
                : "rewarded";
        }
    }

    private void SetDailyButton() => Node.m_dailyButton.Title = _unClaim ? "GRAB".Localized() : "SURE".Localized();

    /// <summary>Today's frame swells and settles for as long as the window is open.</summary>
    private void SetWaitAnimation(Widget node)
    {
        // A centred pivot makes the frame grow evenly on all sides; the anchor setting is handed
        // back as it was.
        node.SetPivot(0.5f, 0.5f, node.PivotIsAnchor);
        this.sequence()
            .Then(node.ScaleTo(1.05f, 1f / 3).Eased(Ease.SineInOut))
            .Then(node.ScaleTo(1, 1f / 3).Eased(Ease.SineInOut))
            .Repeated(Tween.Forever);
    }

    private void MainButtonEvent()
    {
        if (_unClaim)
            ShowReward(_today);
        else
            CloseBtnEvent();
    }

    private void ShowReward(int day)
    {
        var page = RewardWindow.OnePage("CONGRATULATIONS!".Localized(), RewardsOf(day));
        // Only today's open reward gets the button that sends the claim. Other days, and today's
        // once claimed, are previews: the hero's page where the day gives pieces of a known hero,
        // or else the plain list.
        if (day == _today && _unClaim)
            PopupDataHandler.Instance.ShowWindow(
                new RewardWindow(page) { OkTitle = "GRAB".Localized(), OnOk = Daily.WebAddReward }
            );
        else if (LookOf(day).Text("type") == ObjectDataHandler.ObjectTypeHeroPiece && HeroOf(day) is { } hero)
            PopupDataHandler.Instance.ShowWindow(new InfoViewMainWindow(hero, ""));
        else
            PopupDataHandler.Instance.ShowWindow(new RewardWindow(page) { OkTitle = "SURE".Localized() });
    }

    private void SetReward()
    {
        // Taken from the data handler again, so the cards and the button follow its state and not
        // the mere arrival of the message.
        _unClaim = !Daily.rewardStatus;
        ReloadStatus();
        SetDailyButton();
        SetRewardAnimation(
            _today >= FinalDay ? Node.m_finalReward.m_maskIcon : _dailys[_today - 1].m_rewardMask.m_maskHook
        );
    }

    /// <summary>The claimed mark is stamped on, and then comes the hero that the claim completed, if any.</summary>
    private void SetRewardAnimation(Widget stamp) =>
        this.sequence()
            .Then(stamp.ScaleTo(2, 0.3f).Eased(Ease.SineInOut))
            .Then(stamp.ScaleTo(0.9f, 1f / 15).Eased(Ease.SineInOut))
            .Then(stamp.ScaleTo(1, 1f / 15).Eased(Ease.SineInOut))
            .Call(PopupHeroUnlockWindow);

    private void PopupHeroUnlockWindow()
    {
        // The unlocked hero is shown only if today's pieces carry the same id, so an unlock from
        // elsewhere doesn't pass for this reward.
        if (_heroId != 0 && HeroPieceOf(_today).getInt("fid") == _heroId)
            PopupDataHandler.Instance.ShowWindow(
                new OpenBoxToHeroPieceWindow(
                    _heroId,
                    HeroPieceOf(_today).getInt("count"),
                    _heroId,
                    PlayAnimationStatus.RewardToPieceHero
                )
            );
        // Cleared in either case, so that a later stamp doesn't bring the same hero up again.
        _heroId = 0;
    }
}
