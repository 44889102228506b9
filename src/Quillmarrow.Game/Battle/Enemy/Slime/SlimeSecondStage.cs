/*
 * Runs the big body's rounds through SlimeCounter and starts SlimeSplitDash on the small body with
 * the same configuration. Each side picks its own entries from a round: fireSlime handles lines,
 * sounds and shots and lets a dash pass, while the dash skill looks only for dashes. Stopping this
 * attack removes the dash skill as well.
 */
namespace GamePlay;

/// <summary>
/// The big body's attack while the slime is split; meanwhile the small body dashes, on the same rounds. It ends
/// whenever it is stopped, and takes the dash with it.
/// </summary>
public class SlimeSecondStage : SlimeCounter
{
    public const string SlimeSecondStageTypeLine = "line";
    public const string SlimeSecondStageTypeDash = "dash";
    public const string SlimeSecondStageDashCount = "SlimeSecondStageDashCount";
    public const string BossTrackSlimeSecondStageSmallMove = "SlimeSecondStageSmallMove";
    public const string BossTrackSlimeSecondStageSmallAtkPrepare = "SlimeSecondStageSmallAtkPrepare";
    public const string BossTrackSlimeSecondStageSmallAtk = "SlimeSecondStageSmallAtk";
    public const string BossTrackSlimeSecondStageSmallAtkOver = "SlimeSecondStageSmallAtkOver";
    public const string BossTrackSlimeSecondStageBigMove = "SlimeSecondStageBigMove";
    public const string BossTrackSlimeSecondStageBigAtkPrepare = "SlimeSecondStageBigAtkPrepare";
    public const string BossTrackSlimeSecondStageBigAtk = "SlimeSecondStageBigAtk";
    public const string BossTrackSlimeSecondStageBigAtkOver = "SlimeSecondStageBigAtkOver";

    public SlimeSecondStageStatus status => (SlimeSecondStageStatus)stageStatus;

    private Boss? smallBody => boss.getOtherInfo(SlimeTransform.SlimeSplitBossRef) as Boss;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // Without a small body the big one attacks alone.
        smallBody?.triggerSkillInterval(nameof(SlimeSplitDash), CommonDefine.SlimeDash, needReset: true, _config);
    }

    public override void stop()
    {
        if (smallBody is { skillManager: not null } small)
            small.removeSkillByTag(CommonDefine.SlimeDash);
        // Entering Over sets _normalOver, so an attack that is cut short also counts as finished.
        stageStatus = SlimeStageStatus.Over;
        base.stop();
    }

    protected override void playAttackTrack() => boss.setTrack(BossTrackSlimeSecondStageBigAtk);

    protected override void fireSlime(LooseMap entry, string? type)
    {
        // A line holds a single angle in degrees, where a shot holds a list of them.
        if (type == SlimeSecondStageTypeLine)
            createShotBullet(entry, entry.getFloat("angle"));
        else if (type == BulletTypeSound)
            playShootSound();
        else
            base.fireSlime(entry, type);
    }
}

/// <summary>
/// Must keep the order of SlimeStageStatus, because status casts by number: Atk is 2 in both.
/// </summary>
public enum SlimeSecondStageStatus
{
    None,
    Prepare,
    Atk,
    Over,
}
