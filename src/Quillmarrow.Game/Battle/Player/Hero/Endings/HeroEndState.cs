namespace GamePlay;

/// <summary>A state that takes the controls away and holds the hero still and out of reach.</summary>
public abstract class HeroEndState<TStatus>(HeroStatus heroStatus) : PhasedSkill<TStatus>
    where TStatus : struct, Enum
{
    protected bool isGuide => stageData.stageType == StageType.Guide;
    protected bool isGoldKing => stageData is { stageType: StageType.Event, stageSubType: StageSubType.King };
    protected bool noEnemyLeft => unitMgr.getUnits(UnitGroup.Boss).Count == 0;
    protected bool noPickupLeft => unitMgr.getUnits(UnitGroup.Resource).Count == 0;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        hero.invincibleCount++;
        hero.staticCount++;
        hero.status = heroStatus;
        hero.presolveContactEnemyCount++;
        hero.presolveMonsterContactBossCount++;
        battleNode.commandManager.cleanupAllCommand();
        skillBox.updateSkillBoxOption(SkillBoxOption.AllBoxDisable | SkillBoxOption.JoyStickInvisible);
    }

    public override void stop()
    {
        hero.invincibleCount--;
        hero.staticCount--;
        base.stop();
    }

    /// <summary>For the states after which the battle goes on.</summary>
    protected void giveBackControls()
    {
        hero.presolveContactEnemyCount--;
        hero.presolveMonsterContactBossCount--;
        skillBox.updateSkillBoxOption(SkillBoxOption.AllBoxEnable | SkillBoxOption.JoyStickVisible);
    }

    /// <summary>Pulls in every coin and all energy, from any distance, and removes the other pickups.</summary>
    protected void collectEverything()
    {
        foreach (var pickup in unitMgr.getUnits(UnitGroup.Resource))
            pickup.deleteLater |= pickup is not (GoldCoin or Energy);
        hero.triggerAttract(
            new LooseMap
            {
                ["range"] = new LooseMap { ["resource"] = float.MaxValue, ["energy"] = float.MaxValue },
                ["type"] = (int)(AttractType.Resource | AttractType.Energy),
            }
        );
    }
}
