namespace GamePlay;

/// <summary>
/// The weatherman's attacks: drops, homing clouds, and a storm "cloud" that rains lightning on the player. Each
/// attack of his shows the next of his three forecasts, and every one after the third the last.
/// </summary>
public abstract class WeathermanSkill : StagedAttack
{
    public const string SkillCount = "skillCount";

    protected override bool endsWithLoop => false;

    // After the last round he holds for an update, and for one more before he recovers.
    protected override bool waitsAfterRounds => true;

    protected override void prepareAttack()
    {
        var count = boss.getIntFromOtherInfo(SkillCount);
        updateAnimeType(Math.Min(count + 1, 3).ToKey());
        boss.setOtherInfo(SkillCount, count + 1);
    }

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["className"] = nameof(WeathermanShotBullet);
    }

    protected override void updateHomingBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["className"] = nameof(WeathermanHomingBullet);
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "cloud")
            createCloudBullet(bulletObj);
    }

    /// <summary>The cloud finds its own place, on the weatherman's bone "cloudy".</summary>
    public void createCloudBullet(LooseMap bulletObj)
    {
        var cloud = bulletObj.copy();
        updateBulletProperty(cloud, "cloud");
        createBullet(cloud, nameof(WeathermanCloudBullet));
    }
}
