namespace GamePlay;

/// <summary>The pig king's attacks: his own shots, lobbed bombs ("parabola") and calls for help ("call").</summary>
public abstract class PigKingSkill : StagedAttack
{
    /// <summary>The enemies that this attack called, while they are still about.</summary>
    protected Swarm _minions = new();

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _minions = new();
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "parabola")
            createParabolaBullet(bulletObj);
        else if (key == "call")
            createCall(bulletObj);
    }

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters["className"] = nameof(PigKingShotBullet);
    }

    public void createParabolaBullet(LooseMap bulletObj)
    {
        var point = getBonePointByOtherConfig();
        var bullet = bulletObj.copy();
        bullet["nodeFixAngle"] = bullet["bodyFixRadian"] = 0;
        bullet["point"] = point;
        updateBulletProperty(bullet, "parabola");
        createBullet(bullet, nameof(PigKingParabolaBullet));
    }

    public void createCall(LooseMap bulletObj) => createCall(bulletObj, ref _minions.count, _minions.members);

    /// <summary>Forgets the called enemies that are on their way out.</summary>
    public void updatePrepareDeleteUnit() => _minions.takeLeaving();

    /// <returns>Whether every called enemy has gone; the rounds then go on.</returns>
    public bool updateMinions()
    {
        updatePrepareDeleteUnit();
        if (!_minions.gone)
            return false;
        if (_roundObject is { paused: true } rounds)
            rounds.paused = false;
        return true;
    }
}
