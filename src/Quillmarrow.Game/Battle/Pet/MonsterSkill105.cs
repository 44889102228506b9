namespace GamePlay;

public enum MonsterSkill105Status
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// The pet fades to half behind a veil over the whole screen for "stop"/"effectTime", then strikes once with a blade
/// from where it stands. Touching the resting pet button while it hides ends the hiding early; the attack button rests
/// for the whole skill.
/// </summary>
[LoadsSkeletons(Veil, Blade)]
public class MonsterSkill105 : MonsterFollower
{
    private const string Veil = "eft_petskills_21";
    private const string Blade = "eft_petskills_20";
    private float _effectTime;
    private float _currentDelay;
    private float _delay;
    private SkeletonAnimation? _effectSa;

    public MonsterSkill105Status status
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
                case MonsterSkill105Status.Prepare:
                    disableMonsterSkill = true;
                    stealth = true;
                    _delay = monster.setTrack(MonsterTrack.PetSkill1);
                    _effectSa = unit.addSkeleton(
                        Veil,
                        Floor.TwelfthFloor,
                        unit.getLayer(ShowTag.BattleSpaceForegroundNode)
                    );
                    if (_effectSa is not null)
                    {
                        _effectSa.setAnimation("petskills1");
                        _effectSa.position = Vector3.Zero;
                        var view = Director.Instance.viewSize;
                        _effectSa.scaleY =
                            view.Y * Space.OriginSize.X / view.X / MonsterQualityPrepare.ScreenEffectHeight;
                    }
                    break;
                case MonsterSkill105Status.Attack:
                    disableMonsterSkill = false;
                    monster.setTrack(MonsterTrack.PetSkill2);
                    _effectSa?.setAnimation("petskills2", loop: true);
                    _delay = _effectTime;
                    break;
                case MonsterSkill105Status.AttackOver:
                    _delay = monster.getTrackAnimateDelay(MonsterTrack.PetSkill4);
                    _effectSa?.setAnimation("petskills3");
                    stealth = false;
                    createBullet();
                    skillData?.useSecondary();
                    skillBox.itemBox.useSecondary();
                    disableMonsterSkill = true;
                    break;
                case MonsterSkill105Status.Over:
                    _effectSa?.removeFromParent();
                    _effectSa = null;
                    disableMonsterSkill = false;
                    stealth = false;
                    floatUnchecked(force: true);
                    _normalOver = true;
                    break;
            }
        }
    }

    /// <summary>Whether the pet is half seen. The pet's stealth is counted, so this adds or takes one only on a change.</summary>
    public bool stealth
    {
        get;
        set => holdStealth(ref field, value);
    }

    /// <summary>Whether the pet button rests. The button's locks are counted, so this locks or frees it only on a change.</summary>
    public bool disableMonsterSkill
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            updateBoxes(value ? SkillBoxOption.MonsterBoxDisable : SkillBoxOption.MonsterBoxEnable);
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _effectTime = effectTime;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.AttackBoxDisable);
        noticeCenter.Register(Combiner.ItemBoxDisabledTouchNotification, this, itemBoxDisabledTouch);
        status = MonsterSkill105Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status is MonsterSkill105Status.None or MonsterSkill105Status.Over)
            return;
        if ((_currentDelay += dt) >= _delay)
            status++;
    }

    public override void stop()
    {
        status = MonsterSkill105Status.Over;
        updateBoxes(SkillBoxOption.AttackBoxEnable);
        noticeCenter.RemoveRegister(Combiner.ItemBoxDisabledTouchNotification, this);
        base.stop();
    }

    /// <summary>A touch on the resting pet button while the pet hides makes it strike at once.</summary>
    public void itemBoxDisabledTouch(NotificationMessage msg)
    {
        if (status == MonsterSkill105Status.Attack)
            status = MonsterSkill105Status.AttackOver;
    }

    /// <summary>A copy of the pet swings where it stands, and the blade follows the copy's root until it strikes.</summary>
    public void createBullet()
    {
        if (!unit.nodeExist || unit.parent is not { } under)
            return;
        var swing = unit.takeSkeleton(monster.skeletonKey);
        if (swing is null)
            return;
        under.addChild(swing, unit.zOrder + 1);
        swing.position = unit.position;
        if (swing.runRemoveActionByAnimation("heromode_atk2_3") <= 0)
            swing.removeFromParent();
        var blade = _config.copy();
        blade["point"] = swing.FindBone("root") is { } root
            ? root.Position.toV3().toTargetV3(swing, unit.baseNode)
            : unit.position;
        blade["sourceUnit"] = unit;
        blade["skillId"] = skillId;
        blade["skeletonKey"] = Blade;
        blade["track"] = "petskills" + (2.toGameRandomIndex() + 1);
        blade["loop"] = false;
        blade["skeletonNode"] = swing;
        blade["bone"] = "root";
        fire<MonsterCockWarriorBladeBullet>(blade);
    }
}
