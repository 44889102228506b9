namespace GamePlay;

/// <summary>Keeps hero and pet from harm, and their attack buttons locked, while the one climbs on or off the other.</summary>
public static class RideProtection
{
    public static void raise(Hero hero, Monster pet)
    {
        hero.invincibleCount++;
        pet.updateOption(MonsterOption.AddLv2Defense);
        pet.skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxDisable | SkillBoxOption.HeroSkillBoxDisable);
    }

    public static void lower(Hero hero, Monster pet)
    {
        hero.invincibleCount--;
        pet.updateOption(MonsterOption.RemoveLv2Defense);
        pet.skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxEnable | SkillBoxOption.HeroSkillBoxEnable);
    }
}
