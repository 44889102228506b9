namespace GamePlay;

/// <summary>Keeps the hero from harm, blinking, for "time" seconds.</summary>
public class HeroInvincible : SkillInterval
{
    private const float BlinkTime = 0.2f;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _duration = parameters.getFloat("time");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        hero.invincibleCount++;
    }

    public override void update(float dt)
    {
        base.update(dt);
        hero.sa?.opacity = _elapsed % BlinkTime < BlinkTime / 2 ? 0.35f : 1;
    }

    public override void stop()
    {
        hero.sa?.opacity = 1;
        hero.invincibleCount--;
        base.stop();
    }
}
