/*
 * Keeps two sets of flag bits, one for the home screen and one for the area map, that mark which
 * popups are due. CheckPopupOption adds bits that follow from the player's data;
 * TriggerPopupOption and TriggerMapOption walk their set through a chain of ||, in which the order
 * of the rows is the priority. Take clears a row's bit as it reads it, so a row whose further
 * conditions fail loses its turn until the bit is set again. Rows behind the one that ends the
 * chain are not evaluated and keep their bits.
 */
using static Quillmarrow.Game.Ui.PopupNodeOption;

namespace Quillmarrow.Game.Ui;

// The popups that wait for a free screen, in their order of priority. One opens at a time; closing it opens the next.
public sealed partial class PopupDataHandler
{
    private PopupNodeOption _popOption;
    private PopupMapOption _popMapOption;

    private static UserDataHandler Account => UserDataHandler.Instance;
    private static bool IsOutOfEnergy =>
        ResourceDataHandler.Instance.GetResourceCount(ResourceDataHandler.ResourceTypeEnergy) == 0;
    private static ItemData? Vip => ItemDataHandler.Instance.GetItemData(ItemId.VIP);

    public void AddPopupOption(PopupNodeOption bits) => _popOption |= bits;

    public void RemovePopupOption(PopupNodeOption bits) => _popOption &= ~bits;

    public void AddMapOption(PopupMapOption bits) => _popMapOption |= bits;

    public void RemoveMapOption(PopupMapOption bits) => _popMapOption &= ~bits;

    public bool CheckMapOptionNone() => _popMapOption == PopupMapOption.None;

    public void CheckPopupBattleRecord()
    {
        if (!CheckTopWindow("BattleRevengeMainNode"))
            AddPopupOption(PopupNodeOptionBattleRecord);
    }

    /// <summary>
    /// A missing VIP item or a time stamp of 0 queues nothing. Whether the queued offer really
    /// opens is decided later, in OfferVip.
    /// </summary>
    public void OfferVipIfEverHeld()
    {
        if (Vip is { EffectiveTimeStamp: not 0 })
            AddPopupOption(PopupNodeOptionVIPGiftPack);
    }

    /// <summary>Queues what has become due.</summary>
    /// <param name="initGame">True when the home screen starts, false when a window has closed.</param>
    public void CheckPopupOption(bool initGame)
    {
        CheckFosterOverOption(initGame);
        CheckFriendRequestOption(initGame);
        CheckDailyRewardOption(initGame);
    }

    /// <summary>Opens the home screen's next popup. When there is none, the guide may start.</summary>
    public void TriggerPopupOption(bool closePopupTriggerGuide)
    {
        // With a window still open nothing is taken from the queue, and no guide check is posted
        // either.
        if (ActiveScene.Name != SceneManagerName.EduMain || GetTopWindow() is not null)
            return;
        // The order matters: while a guide runs, or until GetFinishOpenCG gives true, RunHomeQueue
        // is not called and the bits stay pending, yet the guide check is still posted.
        if (GuideDataHandler.Instance.IsGuiding || !CustomizeDataHandler.Instance.GetFinishOpenCG() || !RunHomeQueue())
            BackHomeNotification(closePopupTriggerGuide);
    }

    /// <summary>Opens the area map's next popup.</summary>
    public void TriggerMapOption()
    {
        if (
            ActiveScene.Name != SceneManagerName.EduMain
            || GuideDataHandler.Instance.IsGuiding
            || !UiRoot.Instance.IsAreaMapAtTop()
        )
            return;
        // The first operand that gives true ends the chain. With Register and EnergyPack both set,
        // a true from ShowRegisterAlertNode leaves EnergyPack for a later call, while a false lets
        // the same call go on to it. When no row applies, nothing is posted, unlike on the home
        // screen.
        _ =
            (Take(PopupMapOption.Register) && NotificationManager.Instance.ShowRegisterAlertNode("EnergyNotification"))
            || (
                Take(PopupMapOption.EnergyPack) && AreaDataHandler.Instance.AreaId > 1 && IsOutOfEnergy && OfferEnergy()
            )
            || (Take(PopupMapOption.RevengeGiftPack) && RevengeOfferApplies() && OfferRevengePacks())
            || (
                Take(PopupMapOption.FreeGift)
                && IsUnlocked(UnlockSystemDataHandler.SystemFacebookGift)
                && IsOutOfEnergy
                && Open(new FacebookGiftPopupWindow())
            )
            || (Take(PopupMapOption.AttackedReward) && OpenAttackedReward());
    }

    public void BackHomeNotification(bool closePopupTriggerGuide)
    {
        if (closePopupTriggerGuide)
            NotificationCenter.Default.Post(GuideNotification.BackHomeGuideCheckNotification);
    }

    private static bool IsUnlocked(string system) => UnlockSystemDataHandler.Instance.IsSystemUnlocked(system);

    private static GiftPackData? Pack(GiftPackId id) => GiftPackDataHandler.Instance.GetGiftPackData((int)id);

