namespace GamePlay;

public enum MonsterSkill404Status
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>A ride that roars round the pet once every "cooldown" for as long as it lasts; the pet's button rests meanwhile.</summary>
public class MonsterSkill404 : Combiner
{
    private readonly BearRoarCycle _roar;

    public MonsterSkill404() => _roar = new(this, () => effectTime, static () => { });

    public MonsterSkill404Status status => (MonsterSkill404Status)_roar.status;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _roar.initialize(parameters);
    }

    public override void update(float dt)
    {
        base.update(dt);
        _roar.update(dt);
    }

    // Before the hero is aboard nothing of the roar has begun, so there is nothing to give back.
    public override void stop()
    {
        if (_roar.status != MonsterSkill103Status.None)
        {
            _roar.status = MonsterSkill103Status.Over;
            updateBoxes(SkillBoxOption.MonsterBoxEnable);
        }
        base.stop();
    }

    protected override void playTransformOverAction()
    {
        base.playTransformOverAction();
        updateBoxes(SkillBoxOption.MonsterBoxDisable);
        _roar.status = MonsterSkill103Status.Prepare;
    }
}
