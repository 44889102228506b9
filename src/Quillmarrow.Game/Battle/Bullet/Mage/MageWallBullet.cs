namespace GamePlay;

/// <summary>Two beams that wall off the whole height, slide at "speed" to the fraction "x" of the width, and there open gaps.</summary>
public abstract class MageWallBullet : MageBeamBullet
{
    protected MageBeam _upper = null!;
    protected MageBeam _lower = null!;

    private MageSplitBulletStatus _step;
    private Gap _gap;
    private int _gapIndex;

    /// <summary>
    /// How fast each beam shortens while the gap opens (a negative speed lengthens it), for how long, the longest that a
    /// beam may grow, and how long the gap then stays.
    /// </summary>
    protected readonly record struct Gap(
        float UpperSpeed,
        float LowerSpeed,
        float Seconds,
        float StayTime,
        float MaxLength = float.PositiveInfinity
    );

    /// <summary>The wall's step, which its own status names.</summary>
    protected int statusIndex => (int)_step;

    /// <summary>Where the beams meet, as a fraction of the height from the bottom.</summary>
    protected abstract float splitRate { get; }

    protected float height => battleData.spaceSize.Y;

    public override void update(float dt)
    {
        base.update(dt);
        if (_step == MageSplitBulletStatus.Split)
            updateSplit(dt);
        var due = _timer.tick(dt);
        if (_step == MageSplitBulletStatus.Stretch)
            updateStretch();
        if (due)
            _timer.start(startNextStep());
    }

    /// <returns>Null when there are no more.</returns>
    protected abstract Gap? getGap(int index);

    protected override void createExtraParts()
    {
        base.createExtraParts();
        setBodyPosition(battleData.spaceCenter with { X = (sourceUnit ?? this).position.X });
        fixAngle(FC.PI_2);
        _upper = new MageBeam(this, height / 2, -1, height * (1 - splitRate));
        _lower = new MageBeam(this, -height / 2, 1, height * splitRate);
        _step = MageSplitBulletStatus.Prepare;
        _timer.start(_upper.openingTime);
    }

    private void updateStretch() =>
        (_upper.length, _lower.length) = (_upper.fullLength * _timer.progress, _lower.fullLength * _timer.progress);

    // Each frame of the split takes its own step off the beams, so that a last frame past the split's time goes on a little.
    private void updateSplit(float dt)
    {
        pull(_upper, _gap.UpperSpeed);
        pull(_lower, _gap.LowerSpeed);

        void pull(MageBeam beam, float speed)
        {
            if (beam.exists)
                beam.length = Math.Clamp(beam.length - speed * dt, MageBeam.MinLength, _gap.MaxLength);
        }
    }

    private float startNextStep()
    {
        _step = _step == MageSplitBulletStatus.Stay ? MageSplitBulletStatus.Split : _step + 1;
        switch (_step)
        {
            case MageSplitBulletStatus.Stretch:
                return MageBeam.StretchSeconds;
            case MageSplitBulletStatus.Move:
                setHarmful(true);
                var (target, speed) = (
                    bodyCenter with
                    {
                        X = getRoomVec(config.getFloat("x"), 0).X,
                    },
                    config.getFloat("speed")
                );
                updateLinearVelocity(speed, target);
                return Heading.travelTime(bodyCenter, target, speed);
            case MageSplitBulletStatus.SplitPrepare:
                removeLinearVelocity();
                _upper.capTip();
                _lower.capTip();
                return _upper.openingTime;
            case MageSplitBulletStatus.Split when getGap(_gapIndex++) is { } gap:
                _gap = gap;
                return gap.Seconds;
            case MageSplitBulletStatus.Split:
                _step = MageSplitBulletStatus.Over;
                setHarmful(false);
                return MathF.Max(_upper.close(), _lower.close());
            case MageSplitBulletStatus.Stay:
                return _gap.StayTime;
            default:
                _step = MageSplitBulletStatus.Over;
                deleteLater = true;
                return 0;
        }
    }
}
