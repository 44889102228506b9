namespace GamePlay;

/// <summary>The drill's explosion.</summary>
public class MonsterMarmotBombBullet() : MonsterBlastBullet(DamageType.MultipleOnce)
{
    private readonly StepTimer _timer = new();

    public override void update(float dt)
    {
        base.update(dt);
        deleteLater |= _timer.tick(dt);
    }

    protected override void createExtraParts()
    {
        _timer.start(playAnimation("boom1"));
        base.createExtraParts();
    }
}
