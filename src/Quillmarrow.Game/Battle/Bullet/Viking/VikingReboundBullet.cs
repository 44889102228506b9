/*
 * Flies a skull in a straight line and lets a ReboundObject judge its walls. That object calls
 * reboundSucc on a bounce, which sets Stay: the skull halts, an impact shows, and after Pause
 * update sets Move, which turns it, frees it and sprays the children. When a wall check ends in
 * Over instead, the skull gets a last span to survive. The rebound object must exist before the
 * first update or contact, so prepareCreate makes it.
 */
namespace GamePlay;

/// <summary>
/// A skull that bounces off the screen's walls "count" times. At each bounce it stops for a moment and sprays a fan of
/// homing "child" bullets back into the screen.
/// </summary>
[LoadsSkeletons(VikingBullets.Look, VikingBullets.RageLook, Impact)]
public class VikingReboundBullet : BossBullet, ReboundObjectDelegate
{
    private const string Impact = "eft_impact_30";
    private const float Pause = 0.1f;

    private float _currentDelay;
    private float _delay;
    /// <summary>
    /// Made in prepareCreate; holds the angles and the point of the bounce, which both the pause
    /// and the spray read.
    /// </summary>
    private ReboundObject _reboundObject = null!;

    public VikingReboundBulletStatus status
    {
        get;
        set
        {
            // Setting the same status again does nothing, so a second report during a pause
            // neither prolongs it nor shows another impact.
            if (field == value)
                return;
            var previous = field;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case VikingReboundBulletStatus.Stay:
                    pauseAtWall(previous);
                    break;
                // Only a pause that ends gets here. The first Move, set from None at creation,
                // sprays nothing and leaves the speed and direction of the path alone.
                case VikingReboundBulletStatus.Move when previous == VikingReboundBulletStatus.Stay:
                    skillManager.updateSpeedRate(1);
                    skillManager.updateRadian(_reboundObject.reboundTRadian);
                    createChildBullet();
                    break;
                case VikingReboundBulletStatus.Over:
                    triggerSurvive(2);
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == VikingReboundBulletStatus.Stay && (_currentDelay += dt) >= _delay)
            status = VikingReboundBulletStatus.Move;
        _reboundObject.update(dt);
    }

    // A wall only reports: the skull bounces off the screen's walls, and flies on through the rest.
    public override bool checkContactSpace(Contact contact)
    {
        // The base is asked only if the rebound object says yes, and both must agree to end the
        // bouncing. The result is false either way.
        if (_reboundObject.checkContactSpace(contact) && base.checkContactSpace(contact))
            status = VikingReboundBulletStatus.Over;
        return false;
    }

    public void reboundSucc() => status = VikingReboundBulletStatus.Stay;

    /// <summary>Sprays the fan of children, centred on the wall's normal.</summary>
    public void createChildBullet()
    {
        // With no "child" map the defaults apply: three children, no spread and no radius.
        var child = config.getMap("child") ?? [];
        // A missing or zero count becomes 3.
        var count = child.getInt("count") is var n and not 0 ? n : 3;
        var spread = child.getFloat("angle").toRadian();
        var normal = ((float)_reboundObject.reboundMAngle).toRadian();
        var radius = child.getFloat("radius").toMP();
        // The children are spread evenly from edge to edge. With a normal of 90 degrees, an angle
        // of 60 and a count of 3, they lie at 90 - 30 + 30 * i: 60, 90 and 120.
        for (var i = 0; i < count; i++)
        {
            // A copy for each child, so that its point and angles do not end up in the shared
            // config.
            var parameters = child.copy();
            parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
            // A fan of one flies along the normal.
            var direction = count == 1 ? normal : normal - spread / 2 + spread / (count - 1) * i;
            parameters["point"] = position + new Vector3(MathF.Cos(direction), MathF.Sin(direction), 0) * radius;
            // The fan sets only where each child starts. The starting direction is the same for
            // them all: "startAngle" if given, otherwise the normal.
            parameters["startRadian"] = parameters.ContainsKey("startAngle")
                ? getRadianByStraightUp(parameters.getFloat("startAngle"))
                : normal;
            parameters["sourceUnit"] = sourceUnit;
            parameters["skillId"] = skillId;
            unitMgr.createUnit(UnitGroup.Bullet, nameof(VikingReboundChildBullet), parameters);
        }
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(VikingBullets.Look, VikingBullets.RageLook);
        // The skull is both the unit that bounces and the listener that hears of it.
        _reboundObject = new ReboundObject(config) { unit = this, listener = this };
        fixAngleType = FixAngleType.None;
        maskType = BulletMaskType.NormalIgnoreSpecial;
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("ammo1", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        _reboundObject.start();
        damageObject.damageType = DamageType.MultipleTimes;
        this.startLocus(LocusType.Line);
        status = VikingReboundBulletStatus.Move;
    }

    protected override void deleteExtraParts()
    {
        // Cuts both links back to the skull before the base takes it apart.
        _reboundObject.unit = null;
        _reboundObject.listener = null;
        base.deleteExtraParts();
    }

    private void pauseAtWall(VikingReboundBulletStatus previous)
    {
        // Only a flying skull is stopped, shaken and heard. Reached from another status, the pause
        // shows just the impact.
        if (previous == VikingReboundBulletStatus.Move)
        {
            // Stops the path without removing it; the Move after the pause sets the rate back to
            // 1.
            skillManager.updateSpeedRate(0);
            skillManager.updateRadian(_reboundObject.reboundTRadian);
            battleNode.shake("Rebound");
            soundManager.addSound("BossCounterVikingSkullContact");
        }
        if (takeSkeleton(Impact) is { } impact)
        {
            // Added to the skull's parent, one step above it, so the impact stays at the wall when
            // the skull flies on.
            parent?.addChild(impact, zOrder + 1);
            impact.rotation = _reboundObject.reboundMAngle;
            impact.position = _reboundObject.reboundPoint;
            impact.runRemoveActionByAnimation("impact1");
        }
        _delay = Pause;
    }
}
