/*
 * Drives a round area through Move, Stay, Split and Back: the status setter does the work of
 * entering a state, and update decides when to leave it. The exception is Move, which ends in
 * checkContactSpace on touching the right wall. After that, update takes at most one step a frame.
 * The children made in the split are held in _bullets, and the area marks them for deletion on
 * entering Back and again when its own extra parts are deleted.
 */
namespace GamePlay;

public enum DeathGodAreaBulletStatus
{
    None,
    Move,
    Stay,
    Split,
    Back,
}

/// <summary>
/// An area that flies on its line until it touches the right-hand wall, splits into areas along each "angle", waits
/// "stayTime", withdraws them and flies back into its pet's "bone" at "speed", hurting what it covers all the while.
/// </summary>
[LoadsSkeletons(DeathGodAreaChildBullet.Look)]
public class DeathGodAreaBullet : MonsterBullet
{
    private readonly List<Bullet> _bullets = [];
    private float _currentDelay;
    private float _delay;
    private DeathGodAreaBulletStatus _status;

    public IReadOnlyList<Bullet> bullets => _bullets;

    public DeathGodAreaBulletStatus status
    {
        get => _status;
        set
        {
            if (_status == value)
                return;
            _status = value;
            switch (value)
            {
                case DeathGodAreaBulletStatus.Move:
                    this.startLocus(LocusType.Line);
                    break;
                case DeathGodAreaBulletStatus.Stay:
                    removeSkillByTag(CommonDefine.Locus);
                    removeLinearVelocity();
                    _delay = config.getFloat("stayTime");
                    break;
                // With a missing or empty list no case matches, yet the status is already Split,
                // so the area waits out stayTime alone and then goes back.
                case DeathGodAreaBulletStatus.Split when config.getList("angle") is { Count: > 0 } angles:
                    createSplitBullet(angles);
                    break;
                case DeathGodAreaBulletStatus.Back:
                    foreach (var child in _bullets)
                        child.deleteLater = true;
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        switch (status)
        {
            // Stay lasts only until the next update, so the children are made from here and not
            // inside the contact check that set it.
            case DeathGodAreaBulletStatus.Stay:
                status = DeathGodAreaBulletStatus.Split;
                break;
            // Time is added only in Split, as the guard runs only once the case matches. With a
            // stayTime of 1 and steps of 0.4, the third step reaches 1.2 and starts the return.
            case DeathGodAreaBulletStatus.Split when (_currentDelay += dt) >= _delay:
                status = DeathGodAreaBulletStatus.Back;
                break;
            case DeathGodAreaBulletStatus.Back:
                flyBack();
                break;
        }
    }

    // Its parts never outlive it, however it ends.
    protected override void deleteExtraParts()
    {
        foreach (var child in _bullets)
            child.deleteLater = true;
        _bullets.Clear();
        base.deleteExtraParts();
    }

    public override bool checkContactSpace(Contact contact)
    {
        // Only a moving area reacts to the right wall, so touching it again while split or
        // returning cannot start the stay over.
        if (status != DeathGodAreaBulletStatus.Move || contact.otherColliderName != "right")
            return base.checkContactSpace(contact);
        status = DeathGodAreaBulletStatus.Stay;
        return false;
    }

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        DeathGodArea.triggerOnAttackEffect(unit);
        base.triggerTargetDamageByContact(unit, contact);
    }

    public override void createFixture() => DeathGodArea.createCircle(this);

    public void createSplitBullet(LooseList angles)
    {
        foreach (var angle in angles)
        {
            // Each child gets its own copy of the settings, with "moveSpeed" as its speed, since
            // "speed" in this config is that of the return flight.
            var parameters = config.copy().withLook(DeathGodAreaChildBullet.Look);
            parameters["speed"] = config.getFloat("moveSpeed");
            parameters["point"] = position;
            parameters["sourceUnit"] = sourceUnit;
            parameters["skillId"] = skillId;
            parameters["targetRadian"] = angle.toFloat().toRadian();
            if (unitMgr.createUnit(UnitGroup.Bullet, nameof(DeathGodAreaChildBullet), parameters) is Bullet child)
                _bullets.Add(child);
        }
    }

    protected override void createNode()
    {
        base.createNode();
        DeathGodArea.scaleToRadius(this);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        _bullets.Clear();
        _currentDelay = 0;
        // The field is reset directly so that no entry work runs; the setter ignores an unchanged
        // value, and this makes the Move below count as a change and start the line.
        _status = DeathGodAreaBulletStatus.None;
        DeathGodArea.standAsArea(this);
        status = DeathGodAreaBulletStatus.Move;
    }

    // While the pet is being taken off the field it has no skeleton, and the area waits where it is.
    private void flyBack()
    {
        if (sourceUnit is not { sa: not null } pet)
            return;
        // Looked up on each update, because the bone can move while the area is on its way.
        var home = pet.getBonePosition(config.getString("bone") ?? "shoot");
        if (bodyCenter.similar(home))
        {
            removeLinearVelocity();
            deleteLater = true;
        }
        else
            updateLinearVelocity(config.getFloat("speed"), home);
    }
}
