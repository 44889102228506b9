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

    // The multipliers stay as they were until the next battle starts (see Reset).
    public override void stop()
    {
        _objs.Clear();
        base.stop();
    }

    protected override void progressUpdate(float dt)
    {
        updateMultiplyObject(dt);
        updateMultiply();
    }

    private void updateMultiplyObject(float dt)
    {
        for (var i = _objs.Count - 1; i >= 0; i--)
        {
            var (_, left) = _objs[i] = (_objs[i].Request, _objs[i].SecondsLeft - dt);
            if (left <= 0)
                _objs.RemoveAt(i);
        }
    }

    private void updateMultiply()
    {
        var chosen = InForce();
        updateScoreMultiply(chosen.scoreMultiply);
        updateSpeedMultiply(chosen.speedMultiply);
        updateBgSpeedMultiply(chosen.bgSpeedMultiply);
        var bySkill = false;
        foreach (var (request, _) in _objs)
            bySkill |= request.source == MultiplyRuleSource.Skill;
        updateScoreNodeRuleState(bySkill ? MultiplyRuleSource.Skill : chosen.source);
    }

    private static void updateScoreMultiply(float m) => scoreMultiply = m;

    private void updateSpeedMultiply(float m)
    {
        if (speedMultiply == m)
            return;
        speedMultiply = m;
        foreach (var enemy in unitMgr.getUnits(UnitGroup.Boss))
            enemy.speedMutiple = m;
    }

    private void updateBgSpeedMultiply(float m)
    {
        if (bgSpeedMultiply != m)
            baseNode.spaceNode.timeScale = bgSpeedMultiply = m;
    }

    private void updateScoreNodeRuleState(MultiplyRuleSource source) =>
        ((ScoreNode)battleUI.uiNode.m_scoreNode).ruleState =
            source == MultiplyRuleSource.Skill ? MultiplyRuleState.SpeedUpBySkill
            : speedMultiply > 1 ? MultiplyRuleState.SpeedUpByRing
            : speedMultiply < 1 ? MultiplyRuleState.SpeedCut
            : MultiplyRuleState.Normal;

    /// <summary>Every battle starts at the plain rate, a watching device's too, which has no rule of its own to do it.</summary>
    internal static void Reset()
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
}
