/*
 * Gives every popup that can wait for the home screen a single bit, so that one value can hold
 * several pending popups at once. Bit 2 is not assigned, so code that walks the bits must expect a
 * gap there.
 */
namespace Quillmarrow.Game.Ui;

/// <summary>The popups that can wait for the home screen to be free.</summary>
[Flags]
public enum PopupNodeOption
{
    PopupNodeOptionNone = 0,
    PopupNodeOptionWorldMap = 1 << 0,
    PopupNodeOptionBattleRecord = 1 << 1,
    PopupNodeOptionReward = 1 << 3,
    PopupNodeOptionNotice = 1 << 4,
    PopupNodeOptionFosterOver = 1 << 5,
    PopupNodeOptionUpdateUserName = 1 << 6,
    PopupNodeOptionRevengeGiftPack = 1 << 7,
    PopupNodeOptionFriendRequest = 1 << 8,
    PopupNodeOptionOfflineReward = 1 << 9,
    PopupNodeOptionAttackedReward = 1 << 10,
    PopupNodeOptionPendingReward = 1 << 11,
    PopupNodeOptionVIPGiftPack = 1 << 12,
    PopupNodeOptionDayRankingReport = 1 << 13,
    PopupNodeOptionRate = 1 << 14,
    PopupNodeDaily = 1 << 15,
    PopupNodeTotalRank = 1 << 16,
    PopupNodeBossRank = 1 << 17,
}
