using AttackUI;

namespace GamePlay;

/// <summary>Chooses among the multipliers that rings and the ship's skill ask for, and publishes the one in force.</summary>
public sealed class MultiplyRule(BattleNode baseNode) : Rule(baseNode)
{
    private static readonly MultiplyRuleObject Neutral = new(null, MultiplyRuleSource.None);

    private readonly List<(MultiplyRuleObject Request, float SecondsLeft)> _objs = [];

    public static float scoreMultiply { get; private set; } = 1;
    public static float speedMultiply { get; private set; } = 1;
    public static float bgSpeedMultiply { get; private set; } = 1;

    /// <summary>While set, everything on screen that can be attracted is.</summary>
    public static bool screenAttract { get; set; }

    public override void start() => Reset();

    public override void triggerMultiply(MultiplyRuleObject multiplyObj) => _objs.Add((multiplyObj, multiplyObj.delay));

    public override void stop()
    {
        Reset();
        base.stop();
    }

    protected override void progressUpdate(float dt)
    {
        var bySkill = false;
        for (var i = _objs.Count - 1; i >= 0; i--)
        {
            var (request, left) = _objs[i] = (_objs[i].Request, _objs[i].SecondsLeft - dt);
            if (left <= 0)
                _objs.RemoveAt(i);
            else
                bySkill |= request.source == MultiplyRuleSource.Skill;
        }

        Apply(InForce());
        ((ScoreNode)battleUI.uiNode.m_scoreNode).ruleState =
            bySkill ? MultiplyRuleState.SpeedUpBySkill
            : speedMultiply > 1 ? MultiplyRuleState.SpeedUpByRing
            : speedMultiply < 1 ? MultiplyRuleState.SpeedCut
            : MultiplyRuleState.Normal;
    }

    private static void Reset()
    {
        scoreMultiply = speedMultiply = bgSpeedMultiply = 1;
        screenAttract = false;
    }

    /// <summary>The newest request, except that a speed-up gives way to a stronger one.</summary>
    private MultiplyRuleObject InForce()
    {
        var chosen = _objs.Count == 0 ? Neutral : _objs[^1].Request;
        foreach (var (request, _) in _objs)
        {
            if (chosen.speedMultiply > 1 && request.speedMultiply > chosen.speedMultiply)
                chosen = request;
        }
        return chosen;
    }

    private void Apply(MultiplyRuleObject request)
    {
        scoreMultiply = request.scoreMultiply;
        if (speedMultiply != request.speedMultiply)
        {
            speedMultiply = request.speedMultiply;
            foreach (var enemy in unitMgr.getUnits(UnitGroup.Boss))
                enemy.speedMutiple = speedMultiply;
        }
        if (bgSpeedMultiply != request.bgSpeedMultiply)
            baseNode.spaceNode.timeScale = bgSpeedMultiply = request.bgSpeedMultiply;
    }
}
