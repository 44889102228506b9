/*
 * Compares the reward steps that BattleDataHandler builds for the flight-shoot and dash modes,
 * object by object, with the settings they come from. The constructor loads the modules and
 * selects area 1, which has to happen before either test asks for the current area.
 */
namespace Quillmarrow.Game.Tests.Data;

// The reward steps are the settings' own records, which take on their rewards' entries where they stand.
public sealed class BattleRewardListTests : GameTest
{
    public BattleRewardListTests()
    {
        // The value is thrown away; the property is read for its side effect, ahead of the module
        // load.
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    [Fact]
    public void Each_boss_step_is_the_area_s_own_entry_with_its_reward_added()
    {
        var entries = AreaDataHandler
            .Instance.GetCurrentAreaData()!
            .GetModeConfig(BattleType.FlightShoot)
            .getList("killBossReward")
            .maps()
            .ToList();

        var steps = BattleDataHandler.Instance.GetFlightShootRewardList();

        // Zip stops at the shorter list, so the counts are compared first; otherwise a missing
        // step would go unseen.
        Assert.Equal(entries.Count, steps.Count);
        Assert.All(entries.Zip(steps), pair => Assert.Same(pair.First, pair.Second));
        Assert.All(entries, entry => Assert.NotNull(entry.getList("list")));
    }

    [Fact]
    public void Each_dash_step_is_the_reward_s_own_condition_with_its_reward_added()
    {
        // An id of 0 yields no step, so zeros are dropped here to keep ids and steps in line.
        var ids = AreaDataHandler
            .Instance.GetCurrentAreaData()!
            .GetModeConfig(BattleType.SpaceShipDash)
            .getList("rewardId")
            .Ints()
            .Where(id => id != 0)
            .ToList();

        var steps = BattleDataHandler.Instance.GetDashRewardList();

        Assert.Equal(ids.Count, steps.Count);
        foreach (var (id, step) in ids.Zip(steps))
        {
            var condition = RewardDataHandler.Instance.GetCalculateConfig(id);
            Assert.Same(condition, step);
            Assert.NotNull(condition.getList("list"));
        }
    }
}
