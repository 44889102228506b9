namespace GamePlay;

/// <summary>One timer of a pet skill that shoots on several timers: it fires each time it has run its cooldown.</summary>
public class PetShotTimer
{
    public float cooldown { get; set; }

    /// <summary>Seconds since its last shot.</summary>
    public float elapsed { get; set; }
}

/// <summary>A timer of straight shots, each at its own speed and angle.</summary>
public class PetLineShotTimer : PetShotTimer
{
    /// <summary>Degrees below the way that the pet faces.</summary>
    public float angle { get; set; }
    public float speed { get; set; }
}

/// <summary>A skill with one timer for each entry of its "cooldown" list, each of which fires on its own.</summary>
/// <param name="windsUp">Whether "PetSkill1" and "PetSkill3" frame the shooting on "PetSkill2", or it all happens on "PetSkill1".</param>
public abstract class TimedShotSkill(bool windsUp) : MonsterToHeroSkill
{
    protected readonly ExtendList<PetShotTimer> _cooldownDatas = [];

    public IReadOnlyList<PetShotTimer> cooldownDatas => _cooldownDatas;

    protected virtual int timerCount => lengthOf("cooldown");

    protected abstract void createBullet(PetShotTimer timer);

    /// <summary>The timer of the given entry of the lists.</summary>
    protected virtual PetShotTimer newTimer(int index) => new();

    protected int lengthOf(string key) => _config.getList(key)?.Count ?? 0;

    /// <summary>A timer's entry of a list. A short list repeats its last entry.</summary>
    protected float valueFor(int timer, string key) =>
        _config.getList(key).getFloat(Math.Min(timer, lengthOf(key) - 1));

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _cooldownDatas.Clear();
        for (var i = 0; i < timerCount; i++)
        {
            var timer = newTimer(i);
            timer.cooldown = valueFor(i, "cooldown");
            _cooldownDatas.Add(timer);
        }
    }

    protected override void playAnimateAction() =>
        _effectDelay = windsUp ? monster.setTrack(MonsterTrack.PetSkill1) : 0;

    protected override void playEffectAction() =>
        playForEffectTime(windsUp ? MonsterTrack.PetSkill2 : MonsterTrack.PetSkill1);

    // The timers run on in the frame in which the effect ends.
    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        foreach (var timer in _cooldownDatas.ToArray)
        {
            timer.elapsed += dt;
            if (timer.elapsed < timer.cooldown)
                continue;
            createBullet(timer);
            timer.elapsed = 0;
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
