namespace GamePlay;

/// <summary>
/// A stone that circles a point while the point flies on at "speed" along "targetRadian". The rock king throws them in
/// pairs, on opposite sides of one circle (its collision box's x is the radius), and each knows its partner.
/// </summary>
[LoadsSkeletons("eft_ammo_2", "eft_ammo_147")]
public class RockKingCycleMissileBullet : BossBullet
{
    private string _animeName = "ammo1";

    /// <summary>The stones of the same pair, this one among them.</summary>
    public List<Unit>? associatedUnits { get; set; }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        // A target that is already going is left to the partner that is finishing it.
        if (unit.waitingDelete && associatedUnits?.Exists(other => other != this) == true)
            return;
        base.triggerTargetDamageByContact(unit, contact);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_2", rageKey: "eft_ammo_147");
        _animeName = $"ammo{4.toGameRandomIndex() + 1}";
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation(_animeName, loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        var radius = Math.Abs((config.getObject("collisionBox") as BulletCollisionBoxObject)?.x ?? 0);
        fixAngleType = FixAngleType.SkeletonOnlyScaleX;
        var start = config.getFloat("startRadian");
        var offset = new Vector3(MathF.Cos(start), MathF.Sin(start), 0) * radius;
        setBodyPosition(position + offset.toMP());
        var circling = config.copy();
        circling["center"] = new LooseMap { ["x"] = -offset.X, ["y"] = -offset.Y };
        circling["angle"] = config.getFloat("targetRadian").toAngle();
        triggerLocus(circling, LocusType.CircleLine);
    }

    protected override void deleteExtraParts()
    {
        associatedUnits = null;
        base.deleteExtraParts();
    }
}
