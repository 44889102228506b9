namespace GamePlay;

/// <summary>The entrance of a newly made hero, at whose end the battle is under way.</summary>
public sealed class HeroActivate : HeroActivateAnimation
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        battleUI.canStopGame.result = false;
        statMgr.updateScoreByHeroData(hero.data);
    }

    public override void stop()
    {
        // An entrance cut short by the end of the battle must not begin it again.
        if (_normalOver)
            beginBattle();
        battleUI.canStopGame.result = true;
        base.stop();
    }

    private void beginBattle()
    {
        battleNode.battleBegin();
        noticeCenter.Post(GamePlayNoticeDefine.HeroBattleBeginNotification, limit: true);
        battleData.timeObj.record = true;
        hero.data.disableCharge = false;
        skillBox.heroSkillBox.start();
        hero.triggerShowBodyDisplay();
    }
}
