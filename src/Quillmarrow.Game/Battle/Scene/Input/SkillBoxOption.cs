namespace GamePlay;

/// <summary>Requests to the skill buttons. They are counted, so each must be undone by its opposite.</summary>
[Flags]
public enum SkillBoxOption
{
    None = 0,
    AttackBoxEnable = 1,
    AttackBoxDisable = 2,
    HeroSkillBoxEnable = 4,
    HeroSkillBoxDisable = 8,
    HeroSkillBoxVisible = 16,
    HeroSkillBoxInvisible = 32,
    MonsterBoxEnable = 256,
    MonsterBoxDisable = 512,
    MonsterBoxVisible = 1024,
    MonsterBoxInvisible = 2048,

    /// <summary>Acts only on a pet whose skill fires by itself.</summary>
    MonsterBoxPassiveEnable = 4096,
    MonsterBoxPassiveDisable = 8192,
    JoyStickVisible = 16384,
    JoyStickInvisible = 32768,
    ShipSkillBoxEnable = 65536,
    ShipSkillBoxDisable = 131072,
    ShipSkillBoxVisible = 262144,
    ShipSkillBoxInvisible = 524288,
    AllBoxEnable = AttackBoxEnable | HeroSkillBoxVisible | MonsterBoxEnable,
    AllBoxDisable = AttackBoxDisable | HeroSkillBoxInvisible | MonsterBoxDisable,
    AllBoxVisible = HeroSkillBoxVisible | MonsterBoxVisible,
    AllBoxInvisible = HeroSkillBoxInvisible | MonsterBoxInvisible,
}
