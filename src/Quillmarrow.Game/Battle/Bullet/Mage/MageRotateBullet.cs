/*
 * Runs one MageBeam through timed steps: the caps open, the beam stretches, it stays and sweeps,
 * then it closes and the bullet is deleted. createExtraParts places the beam and starts the timer;
 * from then on update advances the step whenever the timer falls due, and the new step starts the
 * timer for its own length. The beam is harmful only during Stay.
 */
namespace GamePlay;

public enum MageRotateBulletStatus
{
    None,
    Prepare,
    Stretch,
    Stay,
    Over,
}

/// <summary>A beam that grows from "targetLocation" and sweeps round it at "rotateSpeed", by "angleLimit" at most, for "duration".</summary>
public class MageRotateBullet : MageBeamBullet
{
    private MageBeam _beam = null!;

    public MageRotateBulletStatus status { get; private set; }

    public override void arriveTarget(Skill skill) => removeFixNextFuncLocus();

    public override void update(float dt)
    {
        base.update(dt);
        var due = _timer.tick(dt);
        // Done before the step changes, so the frame that ends the stretch still updates the
        // length.
        if (status == MageRotateBulletStatus.Stretch)
            _beam.length = _beam.fullLength * _timer.progress;
        if (!due)
            return;
        switch (++status)
        {
            case MageRotateBulletStatus.Stretch:
                _timer.start(MageBeam.StretchSeconds);
                break;
            case MageRotateBulletStatus.Stay:
                startSweep();
                break;
            case MageRotateBulletStatus.Over:
                setHarmful(false);
                _timer.start(_beam.close());
                break;
            // Reached when the closing time ends: the increment has gone past Over, so status is
            // set back to a named value.
            default:
                status = MageRotateBulletStatus.Over;
                deleteLater = true;
                break;
        }
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        setBodyPosition(getRoomLocationVec(config.getMap("targetLocation")));
        fixAngle(config.getFloat("startAngle").toRadian());
        // The cap on the pivot is mirrored.
        _beam = new MageBeam(this, 0, 1, config.getFloat("length") * battleData.spaceSize.X, rootFacing: -1);
        _beam.capFarEnd();
        status = MageRotateBulletStatus.Prepare;
        _timer.start(_beam.openingTime);
    }

    private void startSweep()
    {
        setHarmful(true);
        // Without a "duration" the timer never falls due, and the beam does not close by itself.
        _timer.start(config.getFloat("duration", float.PositiveInfinity));
        if (config.getFloat("rotateSpeed") == 0)
            return;
        var sweep = new LooseMap
        {
            ["startRadian"] = config.getFloat("startAngle").toRadian(),
            ["radianLimit"] = config.getFloat("angleLimit").toRadian(),
            ["speed"] = config.getFloat("rotateSpeed").toRadian(),
        };
        triggerLocus(sweep, LocusType.Rotate);
    }
}
