/*
 * The tests feed small reward, calculation and unlock tables into the game's data and check what
 * the areas make of them. The constructor configures the tables and only then loads, so each test
 * starts from the same data. Some tests drive the shared AreaDataHandler and listen to its
 * notifications; others build a lone AreaData from a JSON fragment and ask it for rewards or for
 * the state of a mode.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class AreaRewardTests : MetaGameTest
{
    /// <summary>
    /// Rewards are looked up by id. The ids mix gold, gems, experience and an egg so that filters
    /// and sums leave visible gaps.
    /// </summary>
    private const string Rewards = """
        {'config':{
          '1':{'list':[{'key':'resourceGold','count':10}]},
          '2':{'list':[{'key':'resourceGem','count':40}]},
          '3':{'list':[{'key':'resourceGem','count':5},{'key':'resourceGold','count':7}]},
          '4':{'list':[{'key':'resourceHeroExp','count':3},{'key':'resourceGold','count':20}]},
          '5':{'list':[{'key':'monsterEgg1','count':1},{'key':'resourceMonsterExp','count':2}]}}}
        """;

    /// <summary>
    /// The argument is a piece of JSON, one or more mode blocks without outer braces, placed beside
    /// a fixed area id of 1.
    /// </summary>
    private static AreaData Area(string modes)
    {
        var area = new AreaData();
        area.ReloadConfig(Map($"{{'areaId':1,{modes}}}"));
        return area;
    }

    public AreaRewardTests()
    {
        // The tables must be in place before Load is called at the end.
        Configure("reward", Rewards);
        Configure("rewardCalculation", "{'config':{'4':{'type':'score','param':500}}}");
        Configure("unlockSystem", "{'unlock':{'1':{'spaceShipId':1}},'config':{'friendBoss':{'unlockId':1}}}");
        Load();
    }

    [Fact]
    public void An_area_change_tells_the_heroes_before_the_rest_of_the_block_is_kept_and_celebrates_a_new_area_once()
    {
        var areas = AreaDataHandler.Instance;
        // Each entry pairs a notification with whether the extra key was already stored when it
        // arrived, which shows how far the update had come.
        List<(string, bool)> heard = [];
        foreach (
            var name in new[]
            {
                HeroNotification.CheckHeroStatusNotification,
                AreaNotification.AreaDataReloadNotification,
            }
        )
            NotificationCenter.Default.Register(name, this, _ =>
                heard.Add((name, areas.userData.ContainsKey("extra")))
            );

        // Only the second call brings the extra key: the heroes hear of it before the key is
        // stored, the area listeners after. The third call lacks the key, yet both see it, since
        // what was stored earlier is kept.
        areas.SetArea(Map("{'areaId':1}"));
        areas.SetArea(Map("{'areaId':2,'extra':{'a':1}}"));
        areas.SetArea(Map("{'areaId':2}"));
        NotificationCenter.Default.RemoveRegister(this);

        Assert.Equal(
            [
                (HeroNotification.CheckHeroStatusNotification, false),
                (AreaNotification.AreaDataReloadNotification, false),
                (HeroNotification.CheckHeroStatusNotification, false),
                (AreaNotification.AreaDataReloadNotification, true),
                (HeroNotification.CheckHeroStatusNotification, true),
                (AreaNotification.AreaDataReloadNotification, true),
            ],
            heard
        );
        var messages = MessageDataHandler.Instance;
        const string module = MessageDataHandler.AnimationModuleArea;
        // The unlock animation is marked as viewed first; moving on to area 3 must leave that mark
        // standing.
        messages.ViewMessage(module, MessageDataHandler.AnimationUnlock);
        areas.SetArea(Map("{'areaId':3}"));
        Assert.True(messages.IsViewed(module, MessageDataHandler.AnimationUnlock));
    }

    [Fact]
    public void A_failed_explore_tells_the_map_with_no_data_and_the_areas_ahead_include_the_current_one()
    {
        var heard = Listen(AreaNotification.SelectModeResultNotification);

        // The answer carries data along with its failing code, yet listeners must get null and not
        // that data.
        AreaDataHandler.Instance.SelectModeHandler(null!, new HTTPMessage(Map("{'ret':1,'data':{'mode':'reward'}}")));

        Assert.Equal([null], heard);
        Assert.Equal([1, 2], AreaDataHandler.Instance.GetLockAreas().Select(area => area.AreaId));
        Assert.Equal([1], AreaDataHandler.Instance.GetCurAreas().Select(area => area.AreaId));
    }

    [Fact]
    public void A_dash_pays_the_gold_of_every_reward_and_names_one_that_is_missing()
    {
        var area = Area("'spaceShipDash':{'rewardId':[1,4,77,3]}");

        // Rewards 1, 4 and 3 hold 10 + 20 + 7 = 37 gold; their gems and experience are left out,
        // and the unknown id 77 adds nothing but an error.
        Assert.Equal("[{'key':'resourceGold','count':37}]", Json(area.GetModeMostReward("spaceShipDash")));
        Assert.Equal(["奖励id 没有找到配置 77"], TakeErrors());
        // Without a dash block the answer is still one gold entry, with a count of 0, not null or
        // an empty list.
        Assert.Equal("[{'key':'resourceGold','count':0}]", Json(Area("'flightShoot':{}").GetSpaceShipReward()));
    }

    [Fact]
    public void A_friend_boss_shows_its_fixed_enter_rewards_without_experience_and_heads_them_with_one()
    {
        // Reward 4 is dropped whole, its 20 gold included, because the calculation table makes it
        // depend on the score. The others keep the order of the ids, 2, 5, 3, and reward 5 loses
        // only its experience.
        var area = Area("'friendBoss':{'enterRewardId':[4,2,5,3]}");

        Assert.Equal(
            ["resourceGem:40", "monsterEgg1:1", "resourceGem:5", "resourceGold:7"],
            area.GetFriendBossEnterReward().maps().Select(find => $"{find.Text("key")}:{find.getInt("count")}")
        );
        Assert.Equal("[{'key':'monsterEgg1','count':1}]", Json(area.GetModeMostReward("friendBoss")));
        // A mode for which the area has no block gives null.
        Assert.Null(area.GetModeMostReward("flightShoot"));
    }

    // The friend boss opens with the first ship, which sails in area 1.
    [Fact]
    public void The_friend_boss_opens_in_the_area_of_its_ship_and_is_open_in_every_later_one()
    {
        // The areas are built anew on each call, so the second reading reflects the changed unlock
        // data and not a status kept from the first.
        UnlockStatus[] Statuses() =>
            [
                .. new[] { 0, 1, 2 }.Select(id =>
                {
                    var area = new AreaData();
                    area.ReloadConfig(Map($"{{'areaId':{id},'friendBoss':{{}}}}"));
                    return area.HasUnlockMode("friendBoss");
                }),
            ];

        Assert.Equal([UnlockStatus.Locked, UnlockStatus.ThisArea, UnlockStatus.Unlocked], Statuses());
        // The flag turns the ship's own area from newly opening to plainly unlocked, but does not
        // open area 0, which comes before it.
        Change("{'unlockSystem':{'friendBoss':true}}");
        Assert.Equal([UnlockStatus.Locked, UnlockStatus.Unlocked, UnlockStatus.Unlocked], Statuses());

        // Any other mode is open wherever the area has a block for it.
        Assert.Equal(
            (UnlockStatus.Unlocked, UnlockStatus.Locked),
            (Area("'reward':{}").HasUnlockMode("reward"), Area("'reward':{}").HasUnlockMode("spaceShipDash"))
        );
    }
}
