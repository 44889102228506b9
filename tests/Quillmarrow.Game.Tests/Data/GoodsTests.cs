/*
 * Tests what the player holds and pays with: resources, items, hero pieces, prices, and the energy
 * that comes back over time. A typical test calls Load, pushes a server-shaped change or calls a
 * handler, perhaps moves the clock, and reads the result. The expected figures rest on the test
 * settings: 100 gold and no gems at the start, and in area 1 an energy limit of 20 with one step
 * every 300 seconds. Objects turns short texts such as "gold:60" into cost lists.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class GoodsTests : MetaGameTest
{
    private static ResourceData Energy => ResourceDataHandler.Instance.GetResourceData("energy")!;

    /// <summary>
    /// Each point of energy moves the full time by 300 seconds: 3 spent turns 3000 into 3900, and 4
    /// gained turn it into 1800. With the limit checked, 10 + 15 stops at 20; without it, the count
    /// goes to 25.
    /// </summary>
    [Theory]
    [InlineData(10, 3000, -3, true, 7, 3900)]
    [InlineData(10, 3000, 4, true, 14, 1800)]
    [InlineData(10, 3000, 15, true, 20, 0)]
    [InlineData(10, 3000, 15, false, 25, 0)]
    [InlineData(20, -50, -2, true, 18, 600)] // recovery starts when it stops being full
    [InlineData(25, -50, -1, true, 24, 0)] // what is held above the limit is not lost
    [InlineData(25, -50, 1, true, 25, 0)]
    [InlineData(1, 5700, -5, true, -4, 7200)] // no floor: spent below zero, and five steps more to full
    public void A_change_of_energy_moves_the_time_when_it_is_full(
        int held,
        int fullIn,
        int change,
        bool checkLimit,
        int left,
        int thenFullIn
    )
    {
        Load();
        Change($"{{'resource':{{'energy':{{'count':{held},'fullTime':{Now + fullIn}}}}}}}");

        ResourceDataHandler.Instance.ChangeResource("energy", change, checkLimit);
        // Reloading makes the check read what the change saved, not just what it left in memory.
        ResourceDataHandler.Instance.ReloadUserData();

        Assert.Equal((left, thenFullIn), (Energy.Count, Energy.FullTime - Now));
    }

    [Fact]
    public void Resources_are_the_ones_first_given_and_take_changes_sets_and_overdrafts_as_they_come()
    {
        Load();
        var announced = new List<string>();
        // The keys of one notice are joined by commas and the notices by bars, so "gold,gem|gold"
        // tells one notice for two resources from two notices.
        NotificationCenter.Default.Register(ResourcesNotification.ResourcesDataReloadNotification, this, message =>
            announced.Add(string.Join(",", ((LooseMap)message.UserInfo!).getList("resourceKeys")!))
        );
        var resources = ResourceDataHandler.Instance;
        Assert.Null(resources.GetResourceData("honour")); // no first amount, no record

        // A change set names its resources in one notice; a spend past what is held is kept as it is.
        resources.SetResource(Map("{'gold':{'count':300},'gem':{'count':5}}"));
        resources.ChangeResource("gold", -500);
        resources.ReloadUserData();
        Assert.Equal(
            (-200, 5, "gold,gem|gold"),
            (resources.GetGoldCount(), resources.GetGemCount(), string.Join("|", announced))
        );

        // Every cost must be payable; two costs in the same resource are paid from the same purse.
        resources.SetResource(Map("{'gold':{'count':100}}"));
        // With 100 gold and 5 gems held, 60 gold and 5 gems can be paid, 6 gems cannot, and 60 +
        // 60 gold comes to 120 and fails. An empty list costs nothing and passes.
        Assert.Equal(
            [true, true, false, false],
            new[]
            {
                "[]",
                "[{'key':'gold','count':60},{'key':'gem','count':5}]",
                "[{'key':'gold','count':60},{'key':'gem','count':6}]",
                "[{'key':'gold','count':60},{'key':'gold','count':60}]",
            }.Select(costs => resources.CheckEnough(Map($"{{'costs':{costs}}}").getList("costs")!))
        );
    }

    [Fact]
    public void The_enabled_items_come_in_one_list_filled_again_by_each_ask_and_a_timed_item_that_starts_is_new()
    {
        Load();
        var items = ItemDataHandler.Instance;
        items.ChangeItem(ItemId.Fix, 2);
        var enabled = items.GetEnabledItemDatas();
        Assert.Equal([17], enabled.Select(item => item.ItemId));

        items.ChangeItem(ItemId.Fix, -2);
        // A caller that keeps the list sees it change with the next ask: enabled held item 17 and
        // is now empty. Copy it if the contents must last.
        Assert.Same(enabled, items.GetEnabledItemDatas());
        Assert.Empty(enabled);

        // A timed item whose effect had ended and now runs again lights the new-item badge.
        items.SetItem(Map($"{{'items':{{'any':{{'itemId':20,'count':0,'effectiveTime':{Now + 60}}}}}}}"));
        // Item 20 is enabled with a count of 0, because its effect still has 60 seconds to run.
        Assert.Equal([20], items.GetEnabledItemDatas().Select(item => item.ItemId));
        Assert.False(MessageDataHandler.Instance.IsViewed(MessageDataHandler.MessageModuleItem, "20", saveData: false));
    }

    [Fact]
    public void Energy_comes_back_one_step_at_a_time()
    {
        Load();
        Change($"{{'resource':{{'energy':{{'count':17,'fullTime':{Now + 900}}}}}}}");
        // Three points are missing and 900 seconds remain, so the next one is due in 300.
        Assert.Equal(Now + 300, Energy.NextTime());

        // The waits add up: after 299 seconds nothing has come back, one second more completes the
        // first step, and 5000 more stop at the limit of 20.
        Assert.Equal(
            [17, 18, 20],
            new[] { 299, 1, 5000 }.Select(seconds =>
            {
                Time.Advance(seconds);
                return Energy.CheckRecover();
            })
        );
    }

    [Fact]
    public void A_change_set_moves_to_the_new_area_before_anything_else()
    {
        Load();
        var limits = new List<int>();
        // The limit is read while the item notice is being sent, which shows which area was
        // current at that moment.
        NotificationCenter.Default.Register(ItemNotification.ItemDataReloadNotification, this, _ =>
            limits.Add(Energy.Limit)
        );

        // The item stands first in the set and the area last, yet the limit is already area 2's 30
        // when the item is told. The empty leagueRank and the bare number for hero do not stop the
        // rest from being applied.
        Change("{'item':{'items':{'20':{'itemId':20,'count':1}}},'leagueRank':{},'hero':4,'area':{'areaId':2}}");

        Assert.Equal([30], limits);
    }

    /// <summary>
    /// Costs with the same key are added up, so 60 + 60 gold is refused with 100 held. When both
    /// gems and gold are short, the one named first gives the code. A missing item has a general
    /// code, and an unknown key counts as a settings error.
    /// </summary>
    [Theory]
    [InlineData("resourceGold:100", ServerErrorCode.NoError)]
    [InlineData("resourceGold:60 resourceGold:60", ServerErrorCode.GOLD_NOT_ENOUGH)]
    [InlineData("resourceGem:1 resourceGold:200", ServerErrorCode.GEM_NOT_ENOUGH)]
    [InlineData("itemFix:1", ServerErrorCode.ResourceNotEnough)]
    [InlineData("moonbeam:1", ServerErrorCode.GAME_ERR_CONFIG_WRONG)]
    public void A_price_is_refused_for_the_first_thing_lacking(string price, ServerErrorCode code)
    {
        Load();
        Assert.Equal(code, ObjectDataHandler.Instance.CheckEnough(Objects(price)));
    }

    /// <summary>
    /// A cost of 0 passes even when none of the resource is held, and a single gem is already too
    /// much.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("gold:100 gem:0", true)]
    [InlineData("gold:60 gold:60", false)]
    [InlineData("gem:1 gold:1", false)]
    public void A_list_of_resources_is_affordable_only_when_each_key_s_whole_cost_is_held(string costs, bool enough)
    {
        Load();
        Assert.Equal(enough, ResourceDataHandler.Instance.CheckEnough(Objects(costs)));
    }

    /// <summary>
    /// The merged list follows the second list's order and then adds what only the first one has: b
    /// is 2 + 3 = 5, c stays 4, and a comes last. A key repeated within one list is summed into one
    /// entry.
    /// </summary>
    [Theory]
    [InlineData("a:1 b:2", "b:3 c:4", "b:5 c:4 a:1", "b:3 c:4")]
    [InlineData("a:1 a:2", "a:3", "a:6", "a:3")]
    [InlineData("a:1 b:2", "a:1 c:0", "a:2 c:0 b:2", "c:0")]
    public void Object_lists_merge_and_differ_by_key(string first, string second, string merged, string grown)
    {
        Assert.Equal(
            Json(Objects(merged)),
            Json(ObjectDataHandler.Instance.MergeObjectList(Objects(first), Objects(second)))
        );
        // The difference gives the second list's entries with their full count, b:3 and not the
        // gain of 1. It leaves out an entry whose count is unchanged, such as a:1 in the last row,
        // and what only the first list has.
        Assert.Equal(
            Json(Objects(grown)),
            Json(ObjectDataHandler.Instance.DiffObjectList(Objects(first), Objects(second)))
        );
    }

    [Fact]
    public void A_merged_entry_that_only_one_list_has_keeps_its_count_as_it_stands()
    {
        LooseList first = [new LooseMap { ["key"] = "a", ["count"] = 1 }];
        LooseList second =
        [
            new LooseMap { ["key"] = "b", ["count"] = 2.5 },
            new LooseMap { ["key"] = "c" },
            new LooseMap { ["key"] = "a", ["count"] = 2.5 },
        ];

        var merged = ObjectDataHandler.Instance.MergeObjectList(first, second)!.maps().ToList();

        Assert.Equal(2.5, merged[0]["count"]);
        Assert.False(merged[1].ContainsKey("count"));
        // The key a is in both lists, and 1 + 2.5 reads as the whole number 3.
        Assert.Equal(3, merged[2].getInt("count"));
    }

    [Fact]
    public void A_timed_item_is_marked_new_when_it_starts_and_stops_working_at_its_end()
    {
        Load();
        Change($"{{'item':{{'items':{{'20':{{'itemId':20,'count':0,'effectiveTime':{Now + 60}}}}}}}}}");
        var buff = ItemDataHandler.Instance.GetItemData(ItemId.GoldBuff)!;
        Assert.True(buff.IsActive);
        Assert.False(MessageDataHandler.Instance.IsViewed("item", "20"));

        Time.Advance(60);

        // The effect is over at the very second of effectiveTime, and with a count of 0 nothing
        // else keeps the item enabled.
        Assert.False(buff.IsEnabled);
    }

    [Fact]
    public void The_reel_lists_each_outcome_of_the_areas_own_steps_once()
    {
        Load();
        var area = AreaDataHandler.Instance.GetCurrentAreaData();

        Assert.Equal(["resourceGold", "surprise", "resourceGem"], area.ExploreRewards.Select(find => find.Text("key")));
        Assert.Equal(10, area.GetExploreMaxCount());
    }

    [Fact]
    public void An_experience_item_in_hand_with_the_gold_that_the_dearest_one_costs_can_level_even_a_locked_hero()
    {
        Configure("item", "{'config':{'3':{'itemId':3,'cost':{'count':50}},'4':{'itemId':4,'cost':{'count':500}}}}");
        Load();
        var heroes = HeroDataHandler.Instance;
        Assert.False(heroes.CheckHeroCanUpgradeLevel(0));

        Change("{'item':{'items':{'3':{'itemId':3,'count':1}}}}");
        // Item 3 costs 50 gold and 100 are held, so the answer is yes for 0 and for hero 1, who is
        // still locked.
        Assert.Equal(
            (false, true, true),
            (heroes.GetHeroData(1)!.isUnlock, heroes.CheckHeroCanUpgradeLevel(0), heroes.CheckHeroCanUpgradeLevel(1))
        );

        // With item 4 in hand too, the gold needed rises to its 500. The answer turns to no,
        // although item 3 alone could still be paid for.
        Change("{'item':{'items':{'4':{'itemId':4,'count':1}}}}");
        Assert.False(heroes.CheckHeroCanUpgradeLevel(0));
    }

    [Fact]
    public void Hero_pieces_list_by_order_an_empty_change_is_not_told_and_a_count_set_by_hand_is_kept_in_the_row()
    {
        // heroPiece is named among the imported modules here, so that Load and the change sets
        // below reach its handler.
        Configure(
            "module",
            "{'config':{'import':['user','area','unlockSystem','resource','item','hero','heroPiece'],'client':['userDefaults','message']}}"
        );
        Configure(
            "heroPiece",
            "{'config':{'a':{'heroPieceId':7,'order':3},'b':{'heroPieceId':8,'order':1},'c':{'heroPieceId':9,'order':2}}}"
        );
        Load();
        var pieces = HeroPieceDataHandler.Instance;
        var reloads = Listen(HeroPieceDataNotification.HeroPieceDataReloadNotification);
        Assert.Equal([8, 9, 7], pieces.GetHeroPieceList().Select(piece => piece.heroPieceId));

        Change("{'heroPiece':{'list':{}}}");
        Assert.Empty(reloads);
        Change("{'heroPiece':{'list':{'7':{'heroPieceId':7,'count':3}}}}");
        // The count is set and not added: 3 pieces were held, and afterwards there are 5, not 8.
        pieces.AddHeroPiece(7, 5);

        // One notice comes from the change with an entry in it and one from AddHeroPiece.
        Assert.Equal(2, reloads.Count);
        Assert.Equal(
            (5, 5),
            (pieces.GetHeroPieceData(7)!.count, pieces.userData.getMap("list").getMap("7").getInt("count"))
        );
    }

    /// <summary>
    /// A cooldown of 600 seconds gives 3600 / 600 = 6 steps in an hour, and at 10 each that makes
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(600, 10, 60)]
    [InlineData(7, 1, 514)] // 3600 / 7, floored
    public void Fostering_shows_the_experience_of_the_whole_steps_in_an_hour(int cooldown, int exp, int perHour)
    {
        Configure("fosterage", $"{{'config':{{'fosterage':{{'cooldown':{cooldown},'exp':{exp}}}}}}}");

        Assert.Equal(perHour, FosterageDataHandler.Instance.ExpInHour);
    }

    /// <summary>
    /// Reads entries of the form key:count, separated by spaces. An empty text gives an empty list,
    /// and a repeated key stays as separate entries, which the tests on summed costs depend on.
    /// </summary>
    private static LooseList Objects(string text) =>
        [
            .. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(entry => entry.Split(':'))
                .Select(entry => new LooseMap { ["key"] = entry[0], ["count"] = entry[1].toInt() }),
        ];
}
