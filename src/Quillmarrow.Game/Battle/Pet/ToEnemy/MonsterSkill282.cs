/*
 * Drives a two-level state machine: the inherited skillStatus carries the pet out, through Effect
 * and back, while status steps through the swallowing and spraying inside Effect. Setting status
 * restarts its clock and runs an entry action, which sets the waits that update then measures.
 * Standing sprays alternate AttackPrepare and Attack; the later ones cycle through FollowMove,
 * FollowAttackPrepare and FollowAttack until their count is reached. Over hands control back to
 * skillStatus, and the base flies the pet home.
 */
namespace GamePlay;

public enum MonsterSkill282Status
{
    None,
    Prepare,
    Defense,
    AttackPrepare,
    Attack,
    FollowMove,
    FollowAttackPrepare,
    FollowAttack,
    Over,
}

/// <summary>
/// The hippo goes to "offset" beside the hero and opens its mouth for "stayTime", swallowing enemy bullets; then it sprays
/// "attackCount" times where it stands and "followAttackCount" times more, each after rising or sinking to the hero's
/// height, the harder the more it swallowed, and flies back. The pet's button rests meanwhile.
/// </summary>
[LoadsSkeletons(Look)]
public class MonsterSkill282 : MonsterToEnemyOnce
{
    private const string Look = "eft_petskills_18";
    private const string CloseSound = "MonsterCounterHippoClose";

    private float _currentDelay;
    private float _delay;
    private float _attackDelay;
    private int _currentCount;
    private int _count;
    private int _currentFollowCount;
    private int _followCount;
    /// <summary>
    /// Goal of the latest follow move; the public targetVec keeps the first goal beside the hero
    /// and is not changed by these moves.
    /// </summary>
    private Vector3 _targetVec;
    private List<string> _animateNames = [];
    private List<float> _attackDelays = [];
    private float _soundDelay;
    private bool _hasCloseSound;

    public Vector3 targetVec { get; private set; }

    /// <summary>The open sucking cone, while there is one.</summary>
    public Bullet? bullet { get; private set; }

    public int currentCount => _currentCount;
    public int currentFollowCount => _currentFollowCount;

