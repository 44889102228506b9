/*
 * Plays the hero's entrance by filling in the steps of EntranceSkill, with different animations
 * for the first hero and for later ones. From start to stop the hero is in Activate, free of the
 * screen's limits, and the skill boxes are disabled; stop undoes all three. HeroActivate builds on
 * this to begin the battle.
 */
namespace GamePlay;

public enum HeroActivateStatus
{
    None,
    Prepare,
    Animate,
    Over,
}

/// <summary>The hero's entrance. The first hero drops in with a flourish; a later one flies in and sweeps the screen.</summary>
[LoadsSkeletons(ArrivalEffect)]
public class HeroActivateAnimation : EntranceSkill<HeroActivateStatus>
{
    public const string HeroShowDown1Animate = "ShowDown1";
    public const string HeroShowDown2Animate = "ShowDown2";
    public const string HeroShowDown3Animate = "ShowDown3";
    public const string HeroShowDown4Animate = "ShowDown4";
    private const string ArrivalEffect = "eft_ui_16";

    private bool isFirstHero => battleData.heroTeamData.isFirstHero;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        hero.status = HeroStatus.Activate;
        hero.limitInSpace = false;
        skillBox.hero = hero;
        skillBox.updateSkillBoxOption(SkillBoxOption.AllBoxDisable);
    }

    public override void stop()
    {
        // Returns to Fly only from Activate, so a hero that died during the entrance keeps its
        // status.
        hero.leaveStatus(HeroStatus.Activate);
        hero.limitInSpace = true;
        skillBox.hero = hero;
        skillBox.updateSkillBoxOption(SkillBoxOption.AllBoxEnable);
        base.stop();
    }

    protected override float playArrival()
    {
        // A later hero has no arrival scene, and so no time to wait for.
        if (!isFirstHero)
            return 0;
        var point = battleData.startPoint;
        unit.addSkeleton(ArrivalEffect, Floor.TenthFloor - 1, foreground)
            .playOnceAt(point, $"ui1down{(int)hero.heroId}");
        // One floor above the hero's skeleton, while the first effect lies one below, so the hero
        // appears between them.
        unit.addSkeleton(ArrivalEffect, Floor.TenthFloor + 1, foreground).playOnceAt(point, "ui1up");
        return soundManager
            .playSoundsOf(unit.addSkeleton(hero.skeletonKey, Floor.TenthFloor, foreground))
            .playOnceAt(point, "dash_showdown1");
    }

    protected override float playShowDown()
    {
        // The panel slides in a third of a second into the animation, not at its start.
        unit.node.runCallbackByDuration(1f / 3, runUIAnimation);
        return hero.setTrack(isFirstHero ? HeroShowDown4Animate : HeroShowDown3Animate);
    }

    /// <summary>Slides the HUD's hero panel in, if it is hidden.</summary>
    public void runUIAnimation() => battleUI.heroStartAnimation();

    protected override void arrived()
    {
        // Only a later hero with a "clean" entry sweeps the screen; the copy leaves its source
        // data unchanged.
        if (!isFirstHero && hero.data.sourceData.getMap("clean") is { } clean)
            hero.cleanScreen(clean.copy());
    }
}
