namespace GamePlay;

/// <summary>The snail's explosion, which repeats for its "effectTime".</summary>
public class MonsterSnailBombBullet() : MonsterBlastBullet(DamageType.MultipleTimes)
{
    private RepeatingBlast _blast = null!;

    public override void update(float dt)
    {
        base.update(dt);
        _blast.update(dt);
    }

    protected override void createExtraParts()
    {
        _blast = new(this, explode);
        base.createExtraParts();
    }

    private float explode()
    {
        soundManager.addSound("MonsterCounterSnailBomb");
        return playAnimation($"petskills{2.toGameRandomIndex() + 1}");
    }
}
