namespace GamePlay;

public enum MonsterCockWarriorBladeBulletStatus
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>
/// A blade slash: hidden and harmless while it rides a bone of the "skeletonNode" skeleton for a moment, then it shows
/// itself where it stands and plays its "track" once, hurting what its skeleton's shapes cover.
/// </summary>
[LoadsSkeletons(Impacts)]
public class MonsterCockWarriorBladeBullet : MonsterBullet
{
    private const string Impacts = "eft_impact_59";
    private const float AttackDelay = 0.4f;
    private float _currentDelay;
    private float _delay;
    private float _attackDelay;

    protected override bool hitsWithSkeleton => true;

    public MonsterCockWarriorBladeBulletStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterCockWarriorBladeBulletStatus.Prepare:
                    _delay = _attackDelay;
                    visible = false;
                    needUpdateFixture = false;
                    break;
                case MonsterCockWarriorBladeBulletStatus.Attack:
                    _delay = this.playConfiguredTrack();
                    visible = true;
                    needUpdateFixture = true;
                    break;
                case MonsterCockWarriorBladeBulletStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        if (status == MonsterCockWarriorBladeBulletStatus.Prepare)
        {
            if (heldAt() is { } point)
                setBodyPosition(point);
            if ((_currentDelay += dt) >= _delay)
                status = MonsterCockWarriorBladeBulletStatus.Attack;
        }
        else if (status == MonsterCockWarriorBladeBulletStatus.Attack && (_currentDelay += dt) >= _delay)
            status = MonsterCockWarriorBladeBulletStatus.Over;
        // A slash of no length ends the blade in the frame it starts.
        if (_delay <= _currentDelay)
            deleteLater = true;
    }

    // Where the bone that holds the blade is in the battle, while its skeleton is still shown.
    private Vector3? heldAt()
    {
        if (config.getObject("skeletonNode") is not SkeletonAnimation { parent: not null } holder)
            return null;
        return holder.FindBone(config.getString("bone")) is { } bone
            ? bone.Position.toV3().toTargetV3(holder, baseNode)
            : null;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleOnce);
        triggerDamageAnimeString = $"{Impacts}.impact{1 + 3.toGameRandomIndex()}";
        _attackDelay = AttackDelay;
        status = MonsterCockWarriorBladeBulletStatus.Prepare;
    }
}
