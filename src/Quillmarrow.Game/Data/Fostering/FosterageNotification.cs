namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="FosterageDataHandler"/>. Each result carries its reply, successful or not.</summary>
public static class FosterageNotification
{
    public const string FosterMonsterResult = nameof(FosterMonsterResult);
    public const string RemoveMonsterResult = nameof(RemoveMonsterResult);
    public const string SettleResult = nameof(SettleResult);
    public const string ExpandSlotResult = nameof(ExpandSlotResult);
    public const string GetFosteringResult = nameof(GetFosteringResult);
    public const string GetFosterageSlotResult = nameof(GetFosterageSlotResult);
    public const string FosteringReloadData = nameof(FosteringReloadData);
}
