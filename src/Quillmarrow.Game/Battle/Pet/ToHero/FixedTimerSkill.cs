namespace GamePlay;

/// <summary>
/// A skill whose shots come from timers that its Effect sets up, each with its own first delay and reload. Effect
/// lasts the effect time on "PetSkill1"; a shot that falls due in the update that ends it is still fired.
/// </summary>
public abstract class FixedTimerSkill : MonsterToHeroSkill
{
    protected readonly List<MonsterSkillBulletData> _bulletDatas = [];
    private readonly KeptCopy<MonsterSkillBulletData> _timerPass = new();

    protected abstract IEnumerable<MonsterSkillBulletData> createTimers();

    protected abstract void createBullet();

    protected override void playAnimateAction() => _effectDelay = 0;

    protected override void playEffectAction()
    {
        playForEffectTime(MonsterTrack.PetSkill1);
        _bulletDatas.Clear();
        _bulletDatas.AddRange(createTimers());
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        foreach (var timer in _timerPass.Of(_bulletDatas))
        {
            timer.update(dt);
            if (!timer.isDone)
                continue;
            createBullet();
            timer.isDone = false;
        }
    }
}
