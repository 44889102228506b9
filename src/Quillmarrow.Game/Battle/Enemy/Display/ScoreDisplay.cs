/*
 * Gathers the damage taken in _damage and turns it into a score drop every 5 seconds, then counts
 * from zero again. TimeRuleOverNotification brings on the same payout, so that damage from an
 * unfinished period is paid too. Damage from a suicide is not counted.
 */
namespace GamePlay;

/// <summary>Pays score for the damage that an enemy takes, every few seconds, in place of a score for killing it.</summary>
public class ScoreDisplay : OpenEndedSkill
{
    private const float Period = 5;

    private readonly StepTimer _timer = new(Period);
    private float _damage;

    private float scoreForDamage => boss.unitData.scoreObj is { } score ? boss.getScore(score) : 0;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(TimeRule.TimeRuleOverNotification, this, _ => dropOutScore());
        boss.unitData.resourceType &= ~BossResourceType.Score;
        // Without a score object whose baseValue is above zero there is nothing to pay, and the
        // display is over at once.
        _normalOver = boss.unitData.scoreObj is not { baseValue: > 0 };
    }

    public override void triggerDamage(HurtObj obj)
    {
        if (boss.otherData.UnitSuicide)
            return;
        _damage += obj.actualChange;
        if (BattleDataHandler.Instance.HasOption(BattleOption.ShowScoreDisplay))
            boss.skillManager.addTextDisplay(
                new TextDisplayObject
                {
                    change = scoreForDamage * obj.actualChange,
                    mode = ComputeMode.Add,
                    color = TextColor.Yellow,
                }
            );
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        _timer.start(Period);
        dropOutScore();
    }

    public override void stop()
    {
        noticeCenter.RemoveRegister(this);
        base.stop();
    }

    private void dropOutScore()
    {
        // The damage due in a full period, even when the payout comes early. With requireAttack
        // 100 it is 500: damage above 750 gives level 3, above 400 level 2, and exactly 400 still
        // level 1.
        var expected = battleData.requireAttack * Period;
        var level =
            _damage > expected * 1.5f ? 3
            : _damage > expected * 0.8f ? 2
            : 1;
        boss.dropOutScore(scoreForDamage * _damage, ignoreZero: false, level: level);
        // Cleared after each payout so that no damage is paid twice.
        _damage = 0;
    }
}
