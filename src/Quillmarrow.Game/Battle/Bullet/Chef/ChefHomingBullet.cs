namespace GamePlay;

/// <summary>The chef's homing shot, which spins three times a second.</summary>
public class ChefHomingBullet : BossHomingFollowBullet
{
    protected override void createExtraParts()
    {
        fixAngleType = FixAngleType.None;
        base.createExtraParts();
        this.startAfterimages(delay: 0.4f, fadeTime: 0.3f, opacity: 0.45f);
        updateAngularVelocity(3 * FC.PIX2);
    }

    public override void update(float dt)
    {
        base.update(dt);
        fixAngleByBody();
    }
}
