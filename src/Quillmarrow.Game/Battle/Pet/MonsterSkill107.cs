namespace GamePlay;

public enum MonsterSkill107Status
{
    None,
    Prepare,
    Move,
    Animate,
    Effect,
    Over,
}

/// <summary>
/// The pet turns red, dashes to the right for half a second or until it touches an enemy, and there bursts into a
/// bomb of several blasts with its own figure inside. Once the bomb is done, the pet is back at the hero's side.
/// </summary>
[LoadsSkeletons(Bomb)]
public class MonsterSkill107 : MonsterFollower
{
    private const string Bomb = "eft_boom_18";
    private const float DashTime = 0.5f;

    // The dash covers at most this many configuration units.
    private const float DashLength = 6.6f;
    private float _currentDelay;
    private float _delay;
    private float _effectDelay;

    /// <summary>The bomb, while it is held.</summary>
    public Bullet? bullet { get; private set; }

    private VaryMonster? varyMonster => unit as VaryMonster;

    public MonsterSkill107Status status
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
                case MonsterSkill107Status.Prepare:
                    playPrepareAction();
                    break;
                case MonsterSkill107Status.Move:
                    playMoveAction();
                    break;
                case MonsterSkill107Status.Animate:
                    playAnimateAction();
                    break;
                case MonsterSkill107Status.Effect:
                    playEffectAction();
                    break;
                case MonsterSkill107Status.Over:
                    playOverAction();
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
        status = MonsterSkill107Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _currentDelay += dt;
        switch (status)
        {
            case MonsterSkill107Status.Move when _currentDelay >= _delay:
                status = MonsterSkill107Status.Animate;
                break;
            case MonsterSkill107Status.Animate when _currentDelay >= _effectDelay:
                status = MonsterSkill107Status.Effect;
                break;
            case MonsterSkill107Status.Effect when bullet is null || bullet.deleteLater:
                unit.setBodyPosition(getTargetVec());
                status = MonsterSkill107Status.Over;
                break;
        }
    }

    public override void stop()
    {
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        if (status != MonsterSkill107Status.Over)
            playOverAction();
        base.stop();
    }

    public override bool checkContactUnit(Unit unit) => unit.group != UnitGroup.Hero && base.checkContactUnit(unit);

    /// <summary>The dash stops at the first enemy that it touches.</summary>
    public override void beginContactBySingle(Contact contact)
    {
        if (status == MonsterSkill107Status.Move)
            status = MonsterSkill107Status.Animate;
    }

    public void playPrepareAction()
    {
        _damageObject.damageType = DamageType.Single;
        _damageObject.triggerDamageWhenContact = false;
        varyMonster?.colorIndex = VaryColorIndex.Red;
        monster.isFollow = false;
        monster.fixtureSensorCount--;
        unit.rotation = 0;
        monster.disableCounterCount++;
        flashSelf("shine2");
        status = MonsterSkill107Status.Move;
    }

    public void playMoveAction()
    {
        _delay = DashTime;
        monster.track = MonsterTrack.PetSkill3;
        unit.updateLinearVelocity(DashLength / DashTime, 0);
    }

    public void playAnimateAction()
    {
        unit.removeLinearVelocity();
        _effectDelay = 0;
        soundManager.addSound("MonsterCounterPomponRedSing");
    }

    public void playEffectAction() => createRedBullet();

    public void playOverAction()
    {
        monster.fixtureSensorCount++;
        monster.isFollow = true;
        monster.disableCounterCount--;
        monster.track = MonsterTrack.PetFollow;
        unit.visible = true;
        if (bullet is not null)
            bullet.deleteLater = true;
        bullet = null;
    }

    /// <summary>The pet vanishes into its bomb, which goes off where the pet's root is.</summary>
    public void createRedBullet()
    {
        unit.visible = false;
        var bomb = _config.copy();
        bomb["point"] = unit.getBonePosition("root");
        bomb["sourceUnit"] = unit;
        bomb["skillId"] = skillId;
        bomb["skeletonKey"] = Bomb;
        bomb["birdSkeletonKey"] = monster.skeletonKey;
        bomb["birdTrack"] = "petmode_atk2";
        bullet = unitMgr.createUnit(UnitGroup.Bullet, nameof(PomponBombBullet), bomb) as Bullet;
    }

    /// <summary>
    /// The pet's place beside the hero, kept inside the sky by the pet's drawn size when the hero is kept there.
    /// </summary>
    public Vector3 getTargetVec()
    {
        // Without the hero's bone, the corner of the sky.
        var point = master.getBonePosition(monster.followBone) ?? Vector3.Zero;
        if (!master.limitInSpace)
            return point;
        var box = battleData.spaceBox;
        var half = unit.getBodyCollisionSize() / 2;
        return Vector2.Max(Vector2.Min(point.xy(), box.Position + box.Size - half), box.Position + half).toV3();
    }
}
