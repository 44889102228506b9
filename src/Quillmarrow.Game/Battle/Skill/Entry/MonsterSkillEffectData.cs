namespace GamePlay;

/// <summary>The use record of one entry of a pet skill; its main cooldown holds charges.</summary>
public class MonsterSkillEffectData : MutableSkillData
{
    public bool combinerSkill { get; private set; }
    public bool propSkill { get; private set; }

    public override void loadData(LooseMap config)
    {
        base.loadData(config);
        var effects = config.getMap("effect").getList("effect") ?? [];
        combinerSkill = effects.Contains(SkillEffect.EffectCombiner);
        propSkill = effects.Contains(SkillEffect.EffectProp);
    }

    public override string cooldownDataClassName => nameof(MonsterSkillCooldownData);
}
