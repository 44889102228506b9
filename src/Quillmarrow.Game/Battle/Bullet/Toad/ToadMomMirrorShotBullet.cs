/*
 * Holds a shot where it was made until "prepareTime" has passed, then moves it to its start and
 * sends it off vertically. The status setter does the work: Stay starts the timer, and Move, set
 * by update, calls move once.
 */
namespace GamePlay;

public enum ToadMomMirrorShotBulletStatus
{
    None,
    Stay,
    Move,
}

/// <summary>A shot that waits for "prepareTime", jumps to its "location" and flies straight up or down across the field.</summary>
[LoadsSkeletons("Boss2119")]
public class ToadMomMirrorShotBullet : BossBullet
{
    private readonly StepTimer _timer = new();

    /// <summary>Waiting for "prepareTime", then flying.</summary>
    public ToadMomMirrorShotBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            if (value == ToadMomMirrorShotBulletStatus.Stay)
                _timer.start(config.getFloat("prepareTime"));
            else if (value == ToadMomMirrorShotBulletStatus.Move)
                move();
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == ToadMomMirrorShotBulletStatus.Stay && _timer.tick(dt))
            status = ToadMomMirrorShotBulletStatus.Move;
    }

    private void move()
    {
        var start = getRoomLocationVec(config.getMap("location"));
        // An aimed shot keeps the height of its location but takes the X of the current enemy.
        // With no enemy it starts at the location as given.
        if (config.getString("type") == "aim" && getCurrentEnemy() is { } target)
            start.X = target.damageCenter.X;
        setBodyPosition(start);

        // The half of the field that it starts in decides the way: above the centre it flies down,
        // and at the centre or below it flies up. The edge it checks is the one it flies towards.
        var down = start.Y > battleData.spaceCenter.Y;
        checkContactSpaceStrings = down
            ? DataUtils.bulletCheckContactSpaceBStrings
            : DataUtils.bulletCheckContactSpaceTStrings;
        // Must be in the config before the line path starts below: 3π/2 points straight down, π/2
        // straight up.
        config["targetRadian"] = down ? 3 * FC.PI_2 : FC.PI_2;
        this.startLocus(LocusType.Line);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("Boss2119");
        // No edge is checked during the wait; move sets the one that counts.
        checkContactSpaceStrings = null;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        playAnimation("ammo1", loop: true);
        status = ToadMomMirrorShotBulletStatus.Stay;
    }
}
