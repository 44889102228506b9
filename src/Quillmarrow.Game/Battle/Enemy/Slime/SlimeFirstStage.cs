namespace GamePlay;

/// <summary>
/// The whole slime's first attack: aimed slime and fans of it. It ends whenever it is stopped, so the slime always
/// goes on to its next action.
/// </summary>
public class SlimeFirstStage : SlimeCounter
{
    public const string SlimeFirstStageBulletTypeLine = "line";
    public const string SlimeFirstStageBulletTypeShot = "shot";

    public SlimeFirstStageStatus status => (SlimeFirstStageStatus)stageStatus;

    public override void stop()
    {
        stageStatus = SlimeStageStatus.Over;
        base.stop();
    }

    /// <summary>One slime at the target; none when there is no target.</summary>
    public void createLineBullet(LooseMap bulletObj)
    {
        if (boss.getCurrentEnemy() is not { } target)
            return;
        var bullet = describeSlime(bulletObj);
        var from = bullet.getPoint("point");
        bullet["targetRadian"] = MathF.Atan2(target.damageCenter.Y - from.Y, target.damageCenter.X - from.X);
        createBullet(bullet, nameof(SlimeBossBullet));
    }

    protected override void fireSlime(LooseMap entry, string? type)
    {
        if (type == SlimeFirstStageBulletTypeLine)
            createLineBullet(entry);
        else
            base.fireSlime(entry, type);
    }
}

public enum SlimeFirstStageStatus
{
    None,
    Prepare,
    Atk,
    Over,
}
