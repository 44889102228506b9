namespace GamePlay;

/// <summary>The bar of a boss that is fought over several battles. It goes on from the stage and health that it was left with.</summary>
public class FriendBossDisplay : OpenEndedSkill
{
    private const string StartStage = "bossStartStage";

    private int _beginStage;
    private float _healthRate;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _normalOver = !BattleData.CheckModeTypeOver(battleData.battleInput.Type);
        if (_normalOver)
            return;
        // A boss that nobody has fought yet is whole, and in its first stage.
        var saved = battleData.battleInput.GetModeData();
        _beginStage = Math.Max(saved.getInt(StartStage), 1);
        boss.setOtherInfo(StartStage, _beginStage);
        boss.otherData.healthRate = _healthRate = saved.getFloat("bossHealth", 1);
        boss.otherData.stageHealthRate = saved.getFloat("bossStageHealth", 1);
        boss.stage = _beginStage;
        updateStage(_beginStage);
    }

    public override void loadDisplay()
    {
        battleUI.friendNodeShowAnimation(true);
        boss.unitData.changeLives(-boss.maxLives * (1 - _healthRate));
    }

    public override void updateStage(int stage) =>
        battleUI.friendNodeUpdateStage(boss.prevStage, stage, reward: stage != _beginStage);

    public override void update(float dt)
    {
        base.update(dt);
        battleUI.friendNodeUpdatePercentage(boss.otherData.stageHealthRate);
    }

    public override void stop()
    {
        battleUI.friendNodeShowAnimation(false);
        if (!_normalOver)
        {
            statMgr.SetStatData(StartStage, _beginStage);
            statMgr.SetStatData("bossEndStage", boss.stage);
            statMgr.SetStatData("bossHealth", boss.otherData.healthRate);
            statMgr.SetStatData("bossStageHealth", boss.otherData.stageHealthRate);
        }
        base.stop();
    }
}
