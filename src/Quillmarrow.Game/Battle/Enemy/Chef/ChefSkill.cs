namespace GamePlay;

/// <summary>
/// The chef's attacks: food that flies straight, at the player or after it, with a look of its own in a rage; pans
/// lobbed to land under the player ("parabola"); and rays of sunlight behind the fight ("sunlight").
/// </summary>
public abstract class ChefSkill : StagedAttack
{
    /// <summary>The sunlight of this attack, in the order it was made.</summary>
    protected readonly List<Unit> _sunlights = [];

    protected override bool playsByStatus => true;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _sunlights.Clear();
    }

    public override void stop()
    {
        _sunlights.Clear();
        base.stop();
    }

    protected override void updateShotBulletProperty(LooseMap parameters) =>
        dress(parameters, nameof(ChefShotBullet), "4");

    protected override void updateAimBulletProperty(LooseMap parameters) =>
        dress(parameters, nameof(ChefAimBullet), "3");

    protected override void updateHomingBulletProperty(LooseMap parameters) =>
        dress(parameters, nameof(ChefHomingBullet), (2.toCCRandomIndex() + 1).ToKey());

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "parabola")
            createParabolaBullet(bulletObj);
        else if (key == "sunlight")
            createSunlightBullet(bulletObj);
    }

    /// <summary>A pan thrown over the player, to land under it at the height it was thrown from; none without a player.</summary>
    public void createParabolaBullet(LooseMap bulletObj)
    {
        if (boss.getCurrentEnemy() is not { } target)
            return;
        var from = getBonePointByOtherConfig();
        var bullet = bulletObj.copy();
        bullet["point"] = from;
        updateBulletProperty(bullet, "parabola");
        var to = target.damageCenter;
        bullet["radian"] = FC.PI_2;
        bullet["startVec"] = from;
        bullet["enemyVec"] = to;
        var vertex = parabolaVertex(from, to);
        bullet["vertex"] = vertex;
        bullet["targetVec"] = new Vector3(from.X + (from.X - vertex.X) * -2, from.Y, 0);
        createBullet(bullet, nameof(ChefParabolaBullet));
    }

    /// <summary>Half way across, and four units above the higher of the two ends.</summary>
    public static Vector3 parabolaVertex(Vector3 from, Vector3 to) =>
        new((from.X + to.X) * 0.5f, MathF.Max(from.Y, to.Y) + 4, 0);

    public void createSunlightBullet(LooseMap bulletObj)
    {
        var bullet = bulletObj.copy();
        bullet["point"] = getBonePointByOtherConfig();
        bullet["parent"] = ShowTag.BattleBackAnimateNode;
        updateBulletProperty(bullet, "sunlight");
        if (createBullet(bullet, nameof(ChefSunlightBullet)) is { } sunlight)
            _sunlights.Add(sunlight);
    }

    private void dress(LooseMap parameters, string className, string picture)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["animate"] = new LooseMap
        {
            ["name"] = $"ui://BattleOther/BossChef{(boss.isRage ? "Rage" : "")}{picture}",
        };
        parameters["className"] = className;
    }
}
