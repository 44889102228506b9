namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="MonsterDataHandler"/>.</summary>
public static class MonsterNotification
{
    public const string ReloadMonsterDataNotification = nameof(ReloadMonsterDataNotification);
    public const string CheckMonsterStatusNotification = nameof(CheckMonsterStatusNotification);

    /// <summary>Pets have changed. The user info has an "instanceId" only when one of them is new.</summary>
    public const string MonsterAddPopupNotification = nameof(MonsterAddPopupNotification);
    public const string MonsterUpgradeLevelEndNotification = nameof(MonsterUpgradeLevelEndNotification);
    public const string MonsterUpgradeEndNotification = nameof(MonsterUpgradeEndNotification);
}
