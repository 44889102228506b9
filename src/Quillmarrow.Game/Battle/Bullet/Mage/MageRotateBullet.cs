namespace GamePlay;

/// <summary>A beam that grows from "targetLocation" and sweeps round it at "rotateSpeed", by "angleLimit" at most, for "duration".</summary>
public class MageRotateBullet : MageBeamBullet
{
    private MageBeam _beam = null!;
    private Step _step;

    private enum Step
    {
        Prepare,
        Stretch,
        Stay,
        Over,
    }

    public override void arriveTarget(Skill skill) => removeFixNextFuncLocus();

    public override void update(float dt)
    {
        base.update(dt);
        var due = _timer.tick(dt);
        if (_step == Step.Stretch)
            _beam.length = _beam.fullLength * _timer.progress;
        if (!due)
            return;
        switch (++_step)
        {
            case Step.Stretch:
                _timer.start(MageBeam.StretchSeconds);
                break;
            case Step.Stay:
                startSweep();
                break;
            case Step.Over:
                setHarmful(false);
                _timer.start(_beam.close());
                break;
            default:
                deleteLater = true;
                break;
        }
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        setBodyPosition(getRoomLocationVec(config.getMap("targetLocation")));
        fixAngle(config.getFloat("startAngle").toRadian());
        _beam = new MageBeam(this, 0, 1, config.getFloat("length") * battleData.spaceSize.X);
        _beam.capFarEnd();
        _timer.start(_beam.openingTime);
    }

    private void startSweep()
    {
        setHarmful(true);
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
