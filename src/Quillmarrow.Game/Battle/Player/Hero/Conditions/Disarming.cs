/*
 * Paired calls for a condition on the hero: disarmHero as it starts, rearmHero with the same
 * status as it stops. Both cast the condition's unit to Hero, so on another kind of unit they
 * throw.
 */
namespace GamePlay;

/// <summary>What the conditions that stop the hero from fighting take away, and give back.</summary>
internal static class Disarming
{
    public static void disarmHero(this Skill condition, HeroStatus status)
    {
        var hero = (Hero)condition.unit;
        condition.skillBox.updateSkillBoxOption(
            SkillBoxOption.AttackBoxDisable | SkillBoxOption.HeroSkillBoxDisable | SkillBoxOption.MonsterBoxDisable
        );
        condition.showHeroMarks(false, bodyMarker: false);
        hero.stopInitiativeSkill();
        // Written last, so that the condition's status stands whatever stopping the skill did to
        // it.
        hero.status = status;
    }

    public static void rearmHero(this Skill condition, HeroStatus status)
    {
        ((Hero)condition.unit).leaveStatus(status);
        condition.showHeroMarks(true, bodyMarker: false);
        condition.skillBox.updateSkillBoxOption(
            SkillBoxOption.AttackBoxEnable | SkillBoxOption.HeroSkillBoxEnable | SkillBoxOption.MonsterBoxEnable
        );
    }
}
