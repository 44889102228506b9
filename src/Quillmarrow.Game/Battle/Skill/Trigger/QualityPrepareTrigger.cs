namespace GamePlay;

/// <summary>The pet's quality skill entered its prepare phase.</summary>
public sealed class QualityPrepareTrigger() : NoticeTrigger(MonsterQualityPrepareNotification)
{
    public const string MonsterQualityPrepareNotification = "MonsterQualityPrepareNotification";
}
