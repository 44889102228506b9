namespace Quillmarrow.Game.Tests.Data;

public sealed class GoodsTests : MetaGameTest
{
    private static ResourceData Energy => ResourceDataHandler.Instance.GetResourceData("energy")!;

    [Theory]
    [InlineData(10, 3000, -3, true, 7, 3900)]
    [InlineData(10, 3000, 4, true, 14, 1800)]
    [InlineData(10, 3000, 15, true, 20, 0)]
    [InlineData(10, 3000, 15, false, 25, 0)]
    [InlineData(20, -50, -2, true, 18, 600)] // recovery starts when it stops being full
    [InlineData(25, -50, -1, true, 24, 0)] // what is held above the limit is not lost
    [InlineData(25, -50, 1, true, 25, 0)]
    [InlineData(1, 5700, -5, true, 0, 6000)]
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
        ResourceDataHandler.Instance.ReloadUserData();

        Assert.Equal((left, thenFullIn), (Energy.Count, Energy.FullTime - Now));
    }

    [Fact]
    public void Energy_comes_back_one_step_at_a_time()
    {
        Load();
        Change($"{{'resource':{{'energy':{{'count':17,'fullTime':{Now + 900}}}}}}}");
        Assert.Equal(Now + 300, Energy.NextTime());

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
        NotificationCenter.Default.Register(ItemNotification.ItemDataReloadNotification, this, _ =>
            limits.Add(Energy.Limit)
        );

        Change("{'item':{'items':{'20':{'itemId':20,'count':1}}},'leagueRank':{},'hero':4,'area':{'areaId':2}}");

        Assert.Equal([30], limits);
    }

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
        Assert.Equal(
            Json(Objects(grown)),
            Json(ObjectDataHandler.Instance.DiffObjectList(Objects(first), Objects(second)))
        );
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

    private static LooseList Objects(string text) =>
        [
            .. text.Split(' ')
                .Select(entry => entry.Split(':'))
                .Select(entry => new LooseMap { ["key"] = entry[0], ["count"] = entry[1].toInt() }),
        ];
}
