/*
 * Runs a timer that first waits out "prepareTime" and then calls createSmoke once per "delay".
 * Subclasses implement createSmoke by choosing bones and passing them to dropPiece, which creates,
 * places and fades one piece. initialize must come before startWithUnit, because setting the
 * status reads the configuration. The display ends by its duration or by a matching track.
 */
namespace GamePlay;

/// <summary>Drops pictures or skeletons behind a unit at a steady rate. They fade by themselves, and outlive the display.</summary>
public abstract class SmokeEmitter : OpenEndedSkill
{
    public const string SmokeDisplayTypeSprite = "sprite";

    /// <summary>Accepted as a type, but leaves no pieces.</summary>
    public const string SmokeDisplayTypeParticle = "particle";

    private float _currentDelay;
    private float _delay;

    protected LooseMap config { get; private set; } = null!;

    /// <summary>Waiting for the first piece, or dropping them.</summary>
    public SmokeStatus status
    {
        get;
        private set
        {
            // First the wait before the first piece, then the period between pieces.
            field = value;
            _currentDelay = 0;
            // Setting the status thus also restarts the timer with the period that belongs to the
            // new phase.
            _delay = config.getFloat(value == SmokeStatus.Smoke ? "delay" : "prepareTime");
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        config = parameters;
        _duration = parameters.getFloat("duration");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = SmokeStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The end of the preparation drops nothing itself but starts the first period: with
        // "prepareTime" 1 and "delay" 0.2 the first piece comes after about 1.2 seconds.
        if ((_currentDelay += dt) >= _delay)
        {
            if (status == SmokeStatus.Smoke)
            {
                createSmoke();
                // Time beyond the period is discarded, so a long frame yields one call and no
                // catching up.
                _currentDelay = 0;
            }
            else
            {
                status = SmokeStatus.Smoke;
            }
        }
        // A duration of 0 or less sets no time limit.
        _normalOver |= _duration > 0 && _elapsed >= _duration;
    }

    /// <summary>
    /// Ends the trail of a boss when the track announced is the one in the configuration; other
    /// units ignore it.
    /// </summary>
    public override void updateTrack(string track) => _normalOver |= unit is Boss && config.getString("track") == track;

    protected abstract void createSmoke();

    /// <summary>Leaves one piece at a bone of "skeletonAnimation", or else at the unit.</summary>
    protected void dropPiece(string? boneName)
    {
        if (addPiece() is not { } piece)
            return;
        // The bone's position is asked for in the battle node's space, because the piece does not
        // hang on the skeleton it came from.
        piece.position =
            config.getObject("skeletonAnimation") is SkeletonAnimation source && source.FindBone(boneName) is not null
                ? source.getBonePosition(battleNode, boneName)
                : unit.position;
        piece.rotation = unit.rotation;
        // Copies the model's scale at this moment; later changes to the model do not reach pieces
        // already dropped.
        if (config.getObject("scaleNode") is CCNode model)
            (piece.scaleX, piece.scaleY) = (model.scaleX, model.scaleY);
        piece.opacity = config.getFloat("opactiy", 1);
        // For a sprite this is the removal, while a skeleton already has one from its animation in
        // addPiece.
        if (config.getObject("fadeTime")?.toFloat() is { } seconds)
            piece.sequence(piece.fadeOut(seconds)).Wait(seconds).WhenDone(piece.removeCallBack());
    }

    private CCNode? addPiece()
    {
        var layer = unit.getLayer(config.getString("parent", ShowTag.BattleForeAnimateNode));
        var (key, z) = (config.getString("skeletonKey"), config.getInt("zOrder"));
        switch (config.getString("type"))
        {
            case SmokeDisplayTypeSprite:
                var sprite = CCSprite.sprite(key);
                layer.addChild(sprite, z);
                return sprite;
            // Leaving the type out means a skeleton. The guard itself adds it to the layer, and if
            // none comes back the case falls through to the default and leaves no piece.
            case null when unit.addSkeleton(key, z, layer) is { } skeleton:
                if (skeleton.runRemoveActionByAnimation(config.getString("animationName")) > 0)
                    return skeleton;
                // Without a positive running time no animation would take the skeleton away later,
                // so it is removed here.
                skeleton.removeFromParent();
                return null;
            default:
                return null;
        }
    }
}
