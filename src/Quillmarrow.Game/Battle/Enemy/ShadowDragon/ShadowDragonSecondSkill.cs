namespace GamePlay;

/// <summary>
/// The dive: the dragon vanishes and strikes where the player is, "count" times and at least once, leaving a rift at
/// each strike, and then comes back. It cannot be shot meanwhile, nor touched while it dives.
/// </summary>
public class ShadowDragonSecondSkill : ShadowDragonSkill
{
    /// <summary>How long the dragon aims before each strike; its prepare track must be at least as long.</summary>
    public const float AimSeconds = 0.4f;

    private float _currentDelay;
    private float _delay;
    private int _currentCount;
    private int _count;
    private string? _originDirection;
    private bool _diving;

    public new ShadowDragonSecondSkillStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            enter(value);
        }
    }

    protected override bool hasOwnSteps => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _currentCount = 0;
        _count = _config.getInt("count");
        boss.updateOption(BossOption.AddIgnoreBullet);
        status = ShadowDragonSecondSkillStatus.DisAppear;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status is ShadowDragonSecondSkillStatus.None or >= ShadowDragonSecondSkillStatus.Appear)
            return;
        if (status == ShadowDragonSecondSkillStatus.Prepare || (_currentDelay += dt) < _delay)
            return;
        status = status switch
        {
            ShadowDragonSecondSkillStatus.DisAppear => ShadowDragonSecondSkillStatus.Prepare,
            ShadowDragonSecondSkillStatus.AttackPrepare => ShadowDragonSecondSkillStatus.AttackPrepareOver,
            ShadowDragonSecondSkillStatus.AttackPrepareOver => ShadowDragonSecondSkillStatus.Attack,
            ShadowDragonSecondSkillStatus.Attack => ShadowDragonSecondSkillStatus.AttackOver,
            _ when _currentCount < _count => ShadowDragonSecondSkillStatus.AttackPrepare,
            _ => ShadowDragonSecondSkillStatus.Appear,
        };
    }

    // Stopped from outside mid-dive, the dragon is still given back its facing and its touch.
    public override void stop()
    {
        if (_diving)
            resurface();
        boss.updateOption(BossOption.RemoveIgnoreBullet);
        base.stop();
    }

    /// <summary>Leaves a rift where the dragon strikes.</summary>
    public void createbullet()
    {
        var bullet = _config.getMap("bullet")?.copy() ?? [];
        bullet["point"] = boss.position;
        updateBulletProperty(bullet, "crack");
        bullet["parent"] = boss.node.parent?.title;
        bullet["zOrder"] = boss.node.zOrder + 1;
        createBullet(bullet, nameof(ShadowDragonCrackBullet));
    }

    private void enter(ShadowDragonSecondSkillStatus next)
    {
        switch (next)
        {
            case ShadowDragonSecondSkillStatus.DisAppear:
                _delay = boss.setTrackByStatus(BossTrack.Disappear);
                break;
            case ShadowDragonSecondSkillStatus.Prepare:
                _originDirection = boss.fixDirection;
                boss.fixDirection = Lowercase.Right;
                boss.presolveContactEnemyCount++;
                _diving = true;
                status = ShadowDragonSecondSkillStatus.AttackPrepare;
                break;
            case ShadowDragonSecondSkillStatus.AttackPrepare:
                _currentCount++;
                playTrack(skillPrepareTrack);
                _delay = AimSeconds;
                if (boss.getCurrentEnemy() is { } target)
                    boss.setBodyPosition(target.bodyCenter);
                break;
            case ShadowDragonSecondSkillStatus.AttackPrepareOver:
                createbullet();
                _delay = boss.getTrackAnimateDelay(boss.track) - AimSeconds;
                break;
            case ShadowDragonSecondSkillStatus.Attack:
                _delay = playTrack(skillTrack);
                break;
            case ShadowDragonSecondSkillStatus.AttackOver:
                _delay = playTrack(skillOverTrack);
                break;
            case ShadowDragonSecondSkillStatus.Appear:
                _delay = 0;
                boss.setOtherInfo("ignoreDisappear", true);
                resurface();
                _normalOver = true;
                break;
        }
    }

    private void resurface()
    {
        _diving = false;
        boss.presolveContactEnemyCount--;
        (boss as ShadowDragon)?.surface();
        boss.fixDirection = _originDirection;
    }
}

public enum ShadowDragonSecondSkillStatus
{
    None,
    DisAppear,
    Prepare,
    AttackPrepare,
    AttackPrepareOver,
    Attack,
    AttackOver,
    Appear,
}
