namespace GamePlay;

/// <summary>A pet's bullet that goes through a few timed steps, and hits with the shapes of its skeleton.</summary>
public abstract class TimedMonsterBullet(string skeletonKey) : MonsterBullet
{
    /// <summary>The length of a step that only a hit or a wall ends.</summary>
    protected const float Endless = float.PositiveInfinity;

    private readonly StepTimer _timer = new();
    private int _step = -1;

    protected override bool hitsWithSkeleton => true;

    public override void update(float dt)
    {
        base.update(dt);
        if (_timer.tick(dt))
            _timer.start(beginStep(++_step));
    }

    /// <summary>
    /// The step under way, counted from 1 as a status whose 0 means not started; past <paramref name="last"/> it stays
    /// there.
    /// </summary>
    protected int statusIndex(int last) => Math.Min(_step + 1, last);

    /// <param name="step">Counts from 0.</param>
    /// <returns>The step's length in seconds.</returns>
    protected abstract float beginStep(int step);

    /// <summary>A last step, which deletes the bullet.</summary>
    protected float end()
    {
        deleteLater = true;
        return Endless;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = skeletonKey;
    }

    protected override void createExtraParts()
    {
        _timer.start(beginStep(_step = 0));
        base.createExtraParts();
    }
}
