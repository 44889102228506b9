/*
 * Plays one blast and then removes itself. Creation sets the status to Animate, which times the
 * blast by the length of its animation; update ticks that timer and moves on to Over, which marks
 * the bullet for deletion.
 */
namespace GamePlay;

public enum MonsterMarmotBombBulletStatus
{
    None,
    Animate,
    Over,
}

/// <summary>The drill's explosion.</summary>
public class MonsterMarmotBombBullet() : MonsterBlastBullet(DamageType.MultipleOnce)
{
    private readonly StepTimer _timer = new();

    /// <summary>One play of its blast, then over and gone.</summary>
    public MonsterMarmotBombBulletStatus status
    {
        get;
        private set
        {
            if (field == value)
                return;
            field = value;
            _timer.start();
            if (value == MonsterMarmotBombBulletStatus.Animate)
                _timer.start(playAnimation("boom1"));
            else if (value == MonsterMarmotBombBulletStatus.Over)
                deleteLater = true;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == MonsterMarmotBombBulletStatus.Animate && _timer.tick(dt))
            status = MonsterMarmotBombBulletStatus.Over;
    }

    protected override void createExtraParts()
    {
        // Set before the base call, so the blast animation already plays when the base class
        // creates its parts.
        status = MonsterMarmotBombBulletStatus.Animate;
        base.createExtraParts();
    }
}
