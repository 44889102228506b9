/*
 * Works out where the player stands with their own friend boss and which area's reward lists go
 * with it. Only the boss is stored; the rest is worked out on each reading from that boss and from
 * the areas, so a Reload shows at once in Status and in the rewards.
 */
namespace Quillmarrow.Game.Data;

/// <summary>Whether the player can open a friend boss.</summary>
public enum FriendBossModeStatus
{
    None,
    CanOpen,
    Opened,
    Cooldown,
}

/// <summary>The state of the player's own friend boss, and the rewards that go with it.</summary>
public sealed class FriendBossModeData
{
    public FriendBossData FriendBossOfMine { get; private set; } = new();
    public int CloseTime => FriendBossOfMine.CloseTime;
    public bool IsFree => FriendBossOfMine.IsFree;
    public bool Closed => FriendBossOfMine.Closed;
    public bool CanOpen => CurrentArea.GetCanOpen(AreaDataHandler.PlayModeFriendBoss);

    public FriendBossModeStatus Status
    {
        get
        {
            if (CurrentArea.HasUnlockMode(AreaDataHandler.PlayModeFriendBoss) == UnlockStatus.Locked)
                return FriendBossModeStatus.None;
            // Tested before CanOpen, so a running boss reads as Opened even when the area allows
            // no further opening.
            if (!Closed)
                return FriendBossModeStatus.Opened;
            return CanOpen ? FriendBossModeStatus.CanOpen : FriendBossModeStatus.Cooldown;
        }
    }

    public LooseList FriendBossEnterRewards => BossArea.GetFriendBossEnterReward();
    public LooseList? FriendBossMateBonusRewards => BossArea.GetFriendBossMateBonusReward();
    public LooseList? FriendBossKillBossRewards => BossArea.GetFriendBossKillBossReward();
    public LooseList? FriendBossHelpRewards => CurrentArea.GetFriendBossHelpReward();

    private static AreaData CurrentArea => AreaDataHandler.Instance.GetCurrentAreaData();
    /// <summary>
    /// Once a boss is held, its own AreaId decides, so its rewards stay those of that area when the
    /// player's current area changes.
    /// </summary>
    private AreaData BossArea =>
        FriendBossOfMine.IsNoneData ? CurrentArea : AreaDataHandler.Instance.GetAreaData(FriendBossOfMine.AreaId);

    public void Reload(LooseMap? data)
    {
        // A new object lets nothing of the former boss linger, but references taken earlier no
        // longer follow the player's boss.
        FriendBossOfMine = new FriendBossData();
        FriendBossOfMine.ReloadData(data);
    }
}
