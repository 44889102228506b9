namespace GamePlay;

/// <summary>A skill that loops its "round" list for the effect time.</summary>
public abstract class LoopingRoundSkill : MonsterToHeroSkill
{
    protected virtual string effectTrack => MonsterTrack.PetSkill1;

    protected override void playEffectAction()
    {
        playForEffectTime(effectTrack);
        startRounds(loop: true);
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        rounds.update(dt);
    }
}
