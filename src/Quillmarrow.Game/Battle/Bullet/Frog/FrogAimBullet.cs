/*
 * Moves a shot through three timed steps, all entered through one method. createExtraParts enters
 * Prepare, and update enters the next step each time the timer ends, until Move. Each step sets
 * its own animation and mask, and Move also picks the direction and starts the flight.
 */
namespace GamePlay;

/// <summary>A shot that opens, hovers for "prepareTime" and then darts at where its target is at that moment.</summary>
[LoadsSkeletons("eft_ammo_66")]
public class FrogAimBullet : BossBullet
{
    private readonly StepTimer _timer = new();
    private FrogAimBulletStatus _status;

    /// <summary>Opening, hovering for "prepareTime", darting.</summary>
    public FrogAimBulletStatus status => _status;

    public override void update(float dt)
    {
        base.update(dt);
        // Adding 1 relies on the order of the enum's members, Prepare, Stay, Move, so a new step
        // must be declared at the place where it is to run. Move has no successor, hence the test.
        if (_status != FrogAimBulletStatus.Move && _timer.tick(dt))
            enter(_status + 1);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_66");
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        enter(FrogAimBulletStatus.Prepare);
    }

    private void enter(FrogAimBulletStatus next)
    {
        _status = next;
        switch (next)
        {
            case FrogAimBulletStatus.Prepare:
                // The opening lasts as long as playAnimation reports. Its variant is drawn
                // separately from the hover's, so "ammo4_1" may be followed by "ammo5_3".
                _timer.start(playAnimation($"ammo4_{3.toCCRandomIndex() + 1}"));
                maskType = BulletMaskType.ControlBody;
                break;
            case FrogAimBulletStatus.Stay:
                _timer.start(config.getFloat("prepareTime"));
                playAnimation($"ammo5_{3.toCCRandomIndex() + 1}", loop: true);
                maskType = BulletMaskType.ControlBody;
                break;
            case FrogAimBulletStatus.Move:
                if (config.getBool("sound"))
                    soundManager.addSound("BossCounterFrog_4");
                playAnimation("ammo6", loop: true);
                // The two earlier steps use ControlBody, and only the dart changes to the normal
                // mask.
                maskType = BulletMaskType.Normal;
                // With no one to aim at, it darts the way its frog faces.
                config["targetRadian"] =
                    getEnemyByConfig() is { } target ? bodyCenter.radian(target.damageCenter)
                    : sourceUnit?.scaleX < 0 ? FC.PI
                    : 0;
                // The direction must be in the config before the line starts. It is taken once, so
                // a target that moves afterwards is not followed.
                this.startLocus(LocusType.Line);
                break;
        }
    }
}
