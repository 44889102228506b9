namespace GamePlay;

/// <summary>Two beams that wall off the whole height, slide at "speed" to the fraction "x" of the width, and there open gaps.</summary>
public abstract class MageWallBullet : MageBeamBullet
{
    protected MageBeam _upper = null!;
    protected MageBeam _lower = null!;

    private MageSplitBulletStatus _step;
    private Gap _gap;
    private int _gapIndex;
    private Vector2 _lengthsBefore;

    /// <summary>The lengths that the beams take, how long they need for it, and how long they then stay so.</summary>
    protected readonly record struct Gap(float Upper, float Lower, float Seconds, float StayTime);

    /// <summary>The wall's step, which its own status names.</summary>
    protected int statusIndex => (int)_step;

    /// <summary>Where the beams meet, as a fraction of the height from the bottom.</summary>
    protected abstract float splitRate { get; }

    protected float height => battleData.spaceSize.Y;

    public override void update(float dt)
    {
        base.update(dt);
        var due = _timer.tick(dt);
        if (_step == MageSplitBulletStatus.Stretch)
            setLengths(new Vector2(_upper.fullLength, _lower.fullLength) * _timer.progress);
        else if (_step == MageSplitBulletStatus.Split)
            setLengths(Vector2.Lerp(_lengthsBefore, new Vector2(_gap.Upper, _gap.Lower), _timer.progress));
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

    private void setLengths(Vector2 lengths) => (_upper.length, _lower.length) = (lengths.X, lengths.Y);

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
                (_gap, _lengthsBefore) = (gap, new Vector2(_upper.length, _lower.length));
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
