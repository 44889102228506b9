namespace GamePlay;

/// <summary>The frog's homing shot, which turns once a second and leaves a trail of its own picture.</summary>
public class FrogHomingBullet : BossHomingFollowBullet
{
    /// <summary>The picture that the frog's homing shots show, and trail behind them.</summary>
    public const string Trail = "ui://BattleOther/BossFrog1";

    protected override void prepareCreate()
    {
        base.prepareCreate();
        fixAngleType = FixAngleType.None;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startAfterimages(delay: 0.1f, fadeTime: 0.2f, opacity: 0.6f);
        updateAngularVelocity(FC.PIX2);
        if (config.ContainsKey("ignoreContactCount"))
            ignoreContactCount = config.getInt("ignoreContactCount");
        soundManager.addSound("BossCounterFrog_6");
    }

    public override void update(float dt)
    {
        base.update(dt);
        fixAngleByBody();
    }
}