    /// <summary>
    /// One pack must be unlocked and one not yet bought, and a missing pack meets neither test.
    /// </summary>
    private static bool RevengeOfferApplies()
    {
        var (plain, super) = (Pack(GiftPackId.RevengeGiftPackId), Pack(GiftPackId.SuperRevengeGiftPackId));
        return (plain is { Unlock: true } || super is { Unlock: true })
            && (plain is { IsBought: false } || super is { IsBought: false });
    }

    // Each row gives true when it ends the search, which it normally does by opening its window.
    private bool RunHomeQueue() =>
        (Take(PopupNodeOptionWorldMap) && OpenAreaMap())
        || (Take(PopupNodeOptionRate) && Open(new RateWindow()))
        || (Take(PopupNodeOptionDayRankingReport) && Open(new DayRankingReportWindow()))
        || (Take(PopupNodeOptionNotice) && Open(new NoticeAlertWindow()))
        || (
            Take(PopupNodeOptionOfflineReward)
            && Account.OfflineReward is not null
            && Open(new EspecialRewardWindow(EspecialRewardWindow.ReLogin))
        )
        || (Take(PopupNodeTotalRank) && OpenLeagueResult())
        || (Take(PopupNodeBossRank) && OpenBossRankResult())
        || (
            Take(PopupNodeOptionPendingReward)
            && IsOutOfEnergy
            && Desc_EduMain.FreeEnergyButton.CanShow()
            && Open(new AddFriendRewardMainWindow())
        )
        || (Take(PopupNodeOptionFriendRequest) && Open(new FriendRequestWindow()))
        || (Take(PopupNodeOptionBattleRecord) && Open(new BattleRevengeWindow()))
        || (Take(PopupNodeOptionFosterOver) && Open(new FosterageOverWindow()))
        || (Take(PopupNodeOptionRevengeGiftPack) && RevengeOfferApplies() && OfferRevengePacksInPlaceOfVip())
        || (Take(PopupNodeOptionVIPGiftPack) && OfferVip())
        || (Take(PopupNodeOptionAttackedReward) && OpenAttackedReward())
        || (Take(PopupNodeDaily) && OpenDailyReward());

    /// <summary>
    /// Must stand first in its row, since it clears the bit whatever the conditions after it say.
    /// With bits 101 set, taking 100 gives true and leaves 001; taking 100 again gives false.
    /// </summary>
    private bool Take(PopupNodeOption bit)
    {
        var pending = _popOption.HasFlag(bit);
        RemovePopupOption(bit);
        return pending;
    }

    private bool Take(PopupMapOption bit)
    {
        var pending = _popMapOption.HasFlag(bit);
        RemoveMapOption(bit);
        return pending;
    }

    /// <summary>
    /// The constant true lets the call stand as the last operand of a row and end the search.
    /// </summary>
    private bool Open(PopupWindow window)
    {
        ShowWindow(window);
        return true;
    }

    private bool OpenAreaMap()
    {
        // The map has to be shown first, because TriggerMapOption returns at once unless the area
        // map is at the top.
        ShowWindow(new AreaMapWindow());
        TriggerMapOption();
        return true;
    }

    /// <summary>
    /// Gives true even when finalStatus is false and no window opens, so the search ends here and
    /// the rows behind wait for the next trigger.
    /// </summary>
    private bool OpenLeagueResult()
    {
        var league = RankDataHandler.Instance;
        if (league.finalStatus)
            ShowWindow(
                new RankRewardFinalWindow(
                    RankType.Score,
                    league.lastCycleHeroId,
                    league.lastCycleRank,
                    league.lastCycleScore
                )
            );
        return true;
    }

    /// <summary>
    /// Drops only the entries at the head of the list: with ranks -1, 3, -1 the first goes and, if
    /// the second's boss has data, the window gets the other two. The loop relies on
    /// removeBossRankFinal taking the first entry out. An emptied list opens nothing but still ends
    /// the search.
    /// </summary>
    private bool OpenBossRankResult()
    {
        var ranks = BossRankDataHandler.Instance;
        // A result that cannot be shown is dropped, so that the results behind it still come.
        while (
            ranks.bossRankFinalData is [var first, ..]
            && (first.getInt("rank") == -1 || ranks.getBossRankData(first.getInt("bossId")) is null)
        )
            ranks.removeBossRankFinal(first.getInt("bossId"));
        if (ranks.bossRankFinalData.Count > 0)
        {
            RemovePopupOption(PopupNodeBossRank);
            ShowWindow(new RankRewardFinalWindow(RankType.Boss, ranks.bossRankFinalData));
        }
        return true;
    }

    /// <summary>
    /// Asks IsGetAllReward again, although CheckDailyRewardOption did so before queueing, because
    /// the rewards may have been collected while the popup waited.
    /// </summary>
    private bool OpenDailyReward()
    {
        Log.Info($"弹出奖励页");
        return !DailyDataHandler.Instance.IsGetAllReward && Open(new DailyRewardWindow());
    }

    private bool OpenAttackedReward() =>
        Account.AttackedReward is { Count: > 0 } && Open(new EspecialRewardWindow(EspecialRewardWindow.Presented));

