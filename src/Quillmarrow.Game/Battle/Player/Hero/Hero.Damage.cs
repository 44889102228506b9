namespace GamePlay;

// Hits, healing, death and revival.
public sealed partial class Hero
{
    public override bool checkCanDeductBlood() => !isInvincible && data.health > 0 && combineMonster is null;

    public override bool cureWithObj(CureObj obj)
    {
        showCure(obj, data.changeLives(obj.actualChange));
        return true;
    }

    /// <summary>The tank is empty.</summary>
    public override void death()
    {
        disableDamage = true;
        triggerDie();
        noticeCenter.Post(TimeRule.TimeRulePauseNotification);
    }

    /// <summary>Revives the hero where it is, with a full tank.</summary>
    public void reborn()
    {
        // A death that is still playing would take the revived hero away at its end.
        (skillManager.getSkillByTag(nameof(HeroDie)) as HeroDie)?.revive();
        removeSkillByTag(nameof(HeroDie));
        disableDamage = false;
        stopInitiativeSkill();
        removeSkillByTag(CommonDefine.HeroWeapon);
        changeSkeleton(forceSkeletonKey);
        data.health = 1;
        data.currentFuel = data.fuel;
        createFixture();
        triggerInitSkill();
        triggerShowBodyDisplay();
        triggerFuel();
        ruleMgr.updateSpace(new SpaceRuleUpdateObject { centerUnit = this, resetCameraSpeed = true });
        data.disableCharge = false;
        status = HeroStatus.Fly;
        noticeCenter.Post(TimeRule.TimeRuleResumeNotification);
    }

    protected override void triggerAttackedEffect()
    {
        var voice = data.getStringFromOtherConfig("sex") == "male" ? "HeroHurt" : "HeroineHurt";
        soundManager.addSound($"{voice}_0{2.toCCRandomIndex() + 1}");
        base.triggerAttackedEffect();
    }
}
