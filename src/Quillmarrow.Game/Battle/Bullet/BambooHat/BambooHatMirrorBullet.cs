/*
 * Runs a mirror through Prepare, Show, Move and Stay, the last two in turn until it is broken, and
 * then Over. The status setter does the work of entering a step and starts its timer, while update
 * waits for that timer and picks the next step. During Move a PathObject carries the mirror and
 * reports back through pathStart and pathStop. The config map is written to as well as read, since
 * it carries progress over to a mirror made later from the same map.
 */
namespace GamePlay;

/// <summary>
/// A mirror image of the bamboo hat, in one of three looks, that walks the entries of its "path" between the places
/// under "location" and can be broken ("health"). Broken, it writes down where it was, so that a mirror made again from
/// the same settings goes on from there at once.
/// </summary>
public class BambooHatMirrorBullet : BossBullet, PathObjectDelegate
{
    private PathObject? _pathObject;
    private int _pathIndex;
    private int _locationIndex;
    /// <summary>
    /// Taken from the path entry when it starts, and used when the mirror comes to Stay.
    /// </summary>
    private float _stayTime;
    private int _animationIndex;
    private bool _needChangeStatus;
    private BambooHatMirrorBulletStatus _targetStatus;
    private float _targetRadian;
    private readonly StepTimer _timer = new();

    public BambooHatMirrorBulletStatus status
    {
        get;
        private set
        {
            var previous = field;
            field = value;
            // Clears what the previous step left on the timer, as Move sets none of its own.
            _timer.start(0);
            switch (value)
            {
                case BambooHatMirrorBulletStatus.Prepare:
                    _timer.start(config.getFloat("prepareTime"));
                    // The wait is spent once: a mirror made again from this map shows without it.
                    config["prepareTime"] = 0;
                    visible = false;
                    break;
                case BambooHatMirrorBulletStatus.Show:
                    _timer.start(playAnimation("atk3show" + look));
                    visible = true;
                    mixHurtAnimation = false;
                    break;
                case BambooHatMirrorBulletStatus.Move:
                    // Coming from Stay, the looped hold is still playing and needs no restart.
                    if (previous == BambooHatMirrorBulletStatus.Show)
                    {
                        playAnimation("atk3hold" + look, loop: true);
                        mixHurtAnimation = true;
                    }
                    // At least 1, so that a missing or empty "path" does not make the remainder
                    // below divide by zero. With 3 entries, an index of 3 wraps to 0.
                    var paths = Math.Max(config.getList("path")?.Count ?? 1, 1);
                    _pathIndex %= paths;
                    _pathObject?.start(_pathIndex, _locationIndex);
                    break;
                case BambooHatMirrorBulletStatus.Stay:
                    // Moves on to the next entry, from its first place; the index may run past the
                    // end here, as Move wraps it.
                    _pathIndex++;
                    _locationIndex = 0;
                    _timer.start(_stayTime);
                    break;
                case BambooHatMirrorBulletStatus.Over:
                    _pathObject?.stop();
                    _timer.start(playAnimation("atk3disappear" + look));
                    maskType = BulletMaskType.ControlBody;
                    break;
            }
        }
    }

    private string look => _animationIndex.ToKey();

    public override void update(float dt)
    {
        base.update(dt);
        // Applied ahead of the switch, so that a mirror broken since the last update enters Over
        // before its old step can advance.
        if (_needChangeStatus)
        {
            _needChangeStatus = false;
            status = _targetStatus;
        }
        switch (status)
        {
            case BambooHatMirrorBulletStatus.Prepare when _timer.tick(dt):
                status = BambooHatMirrorBulletStatus.Show;
                break;
            case BambooHatMirrorBulletStatus.Show when _timer.tick(dt):
                status = BambooHatMirrorBulletStatus.Move;
                break;
            case BambooHatMirrorBulletStatus.Move:
                _pathObject?.update(dt);
                break;
            case BambooHatMirrorBulletStatus.Stay when _timer.tick(dt):
                status = BambooHatMirrorBulletStatus.Move;
                break;
            case BambooHatMirrorBulletStatus.Over when _timer.tick(dt):
                deleteLater = true;
                break;
        }
    }

    /// <summary>
    /// Ignores the angle asked for, so that the mirror keeps facing the way chosen at creation
    /// wherever its path leads.
    /// </summary>
    public override void fixAngle(float radian) => base.fixAngle(_targetRadian);

    public void pathStart(LooseMap pathObj) => _stayTime = pathObj.getFloat("stayTime");

    public void pathStop()
    {
        // The setter has already stored Over when it stops the path, so a pathStop raised by that
        // cannot bring the mirror back to Stay.
        if (status != BambooHatMirrorBulletStatus.Over)
            status = BambooHatMirrorBulletStatus.Stay;
    }

    /// <summary>
    /// Lives can be at zero while the status is not yet Over, because hurtOver puts the change off
    /// until the next update; both checks are needed to refuse hits in between.
    /// </summary>
    public override bool hurtWithObj(HurtObj obj) =>
        status != BambooHatMirrorBulletStatus.Over && !currentLives.isZero() && base.hurtWithObj(obj);

    public override void hurtOver()
    {
        if (waitingDelete || status == BambooHatMirrorBulletStatus.Over)
            return;
        _targetStatus = BambooHatMirrorBulletStatus.Over;
        _needChangeStatus = true;
    }

    public override void presolveDelete()
    {
        base.presolveDelete();
        config["point"] = position;
        config["pathIndex"] = _pathIndex;
        // Only a mirror removed in Move notes its place within the entry; from any other step 0 is
        // noted, the start of the entry at "pathIndex".
        _locationIndex = status == BambooHatMirrorBulletStatus.Move ? _pathObject?.locationIndex ?? 0 : 0;
        config["locationIndex"] = _locationIndex;
        // A mirror removed with lives left drops no score.
        if (currentLives.isZero())
            dropOutScore(config.getInt("score"));
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton((sourceUnit as Boss)?.skeletonKey);
        maskType = BulletMaskType.AsSource;
        checkContactSpaceStrings = null;
        fixAngleType = FixAngleType.SkeletonOnlyScaleX;
        deleteAnimeType = BulletDeleteAnimeType.None;
        damageObject.damageType = DamageType.None;
        _pathObject = new PathObject(config) { listener = this, unit = this };
        dependSource = true;
        // Gives 1 to 3: 0 becomes 1, 2 becomes 3, and 3 becomes 1 again. It must be set before
        // look is read for the hurt animation below.
        _animationIndex = config.getInt("animationIndex") % 3 + 1;
        mixHurtAnimation = true;
        mixHurtAnimationNames = ["atk3hurt" + look];
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("hold", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.None;
        maxLives = currentLives = config.getFloat("health");
        // Without a source the comparison is false, which gives FC.PI. It is set before fixAngle,
        // which reads this field and not its argument.
        _targetRadian = sourceUnit?.scaleX > 0 ? 0 : FC.PI;
        fixAngle(_targetRadian);
        _pathIndex = config.getInt("pathIndex");
        _locationIndex = config.getInt("locationIndex");
        status = BambooHatMirrorBulletStatus.Prepare;
    }

    protected override void deleteExtraParts()
    {
        _pathObject?.unit = null;
        _pathObject?.listener = null;
        base.deleteExtraParts();
    }
}
