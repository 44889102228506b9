/*
 * Runs its own steps on the inherited timer, all entered through setStatus, in place of those of
 * the base class. The shield is created as the wind-up starts, and the enemy then holds its base
 * pose until update finds the shield gone. The attack ends two steps later, and stop removes a
 * shield that is still up.
 */
namespace GamePlay;

/// <summary>Raises a shield of woven bamboo (its "bullet"), and holds still behind it until it is gone.</summary>
public class BambooHatFirstSkill : BambooHatSkill
{
    private readonly string BossTrackBambooHatFirstSkill = "BambooHatFirstSkill";

    private Unit? _bullet;

    /// <summary>
    /// Hides the base status, which stays at None because hasOwnSteps keeps the base from entering
    /// its steps.
    /// </summary>
    public new AttackStatus status { get; private set; }

    protected override bool hasOwnSteps => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        setStatus(AttackStatus.Prepare);
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (status)
        {
            case AttackStatus.Prepare when _timer.tick(dt):
                setStatus(AttackStatus.Stay);
                break;
            // Also true when _bullet is null, so a shield that could not be created does not hold
            // the attack here for ever.
            case AttackStatus.Stay when _bullet is not { waitingDelete: false }:
                setStatus(AttackStatus.StayOver);
                break;
            case AttackStatus.StayOver when _timer.tick(dt):
                setStatus(AttackStatus.Over);
                break;
        }
    }

    public override void stop()
    {
        _bullet?.deleteLater = true;
        _bullet = null;
        base.stop();
    }

    public void createBullet()
    {
        var shield = _config.getMap("bullet")?.copy() ?? throw missing("a \"bullet\" for the shield");
        // Written to the copy, so the attack's own "bullet" settings stay as they were.
        shield["point"] = getBonePointByOtherConfig();
        updateBulletProperty(shield, "protect");
        _bullet = createBullet(shield, nameof(BambooHatProtectBullet));
    }

    private void setStatus(AttackStatus next)
    {
        status = next;
        // Clears the last step's time; only Prepare then sets a length, so StayOver passes at its
        // first due tick.
        _timer.start(0);
        switch (next)
        {
            case AttackStatus.Prepare:
                _timer.start(boss.setTrack(BossTrackBambooHatFirstSkill));
                createBullet();
                break;
            case AttackStatus.Stay:
                boss.setTrackByStatus(BossTrack.BasePose);
                break;
            case AttackStatus.StayOver:
                _bullet = null;
                break;
            case AttackStatus.Over:
                _normalOver = true;
                break;
        }
    }
}
