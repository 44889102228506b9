namespace GamePlay;

/// <summary>The pet's quality skill was released.</summary>
public sealed class QualityReleaseTrigger() : NoticeTrigger(MonsterQualityReleaseNotification)
{
    public const string MonsterQualityReleaseNotification = "MonsterQualityReleaseNotification";
}
