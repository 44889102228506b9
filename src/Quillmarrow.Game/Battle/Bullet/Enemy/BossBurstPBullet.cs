namespace GamePlay;

/// <summary>An enemy shell that curves to its "targetVec" and there splits into a ring of its "child" shots.</summary>
public class BossBurstPBullet : BossBullet
{
    private const string Look = "eft_ammo_13";

    private bool _needSplit;

    public override LooseMap? numberConfig => base.numberConfig.getMap("parent").getMap("normal");

    public override void arriveTarget(Skill skill) => _needSplit = deleteLater = true;

    public override void presolveDelete()
    {
        if (_needSplit)
            split();
        base.presolveDelete();
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(Look);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        playAnimation("ammo1", loop: true);
        this.standAsArea(DamageType.Single);

        var (from, to) = (bodyCenter, config.getPoint("targetVec"));
        var direction = from.radian(to);
        direction += MathF.Tan(direction) > 0 ? FC.PI_2 : -FC.PI_2;
        var curve = config.copy();
        curve["vs"] = new List<Vector3> { (from + to) / 2 + direction.toV3() * Vector3.Distance(from, to) / 2, to };
        triggerLocus(
            new()
            {
                ["curve"] = new LooseList { curve },
                ["needRotate"] = true,
            },
            LocusType.Bezier
        );
    }

    private void split()
    {
        soundManager.addSound("BossBurstSplit");
        deleteAnimeType = BulletDeleteAnimeType.None;
        var child = config.getMap("child");
        var count = child.getInt("count");
        var first =
            config.ContainsKey("enemy") && getEnemyByConfig() is { } enemy
                ? damageCenter.radian(enemy.damageCenter)
                : child.getFloat("startAngle").toRadian();
        for (var i = 0; i < count; i++)
        {
            var parameters = this.childParameters(child).withLook(Look, "ammo2");
            parameters["targetRadian"] = first + FC.PIX2 * i / count;
            if (config.getMap("number") is { } number)
                parameters["number"] = number.getMap("child");
            if (config.getObject("collisionBox") is { } box)
                parameters["collisionBox"] = box;
            unitMgr.createUnit(UnitGroup.Bullet, nameof(BossBurstCBullet), parameters);
        }
    }
}
