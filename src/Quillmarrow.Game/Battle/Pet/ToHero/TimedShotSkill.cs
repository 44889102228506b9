namespace GamePlay;

/// <summary>A skill with one timer for each entry of its "cooldown" list, each of which fires on its own.</summary>
/// <param name="windsUp">Whether "PetSkill1" and "PetSkill3" frame the shooting on "PetSkill2", or it all happens on "PetSkill1".</param>
public abstract class TimedShotSkill(bool windsUp) : MonsterToHeroSkill
{
    private StepTimer[] _cooldownDatas = [];

    protected virtual int timerCount => lengthOf("cooldown");

    protected abstract void createBullet(int timer);

    protected int lengthOf(string key) => _config.getList(key)?.Count ?? 0;

    /// <summary>A timer's entry of a list. A short list repeats its last entry.</summary>
    protected float valueFor(int timer, string key) =>
        _config.getList(key).getFloat(Math.Min(timer, lengthOf(key) - 1));

    protected override void playAnimateAction() =>
        _effectDelay = windsUp ? monster.setTrack(MonsterTrack.PetSkill1) : 0;

    protected override void playEffectAction()
    {
        playForEffectTime(windsUp ? MonsterTrack.PetSkill2 : MonsterTrack.PetSkill1);
        _cooldownDatas = new StepTimer[timerCount];
        for (var i = 0; i < _cooldownDatas.Length; i++)
            (_cooldownDatas[i] = new()).start(valueFor(i, "cooldown"));
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        for (var i = 0; i < _cooldownDatas.Length; i++)
        {
            if (_cooldownDatas[i].repeat(dt))
                createBullet(i);
        }
    }

    protected override void playOverAction()
    {
        if (windsUp)
            windDown();
        else
            base.playOverAction();
    }
}
