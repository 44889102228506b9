/*
 * Checks how heroes and pets gain experience, abilities and upgrades, how fostered pets earn, and
 * what the friend slots and last ranking cycle show. The constructor runs Load() before each test
 * case, so the handlers are filled before a test sends them its own small maps. State lives in the
 * singleton handlers and the saved rows, and a test reads results back from there, from raised
 * notifications or from logged errors. Most pet tests start with AddPet, which goes through the
 * same update call as pet data from outside.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class GrowthTests : MetaGameTest
{
    /// <summary>
    /// A fragment without outer braces, so that it can be placed after an id inside a hero or a pet
    /// entry. Expected numbers below rest on it: level 3, 40 experience, skill 4 at level 1.
    /// </summary>
    private const string AtLevelThree = "'grade':1,'level':3,'exp':40,'skills':{'4':{'skillId':4,'level':1}}";

    public GrowthTests() => Load();

    /// <summary>
    /// Read from Instance on each use instead of being held in a field.
    /// </summary>
    private static MonsterDataHandler Pets => MonsterDataHandler.Instance;
    private static FosterageDataHandler Fostering => FosterageDataHandler.Instance;

    /// <summary>
    /// Starting from 40 of 100 at level 3, a gain of 60 fills the level exactly and moves on with 0
    /// left. A gain of 300 makes 340: 100 pays for level 3, 150 for level 4, and the remaining 90
    /// is lost at level 5. Heroes and pets must give the same result.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 90, 100)]
    [InlineData(60, 4, 0, 150)]
    [InlineData(300, 5, 0, 200)] // the rest is dropped at the last level
    public void Heroes_and_pets_spend_experience_level_by_level(int gained, int level, int exp, int maxExp)
    {
        Change($"{{'hero':{{'heros':{{'1':{{'heroId':1,{AtLevelThree}}}}}}}}}");
        var expected = $"{{'level':{level},'exp':{exp},'addExp':{gained},'maxExp':{maxExp}}}";

        Assert.Equal(expected, Json(HeroDataHandler.Instance.DataBaseAddExpStatus(1, gained)));
        Assert.Equal(expected, Json(AddPet(1, AtLevelThree).DataBaseAddExpStatus(gained)));
    }

    /// <summary>
    /// The pet starts with 5 experience and a level size of 99999. Adding 99993 stops one short at
    /// 99998; adding 99994 reaches it exactly, which raises the level, finds no configuration for
    /// monsterId 0 and logs one error.
    /// </summary>
    [Theory]
    [InlineData(99993, 2, 99998, false)]
    [InlineData(99994, 3, 99999999, true)] // leaving the level is logged and runs off the scale
    public void A_pet_entry_without_a_kind_never_reaches_its_next_level(int gained, int level, int exp, bool logged)
    {
        var pet = new MonsterInstanceData();
        pet.ReloadData(Map("{'monsterId':0,'level':2,'exp':5}"));

        Assert.Equal(
            $"{{'level':{level},'exp':{exp},'addExp':{gained},'maxExp':99999}}",
            Json(pet.DataBaseAddExpStatus(gained))
        );
        Assert.Equal(logged ? ["DataBaseGetLevelConfig DataBaseAddExpStatus monsterId 0"] : [], TakeErrors());
    }

    [Fact]
    public void A_hero_shows_its_starting_abilities_until_it_is_unlocked()
    {
        var hero = Assert.Single(HeroDataHandler.Instance.GetHeroDataList());
        var unlocked = Listen(HeroNotification.HeroUnlockNotification);
        HeroDataHandler.Instance.UpdateHeroData(Map($"{{'heroId':1,{AtLevelThree}}}"));
        // The locked hero is already sent as level 3 here, yet fuel and attack stay at their
        // starting values.
        Assert.Equal((110f, 11f), (hero.fuel, hero.attack));

        HeroDataHandler.Instance.UpdateHeroData(Map($"{{'heroId':1,'unlock':true,{AtLevelThree}}}"));

        Assert.Equal((115f, 13f), (hero.fuel, hero.attack));
        Assert.Equal([1], unlocked);
    }

    /// <summary>
    /// The title is the pet's own value and the last column describes the level asked for. With 8%
    /// now and 13% there, "compare" shows 13% and "adder-subtractor" shows +5%; an equal value
    /// gives an empty text, and addScore yields a row with neither text.
    /// </summary>
    [Theory]
    [InlineData("addGoldRate", 3, 2, "compare", "8%", "13%")]
    [InlineData("addGoldRate", 3, 2, "adder-subtractor", "8%", "+5%")]
    [InlineData("addGoldRate", 1, 1, "adder-subtractor", "8%", "-2%")]
    [InlineData("addFuel", 3, 1, "adder-subtractor", "50", "")]
    [InlineData("addScore", 3, 1, "compare", null, null)]
    public void A_pets_attribute_rows_compare_it_with_another_level(
        string key,
        int level,
        int skillLevel,
        string how,
        string? title,
        string? value
    )
    {
        var row = AddPet(1, AtLevelThree).GetAttributeListShowItem(key, level, 1, 4, skillLevel, how);

        Assert.Equal((title, value), (row.getString("title"), row.getString("value")));
    }

    [Fact]
    public void The_upgrade_badge_counts_the_pet_itself_and_fostered_pets_which_cannot_be_given_up()
    {
        AddPet(1, "'grade':2,'level':1");
        Assert.False(Pets.CheckMonsterCanUpgradeWithOnly(1));

        AddPet(2, "'grade':2,'level':1");
        Fostering.AddFosteringData(Map("{'instanceId':2}"));

        // The fostered pet counts towards the badge, but the list of pets to give up leaves it
        // out, so the two answers differ on purpose.
        Assert.True(Pets.CheckGradeIsEnough(2));
        Assert.True(Pets.CheckMonsterCanUpgradeWithOnly(1));
        Assert.Empty(Pets.GetMonsterInstanceListWithUpgrade(1));
    }

    [Fact]
    public void Giving_up_pets_remakes_every_record_and_saves_only_when_one_was_held()
    {
        AddPet(1, AtLevelThree);
        AddPet(2, AtLevelThree);
        var kept = Pets.GetMonsterInstanceData(1);
        var reloads = Listen(MonsterNotification.ReloadMonsterDataNotification);
        var checks = Listen(MonsterNotification.CheckMonsterStatusNotification);

        Pets.BatchDelMonsterInstanceData([2]);

        Assert.Null(Pets.GetMonsterInstanceData(2));
        Assert.NotSame(kept, Pets.GetMonsterInstanceData(1));
        // The row is overwritten with a marker: deleting the unknown id 99 must not write over it,
        // while both notifications are still raised a second time.
        DatabaseManager.Instance.SetValue("monster", "{}");
        Pets.BatchDelMonsterInstanceData([99]);
        Assert.Equal("{}", DatabaseManager.Instance.GetValue("monster"));
        Assert.Equal((2, 2), (reloads.Count, checks.Count));
    }

    [Fact]
    public void A_pet_skills_cooldown_is_that_of_its_first_timed_part_and_the_parts_looked_up_are_logged()
    {
        List<string> lines = [];
        void Heard(LogLevel level, string line) => lines.Add(line);
        Log.Written += Heard;
        try
        {
            // An unknown pet gives a cooldown of 0 and logs "skillConfigs null" instead of
            // failing.
            Assert.Equal(0f, Pets.GetMonsterSkillCoolDown(99, 1));
            Assert.True(Pets.GetMonsterSkillCoolDown(51, 1) > 0);
        }
        finally
        {
            Log.Written -= Heard;
        }
        Assert.Contains("skillConfigs null", lines);
        Assert.Contains(lines, line => line.StartsWith("skillConfigs [{\"skillId\":351,", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fostered_pet_earns_by_whole_steps_and_its_bar_moves_between_them()
    {
        Fostering.AddFosteringData(Map("{'instanceId':1,'time':0,'settleTime':1000}"));
        var placement = Fostering.FosteringCache["1"];

        // From settleTime 1000 to 2500 is 1500: the smooth figure is 25, the stepped one 20. The
        // total at 10000 stays at 120, below the 166 that the smooth rate would give.
        Assert.Equal(
            (20, 25, 120),
            (placement.GetAddExp(2500), placement.GetSimulateAddExp(2500), placement.GetTotalAddExp(10000))
        );
    }

    [Fact]
    public void A_new_placement_reloads_the_record_held_for_the_pet_and_keeps_one_record_in_each_list()
    {
        Fostering.AddFosteringData(Map("{'instanceId':1,'time':0,'settleTime':0}"));
        var held = Fostering.FosterageDatas["1"];
        var entry = Map("{'instanceId':1,'time':50,'settleTime':50}");

        Fostering.AddFosteringData(entry);

        // The two lists hold different objects for one pet. The held record is updated in place,
        // so references to it stay valid, while the cache entry wraps the very map passed in.
        Assert.Same(held, Fostering.FosterageDatas["1"]);
        Assert.NotSame(held, Fostering.FosteringCache["1"]);
        Assert.Same(entry, Fostering.FosteringCache["1"].Data);
        Assert.Equal((50, 50), (held.SettleTime, Fostering.FosteringCache["1"].SettleTime));
    }

    [Fact]
    public void An_ended_placement_stops_earning_even_across_logins()
    {
        AddPet(1, AtLevelThree);
        Fostering.AddFosteringData(Map($"{{'instanceId':1,'time':{Now},'settleTime':{Now}}}"));
        // Two rounds of 1200 pass, each with an empty placement list and a new login. Only the
        // first may count: 20 in total, where a moving end time would give more.
        for (var refresh = 0; refresh < 2; refresh++)
        {
            Time.Advance(1200);
            Fostering.ReloadFosteringCache([]);
            Load();
        }

        var ended = Assert.Single(Fostering.GetRemovedFosteringData).Value;
        Assert.Equal(20, ended.GetTotalAddExp(ended.SettleTime));
    }

    [Fact]
    public void Each_friends_pet_new_in_the_players_slots_raises_the_badge()
    {
        var raised = Listen(MessageNotification.AddViewMessageNotification);
        const string Slots = "{'1':{'friendId':7,'slot':1},'2':{'friendId':8,'slot':2}}";

        Fostering.ReloadFosterageDataCache(Map(Slots));
        Assert.Equal(2, raised.Count);

        // The text is parsed into a new map, so slots must be recognised by their content, not by
        // reference, for the count to stay at 2.
        Fostering.ReloadFosterageDataCache(Map(Slots));
        Assert.Equal(2, raised.Count);
        Assert.Equal(["1", "2"], Fostering.SlotDatas.Keys);
    }

    [Fact]
    public void The_last_cycle_is_shown_with_a_hero_that_still_exists()
    {
        // Hero 99 comes first but is unknown, so the next one in the team is taken.
        RankDataHandler.Instance.finalHandler(Map("{'lastCycleBattleTeam':{'heros':[{'heroId':99},{'heroId':1}]}}"));

        Assert.Equal(1, RankDataHandler.Instance.lastCycleHeroId);
    }

    /// <summary>
    /// Adds the pet or updates the one with that id, then returns the record the handler holds. The
    /// progress text must be a fragment such as AtLevelThree, since the braces and both ids are
    /// added here.
    /// </summary>
    private static MonsterInstanceData AddPet(int id, string progress)
    {
        Pets.UpdateMonsterData(Map($"{{'instanceId':{id},'monsterId':3,{progress}}}"));
        return Pets.GetMonsterInstanceData(id)!;
    }
}