    private bool OpenGiftPack(int giftPackId) => Open(new GiftPackMainWindow(giftPackId));

    private bool StartGiftPack(int giftPackId) => Open(new CheckGiftPackWindow(giftPackId));

    /// <summary>
    /// The VIP bit goes even when OfferRevengePacks then gives false, so the VIP row behind this
    /// one finds nothing to take.
    /// </summary>
    private bool OfferRevengePacksInPlaceOfVip()
    {
        RemovePopupOption(PopupNodeOptionVIPGiftPack);
        return OfferRevengePacks();
    }

    /// <summary>
    /// A pack that can take effect leads to the check window. Failing that, one that exists and has
    /// not expired opens the main window, and with neither the result is false and the search goes
    /// on.
    /// </summary>
    private bool OfferRevengePacks() =>
        GiftPackDataHandler.Instance.CheckCanTakeEffectRevengeGiftPack().Count > 0
            ? StartGiftPack(0)
            : (
                Pack(GiftPackId.RevengeGiftPackId) is { IsExpire: false }
                || Pack(GiftPackId.SuperRevengeGiftPackId) is { IsExpire: false }
            ) && OpenGiftPack(0);

    // Once for each time that the VIP status lapses.
    private bool OfferVip()
    {
        // A missing or still enabled VIP item, or a missing or locked pack, ends the search
        // without a window. The guide check is posted here because the true result keeps
        // TriggerPopupOption from posting it.
        if (Vip is not { IsEnabled: false } || Pack(GiftPackId.VIPGiftPackId) is not { Unlock: true } pack)
        {
            BackHomeNotification(true);
            return true;
        }
        if (Common.BoolFromUserDefaults(GiftPackDataHandler.GiftPackVIPShowPopup))
            return false;
        // Stored before the window opens; while it stays set, this method gives false and the rows
        // behind get their turn.
        Common.SetBoolToUserDefaults(true, GiftPackDataHandler.GiftPackVIPShowPopup);
        return OpenGiftPack(pack.GiftPackId);
    }

    /// <summary>
    /// Tries the newbie pack, then the VIP pack, then the plain energy window. Each path opens a
    /// window, so the result is true.
    /// </summary>
    private bool OfferEnergy()
    {
        var newbie = Pack(GiftPackId.NewbieGiftPackId);
        if (newbie is { Unlock: true, IsTakeEffect: true, IsExpire: false, IsBought: false, IsPopup: false })
            return OpenGiftPack(newbie.GiftPackId);
        if (newbie is { Unlock: true, IsTakeEffect: false })
            return StartGiftPack(newbie.GiftPackId);

        var progress = AreaDataHandler.Instance.GetCurrentModeData().getInt("sequenceId");
        // Both ends of the range count: with a sequenceIndex of 10 and a showEndSequenceIndex of
        // 40, progress 10 and 40 qualify and 41 does not. A missing VIP item passes here, whereas
        // OfferVip turns it away.
        if (
            Pack(GiftPackId.VIPGiftPackId) is { Unlock: true } pack
            && Vip is not { IsEnabled: true }
            && UnlockSystemDataHandler.Instance.GetGiftPackUnlockConfig(pack.GiftPackId.ToKey()) is { } unlock
            && progress >= unlock.getMap("mode").getInt("sequenceIndex")
            && progress <= pack.Config.getInt("showEndSequenceIndex")
        )
            return OpenGiftPack(pack.GiftPackId);
        return Open(new EnergyPackageMainWindow());
    }

    private void CheckFriendRequestOption(bool initGame)
    {
        var friends = FriendDataHandler.Instance;
        // The start of the home screen ignores the stored PopupCount. After a window has closed
        // the count must be below the limit: with a limit of 3, a count of 2 queues the popup and
        // 3 does not.
        if (
            IsUnlocked(UnlockSystemDataHandler.SystemFriendRequestWindow)
            && friends.FriendDatas.Count < friends.MaxCount
            && !MessageDataHandler.Instance.IsViewed(MessageDataHandler.MessageModuleFriend)
            && (initGame || Common.IntegerFromUserDefaults("PopupCount") < friends.RequestPopupLimit)
        )
            AddPopupOption(PopupNodeOptionFriendRequest);
    }

    private void CheckFosterOverOption(bool initGame)
    {
        if (initGame && FosterageDataHandler.Instance.GetRemovedFosteringData.Count > 0)
            AddPopupOption(PopupNodeOptionFosterOver);
    }

    private void CheckDailyRewardOption(bool initGame)
    {
        if (!initGame || !IsUnlocked(UnlockSystemDataHandler.SystemDaily) || DailyDataHandler.Instance.IsGetAllReward)
            return;
        // With rewardStatus set, the Rewarded notification takes the place of the window, and
        // nothing is queued.
        if (DailyDataHandler.Instance.rewardStatus)
            NotificationCenter.Default.Post(DailyNotification.Rewarded);
        else
            AddPopupOption(PopupNodeDaily);
    }
}
