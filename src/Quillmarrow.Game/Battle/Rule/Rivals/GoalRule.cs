namespace GamePlay;

/// <summary>
/// Shows a rival's score as a goal. Once it is reached, the rival flies in and drops energy for the hero.
/// The rule rests until it is given a goal, which no battle mode does yet.
/// </summary>
public sealed class GoalRule(BattleNode baseNode) : Rule(baseNode)
{
    private const float RewardDelay = 0.3f;
    private const float ScatterPerPickup = 5;
    private const int EnergyLooks = 3;

    private readonly List<Reward> _rewards = [];
    private RivalMarker? _show;
    private LooseMap? _goal;

    /// <summary>Ignored while another goal is showing.</summary>
    /// <param name="goal">An opponent's record: "score", "userName", "userId", "userAvatar", "hadVIP" and perhaps "energy".</param>
    public void show(LooseMap? goal)
    {
        if (_show is null && goal.getInt("score", 0) > 0)
            (_goal, _show) = (goal, new RivalMarker(baseNode, HeadOf(goal)));
    }

    protected override void progressUpdate(float dt)
    {
        updateShow(dt);
        for (var i = _rewards.Count - 1; i >= 0; i--)
        {
            if (!updateReward(_rewards[i], dt))
                continue;
            _rewards[i].Pass.stop();
            _rewards.RemoveAt(i);
        }
    }

    private static RankHeadNode HeadOf(LooseMap? goal)
    {
        var head = RankHeadNode.PVPankHeadNode();
        head.userName = goal.getString("userName");
        head.updateAvatar(goal.getInt("userAvatar", 0), goal.getInt("userId", 0), goal.getBool("hadVIP", false));
        return head;
    }

    private void updateShow(float dt)
    {
        if (_show is null)
            return;
        var missing = _show.head.userScore = Math.Max(0, _goal.getInt("score", 0) - statMgr.statScoreInt);
        _show.update(dt, wanted: missing > 0);
        if (_show.isShowing)
            return;

        _show.stop();
        _show = null;
        var head = HeadOf(_goal);
        head.PVPMove();
        _rewards.Add(new Reward(new RivalPass(baseNode, head, leftwards: true), _goal.getMap("energy")));
    }

    /// <returns>True once it has been collected.</returns>
    private bool updateReward(Reward reward, float dt)
    {
        if ((reward.Age += dt) < RewardDelay)
            return false;
        reward.Pass.update(dt);
        if (unitMgr.hero is not { } hero || !reward.Pass.tryCollide(hero))
            return false;
        dropOutEnergy(reward.Energy, hero.position);
        return true;
    }

    private void dropOutEnergy(LooseMap? config, Vector3 point)
    {
        var total = config.getFloat("total", 0);
        var weights = config.getMap("weight");
        var nothing = weights.getFloat("void", 0);
        if (
            total <= 0
            || (nothing + weights.getFloat("green", 0) + weights.getFloat("purple", 0)).toGameRandom01() < nothing
        )
            return;

        var (min, max) = (config.getMap("count").getInt("min", 0), config.getMap("count").getInt("max", 0));
        var count = min + (int)MathF.Round(((float)(max - min)).toGameRandom01());
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / count);
            var parameters = new LooseMap
            {
                ["point"] = point + new Vector3(cos, sin, 0) * (count * ScatterPerPickup).toGameRandom01(),
                ["energy"] = total / count,
                ["multiple"] = 1f,
                ["animateIndex"] = i % EnergyLooks,
            };
            unitMgr.createUnit(UnitGroup.Resource, nameof(Energy), parameters);
        }
    }

    private sealed record Reward(RivalPass Pass, LooseMap? Energy)
    {
        public float Age { get; set; }
    }
}
