/*
 * Starts and ends the hero's skills by class name and tag, through triggerSkillInterval. createNow
 * calls triggerCreateSkill first, so the entrance has begun before the fuel and pet skills, which
 * wait for it to end. triggerInitSkill then adds the default weapon, the configured skills, the
 * display and the lives. The add and remove methods for the counts must be called in pairs.
 */
namespace GamePlay;

// Starting the hero's skills. Configuration can name any of these in "initSkills".
public sealed partial class Hero
{
    public void triggerCreateSkill()
    {
        triggerActivate();
        triggerBloodDisplay();
        triggerShield();
        loadDisplay();
    }

    public void triggerInitSkill()
    {
        triggerDefaultWeapon();
        startConfiguredSkills(AttractType.Resource | AttractType.Monster | AttractType.Energy);
        addHeroDisplay();
        skillManager.refreshLives(new UnitLivesDisplayObject { maxLives = data.maxHealth, lives = data.health });
    }

    public void loadDisplay()
    {
        triggerFuel();
        triggerSkillInterval(nameof(HeroCarry), CommonDefine.HeroCarry, needReset: true);
    }

    public void triggerFuel() => triggerSkillInterval(nameof(HeroFuel), CommonDefine.HeroFuel, needReset: true);

    public void triggerActivate() => triggerSkillInterval(nameof(HeroActivate), CommonDefine.HeroActivate);

    /// <summary>
    /// Plays the entrance under the same tag as triggerActivate, but without the start of the
    /// battle that HeroActivate adds.
    /// </summary>
    public void triggerActivateAnimation() =>
        triggerSkillInterval(nameof(HeroActivateAnimation), CommonDefine.HeroActivate);

    public void triggerShield() => triggerSkillInterval(nameof(HeroShield), CommonDefine.HeroShield, needReset: true);

    public void triggerSprint() => triggerSkillInterval(nameof(HeroSprint), CommonDefine.HeroSprint);

    public void triggerWeapon(LooseMap? parameters)
    {
        // Null parameters start nothing and leave the present weapon alone.
        if (parameters is not null)
            triggerSkillInterval(nameof(HeroWeapon), CommonDefine.HeroWeapon, needReset: true, parameters);
    }

    public void triggerDefaultWeapon() => triggerWeapon(attackManager.getDefaultWeaponConfig());

    /// <summary>
    /// The skin number picks the class: skin 3 starts HeroSkinWeapon3.
    /// </summary>
    public void triggerSkinWeapon() =>
        triggerSkillInterval($"{nameof(HeroSkinWeapon)}{data.skinId}", CommonDefine.HeroSkinWeapon);

    public void triggerDecelerate(LooseMap? parameters) =>
        triggerSkillInterval(nameof(HeroDecelerate), CommonDefine.HeroDecelerate, needReset: true, parameters);

    public void triggerFrog(LooseMap? parameters) =>
        triggerSkillInterval(nameof(HeroFrog), CommonDefine.HeroFrog, needReset: true, parameters);

    /// <summary>
    /// HeroInvincible reads "time" back as its duration in seconds.
    /// </summary>
    public void triggerInvincibleEffect(float time) =>
        triggerSkillInterval(
            nameof(HeroInvincible),
            CommonDefine.HeroAttackedAnimateTag,
            parameters: new LooseMap { ["time"] = time }
        );

    public void triggerDie() => triggerEndState(nameof(HeroDie));

    public void triggerWin() => triggerEndState(nameof(HeroWin));

    public void triggerFail() => triggerEndState(nameof(HeroFail));

    public void triggerDefeated() => triggerEndState(nameof(HeroDefeated));

    public void stopInitiativeSkill() => removeSkillByTag(CommonDefine.HeroSkinWeapon);

    public void removeHeroDisplay() => removeSkillByTag(CommonDefine.Display);

    public void addHeroDisplay()
    {
        // Removing first keeps a second call from stacking two displays.
        removeHeroDisplay();
        loadDisplay("display");
    }

    /// <summary>
    /// A count, not a flag, so that protections can overlap: two make 2, and ending one leaves 1.
    /// </summary>
    public void addInvincibleCount() => invincibleCount++;

    public void removeInvincibleCount() => invincibleCount--;

    public void addDecelerateCount() => decelerateCount++;

    public void removeDecelerateCount() => decelerateCount--;

    private void triggerEndState([ClassName] string className)
    {
        // Cleaning comes before the start, so that the end state is not among the skills cleared.
        triggerCleanSkills();
        triggerSkillInterval(className, tag: className);
    }
}
