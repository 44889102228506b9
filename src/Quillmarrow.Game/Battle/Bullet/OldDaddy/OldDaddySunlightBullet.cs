/*
 * Steps a beam through Wait, Prepare, Stay and Over on one counter, with the status setter giving
 * each step its delay and update moving on when that runs out. Wait finds the fixed end point by a
 * ray cast, updateNodePosition keeps the start on the source's bone, and reach stretches and turns
 * the skeleton between the two. The impact effect is a separate node on the parent layer, shown
 * from Stay and removed in deleteNode.
 */
namespace GamePlay;

/// <summary>
/// A beam of sunlight from a bone of the old daddy to the edge of the field, along a fixed "radian". It opens
/// harmlessly, burns for its "duration" and goes; wherever his bone moves, it still ends at the same point on the edge,
/// which it publishes as "stopPoint" from its opening on.
/// </summary>
[LoadsSkeletons(OldDaddyBullets.Sunlight, OldDaddyBullets.SunlightImpact)]
public class OldDaddySunlightBullet : BossBullet
{
    public const string StopPoint = "stopPoint";

    private float _currentDelay;
    private float _delay;
    private Bone? _stopBone;
    private Vector3 _stopPoint;
    private SkeletonAnimation? _effectSa;

    public OldDaddySunlightBulletStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case OldDaddySunlightBulletStatus.Wait:
                    _delay = config.getFloat("waitTime");
                    visible = false;
                    var direction = new Vector3(
                        MathF.Cos(config.getFloat("radian")),
                        MathF.Sin(config.getFloat("radian")),
                        0
                    );
                    // Cast once, from the body centre as it is on entering Wait. Later steps reuse
                    // the stored point, so a moving bone changes the beam's angle and length but
                    // not its end.
                    GeometryHelper.rayCast(bodyCenter, direction, battleData.spaceBox, out _stopPoint);
                    maskType = BulletMaskType.ControlBody;
                    break;
                case OldDaddySunlightBulletStatus.Prepare:
                    visible = true;
                    _delay = playAnimation("ammo1");
                    setOtherInfo(StopPoint, _stopPoint);
                    break;
                case OldDaddySunlightBulletStatus.Stay:
                    // The index runs from 0 to 3, so one of "ammo2" to "ammo5" is played.
                    playAnimation("ammo" + (4.toGameRandomIndex() + 2).ToKey(), loop: true);
                    _delay = config.getFloat("duration");
                    // The ControlBody mask from Wait lasts through Prepare; the change to Normal
                    // here goes with the start of the burn.
                    maskType = BulletMaskType.Normal;
                    if (_effectSa is not null)
                    {
                        _effectSa.visible = true;
                        _effectSa.position = _stopPoint;
                    }
                    break;
                case OldDaddySunlightBulletStatus.Over:
                    // A zero delay lets the next update delete the beam.
                    _delay = 0;
                    break;
            }
        }
    }

    public override void updateNodePosition()
    {
        base.updateNodePosition();
        if (sourceUnit is BattleUnit { sa: { } skeleton } && parent is { } layer)
            setBodyPosition(skeleton.getBonePosition(layer, config.getString("bone")));
        _effectSa?.position = _stopPoint;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // A null source counts as gone too, and the return keeps a beam without its owner from
        // taking another step.
        if (sourceUnit is not { waitingDelete: false })
        {
            deleteLater = true;
            return;
        }
        // One step at most is taken per update, and time left over is dropped because the setter
        // zeroes the count. Adding one to status relies on the order of the enum's members, so a
        // new member must go where its step belongs.
        if ((_currentDelay += dt) >= _delay)
        {
            if (status == OldDaddySunlightBulletStatus.Over)
                deleteLater = true;
            else
                status = status + 1;
        }
        if (status >= OldDaddySunlightBulletStatus.Prepare)
            reach();
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        deleteAnimeType = BulletDeleteAnimeType.None;
        useSkeleton(OldDaddyBullets.Sunlight);
        maskType = BulletMaskType.NormalIgnoreSpecial;
    }

    protected override void createNode()
    {
        base.createNode();
        _stopBone = sa?.FindBone("light1");
        if (takeSkeleton(OldDaddyBullets.SunlightImpact) is { } impact)
        {
            // Added to the parent and not to the beam's node, so the beam's scale and turn do not
            // distort it; that is also why deleteNode has to remove it by hand.
            parent?.addChild(impact, zOrder + 1);
            impact.setAnimation("impact1", loop: true);
            impact.visible = false;
            _effectSa = impact;
        }
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleTimes;
        checkContactSpaceStrings = null;
        status = OldDaddySunlightBulletStatus.Wait;
    }

    protected override void deleteNode()
    {
        _effectSa?.removeFromParent();
        _effectSa = null;
        base.deleteNode();
    }

    // Stretches and turns the beam so that it ends on its point of the edge.
    private void reach()
    {
        // The distance of bone "light1" from its origin is taken as the beam's unscaled length.
        // With 5 drawn and a span of (6, 8), the span is 10 long, so the scale is 2 and the angle
        // about 0.93 radians. A missing bone or a zero length returns early, which avoids dividing
        // by zero.
        var drawn = _stopBone?.Position.Length() ?? 0;
        if (drawn <= 0)
            return;
        var span = _stopPoint - position;
        scale = span.Length() / drawn;
        fixAngle(MathF.Atan2(span.Y, span.X));
    }
}