    /// <summary>
    /// Equal values are ignored. The clock is reset before the entry action, which may itself set
    /// status again, as FollowMove does when there are no follow attacks.
    /// </summary>
    public MonsterSkill282Status status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterSkill282Status.Prepare:
                    playMonsterPrepareAction();
                    break;
                case MonsterSkill282Status.Defense:
                    playMonsterDefenseAction();
                    break;
                case MonsterSkill282Status.AttackPrepare:
                case MonsterSkill282Status.FollowAttackPrepare:
                    playMonsterAttackPrepareAction();
                    break;
                case MonsterSkill282Status.Attack:
                case MonsterSkill282Status.FollowAttack:
                    playMonsterAttackAction();
                    break;
                case MonsterSkill282Status.FollowMove:
                    playMonsterFollowMoveAction();
                    break;
                case MonsterSkill282Status.Over:
                    closeBullet();
                    skillStatus = MonsterToEnemyOnceStatus.Back;
                    break;
            }
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        (_currentCount, _currentFollowCount) = (0, 0);
        _count = Math.Max(1, _config.getInt("attackCount"));
        _followCount = _config.getInt("followAttackCount");
        // Entry i of one list belongs to entry i of the other, so both must keep the same length.
        _animateNames = [MonsterTrack.PetSkill3, MonsterTrack.PetSkill4, MonsterTrack.PetSkill5];
        _attackDelays = [0.53333336f, 0.53333336f, 0.3f];
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Toward ends by time here, after the travel time that moveTo returned, because no locus
        // is started that could report an arrival.
        if (skillStatus == MonsterToEnemyOnceStatus.Toward)
        {
            if ((_currentSkillDelay += dt) >= _skillDelay)
                skillStatus = MonsterToEnemyOnceStatus.Effect;
            return;
        }
        if (skillStatus != MonsterToEnemyOnceStatus.Effect)
            return;
        _currentDelay += dt;
        switch (status)
        {
            case MonsterSkill282Status.Prepare when _currentDelay >= _delay:
                status = MonsterSkill282Status.Defense;
                break;
            case MonsterSkill282Status.Defense:
                // Checked before the stage can end, so a long step that passes both times still
                // plays the sound; the flag keeps it to one.
                if (!_hasCloseSound && _currentDelay >= _soundDelay)
                {
                    soundManager.addSound(CloseSound);
                    _hasCloseSound = true;
                }
                if (_currentDelay >= _delay)
                    status = MonsterSkill282Status.AttackPrepare;
                break;
            case MonsterSkill282Status.AttackPrepare when _currentDelay >= _attackDelay:
                status = MonsterSkill282Status.Attack;
                break;
            case MonsterSkill282Status.Attack when _currentDelay >= _delay:
                status =
                    ++_currentCount < _count ? MonsterSkill282Status.AttackPrepare : MonsterSkill282Status.FollowMove;
                break;
            case MonsterSkill282Status.FollowMove when _currentDelay >= _delay:
                status = MonsterSkill282Status.FollowAttackPrepare;
                break;
            case MonsterSkill282Status.FollowAttackPrepare when _currentDelay >= _attackDelay:
                status = MonsterSkill282Status.FollowAttack;
                break;
            case MonsterSkill282Status.FollowAttack when _currentDelay >= _delay:
                status =
                    ++_currentFollowCount >= _followCount
                        ? MonsterSkill282Status.Over
                        : MonsterSkill282Status.FollowMove;
                break;
        }
    }

    public override void stop()
    {
        closeBullet();
        updateBoxes(SkillBoxOption.MonsterBoxEnable);
        base.stop();
    }

    public string getCurrentAttackName() => _animateNames[attackIndex(_animateNames.Count)];

    public float getCurrentAttackDelay() => _attackDelays[attackIndex(_attackDelays.Count)];

    /// <summary>
    /// Leaves Prepare at once, so the flight already starts inside startWithUnit and not in a later
    /// update.
    /// </summary>
    protected override void playPrepareAction()
    {
        standStill();
        skillStatus = MonsterToEnemyOnceStatus.Toward;
    }

    // Straight to a point beside the hero; no enemy is sought.
    protected override void playTowardAction()
    {
        monster.track = MonsterTrack.PetMove;
        var offset = _config.getMap("offset");
        var goal = unit.getRoomAvailableVec(
            master.bodyCenter + new Vector3(offset.getFloat("x"), offset.getFloat("y"), 0)
        );
        targetVec = goal;
        _skillDelay = moveTo(goal);
    }

    /// <summary>
    /// Does without the base's removal of the locus, since this skill flies out by plain velocity;
    /// clearing that velocity holds the pet at the goal.
    /// </summary>
    protected override void playEffectAction()
    {
        unit.removeLinearVelocity();
        status = MonsterSkill282Status.Prepare;
    }

    protected override void playBackAction()
    {
        base.playBackAction();
        monster.track = MonsterTrack.PetMove;
    }

    /// <summary>
    /// Numbers the sprays of both kinds in one run and stays on the last entry: with three entries,
    /// five sprays use 0, 1, 2, 2, 2.
    /// </summary>
    private int attackIndex(int count) => Math.Min(Math.Max(0, _currentFollowCount + _currentCount), count - 1);

    /// <summary>
    /// Starts the flight and returns the seconds it takes. The caller must wait that long, and the
    /// stage after it must clear the velocity.
    /// </summary>
    private float moveTo(Vector3 goal)
    {
        unit.updateLinearVelocity(moveSpeed, goal);
        return Heading.travelTime(unit.bodyCenter, goal, moveSpeed);
    }

    private void closeBullet()
    {
        bullet?.deleteLater = true;
        bullet = null;
    }

    private void playMonsterPrepareAction() => _delay = monster.setTrack(MonsterTrack.PetSkill1);

    private void playMonsterDefenseAction()
    {
        monster.track = MonsterTrack.PetSkill2;
        var stayTime = _config.getFloat("stayTime");
        _delay = stayTime;
        // A stayTime of 3 gives 0.7 s; below 2.3 s the result is held at 0 and the sound plays in
        // the first update of the stage.
        _soundDelay = MathF.Max(0, stayTime + 0.2f - 2.5f);
        bullet = unitMgr.createUnit(UnitGroup.Bullet, nameof(MonsterHippoSuckBullet), bulletParameters()) as Bullet;
    }

    /// <summary>
    /// The first spray ends the cone through triggerOver, and dropping the reference keeps
    /// closeBullet from deleting it later. For later sprays bullet is already null.
    /// </summary>
    private void playMonsterAttackPrepareAction()
    {
        if (bullet is MonsterHippoSuckBullet suck)
            suck.triggerOver();
        bullet = null;
        unit.removeLinearVelocity();
        _attackDelay = getCurrentAttackDelay();
        // The track spans both stages: if it lasts 1.2 s with an attack delay of 0.3 s, the spray
        // comes at 0.3 s and Attack waits the other 0.9 s.
        _delay = monster.setTrack(getCurrentAttackName(), force: true) - _attackDelay;
    }

    /// <summary>
    /// The spray is not kept in bullet, so closeBullet does not delete it when the skill ends.
    /// </summary>
    private void playMonsterAttackAction() =>
        unitMgr.createUnit(UnitGroup.Bullet, nameof(MonsterHippoSprayBullet), bulletParameters());

    private void playMonsterFollowMoveAction()
    {
        // FollowMove is entered after the last standing spray even when no follow attacks are
        // wanted; going to Over here skips the move and the spray after it.
        if (_followCount == 0)
        {
            status = MonsterSkill282Status.Over;
            return;
        }
        // Straight up or down to the hero's height.
        _targetVec = new Vector3(unit.bodyCenter.X, master.bodyCenter.Y, 0);
        _delay = moveTo(_targetVec);
        monster.track = MonsterTrack.PetMove;
    }

    /// <summary>
    /// Serves the cone and the sprays. The bone position is read at each call, so a spray after a
    /// follow move starts from the new height.
    /// </summary>
    private LooseMap bulletParameters()
    {
        var parameters = _config.copy();
        parameters["point"] = unit.getBonePosition("shoot");
        parameters["sourceUnit"] = unit;
        parameters["skillId"] = skillId;
        parameters["skeletonKey"] = Look;
        parameters["track"] = "petskills1";
        parameters["loop"] = false;
        return parameters;
    }
}
