namespace GamePlay;

/// <summary>Shadowy helpers strike the healthiest enemy "count" times.</summary>
[LoadsSkeletons("Monster2002")]
public sealed class BuffSkill2 : BuffSkill
{
    // Each is seen for this long before its blow lands, and the next comes as long after.
    private const float Beat = 0.1f;

    private readonly List<NinjaRatNode> _nodes = [];
    private Unit? _targetUnit;
    private float _currentDelay;
    private int _currentCount;
    private bool _blowIsDue;

    public override void stop()
    {
        _nodes.ForEach(static rat => rat.removeFromParent());
        _nodes.Clear();
        base.stop();
    }

    protected override void playSkillStayAction()
    {
        _targetUnit = SkillTarget.getFirstTarget(SkillTarget.TargetHighHPBoss, unit);
        showStriker();
    }

    protected override void updateSkillStay(float dt)
    {
        if (_targetUnit is { waitingDelete: true })
        {
            _targetUnit = null;
            _nodes.ForEach(static rat => rat.targetUnit = null);
        }
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            if (!_nodes[i].deleteLater)
                continue;
            _nodes[i].removeFromParent();
            _nodes.RemoveAt(i);
        }

        if (_targetUnit is not { } target || (!_blowIsDue && _currentCount >= _config.getInt("count")))
        {
            if (_nodes.Count == 0)
                finish();
        }
        else if ((_currentDelay += dt) >= Beat)
        {
            _currentDelay = 0;
            if (_blowIsDue)
                strike(target);
            else
                showStriker();
        }
    }

    private void showStriker()
    {
        _blowIsDue = true;
        if (
            _targetUnit is null
            || cacheMgr.getSkeletonAnimationForKey<NinjaRatNode>("Monster2002", nameof(NinjaRatNode)) is not { } rat
        )
            return;
        unit.getLayer(ShowTag.BattleForeBossAnimateNode).addChild(rat, Floor.TenthFloor);
        rat.targetUnit = _targetUnit;
        rat.start($"petmode_atk1_{_currentCount % 5 + 2}");
        _nodes.Add(rat);
    }

    private void strike(Unit target)
    {
        _blowIsDue = false;
        _currentCount++;
        soundManager.addSound("MonsterCounterNinjaRatAttack");
        triggerTargetDamage(target);
        target.triggerSkillEffectDisplay($"ratContact{2.toCCRandomIndex() + 1}");
    }
}
