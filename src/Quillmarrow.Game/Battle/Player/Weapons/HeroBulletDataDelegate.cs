namespace GamePlay;

/// <summary>Takes the shots that a weapon schedules, and fires them.</summary>
public interface HeroBulletDataDelegate
{
    void addAttackInstance(HeroAttackInstance instance);
}
