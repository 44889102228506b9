/*
 * Checks the shop's rules against a small made-up world of two shops, six products and three
 * areas. The constructor puts the module list, the shop table and the reward table in place and
 * then loads, so a test starts from a loaded ShopDataHandler without purchases. Tests feed player
 * data in by Change, by saved settings or by calling a handler method, and then read the products,
 * times, counts and notifications that come of it. A product's terms depend on the area the player
 * was in at the last load, so a change of area alone is not enough to see new ones.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class ShopTests : MetaGameTest
{
    /// <summary>
    /// The gem packs stand out of order of size (60, 980, 300), so a search that stopped at the
    /// first pack large enough would be caught. Gold (14) has no productIdentifier and is listed in
    /// areas 1 and 3 with different limits, which the tests of areas and terms need. Products 21
    /// and 22 differ in type, so that unique and normal honour offers can be told apart.
    /// </summary>
    private const string Shop = """
        {'config':{'1':{'shopId':1},'2':{'shopId':2}},
         'products':{
           'gems60':{'productId':11,'productIdentifier':'gems.60','shopId':1,'visible':true,'rewardId':60},
           'gems980':{'productId':13,'productIdentifier':'gems.980','shopId':1,'visible':true,'rewardId':980},
           'gems300':{'productId':12,'productIdentifier':'gems.300','shopId':1,'visible':true,'rewardId':300},
           'gold':{'productId':14,'shopId':1,'visible':true,'rewardId':1},
           'rare':{'productId':21,'shopId':2,'type':'unique','visible':true,'rewardId':1},
           'plain':{'productId':22,'shopId':2,'type':'normal','visible':true,'rewardId':1}},
         'areas':{'1':{'areaId':1,'shop':{'gems60':{},'gems300':{},'gems980':{},'gold':{'productId':14,'limit':2},'rare':{'productId':21},'plain':{'productId':22}}},
                  '2':{'areaId':2,'shop':{'rare':{'productId':21,'limit':1}}},
                  '3':{'areaId':3,'shop':{'gold':{'productId':14,'limit':5,'refreshTime':86400}}}}}
        """;

    /// <summary>
    /// Keyed by the rewardId of the products above. The gem packs use their gem count as the id, so
    /// the size of a pack is found only by way of this table: product 12 has rewardId 300, whose
    /// list gives 300 of resourceGem.
    /// </summary>
    private const string Rewards = """
        {'config':{'1':{'list':[{'key':'resourceGold','count':10}]},
          '60':{'list':[{'key':'resourceGem','count':60}]},
          '300':{'list':[{'key':'resourceGem','count':300}]},
          '980':{'list':[{'key':'resourceGem','count':980}]}}}
        """;

    /// <summary>
    /// The tables must be in place before Load, which builds the handlers' data from them.
    /// </summary>
    public ShopTests()
    {
        Configure(
            "module",
            "{'config':{'import':['user','area','unlockSystem','resource','item','shop'],'client':['userDefaults','message']}}"
        );
        Configure("shop", Shop);
        Configure("reward", Rewards);
        Load();
    }

    private static ShopDataHandler Shops => ShopDataHandler.Instance;

    /// <summary>
    /// For a lack of 100 the pack of 60 is too small, and 300 is the smaller of the other two. A
    /// lack of exactly 60 also gives product 12, so a pack equal to the lack is passed over for the
    /// next one up. Nothing covers 5000, and then the largest pack is offered rather than none.
    /// </summary>
    [Theory]
    [InlineData(100, 12)]
    [InlineData(60, 12)]
    [InlineData(5000, 13)]
    public void A_gem_shortfall_offers_the_smallest_pack_that_covers_it(int lack, int productId) =>
        Assert.Equal(productId, Shops.GetIAPProductData(lack)?.ProductId);

    // A purchase that cannot be sent says so, rather than passing for one on its way.
    [Theory]
    [InlineData(ShopId.None, 14, ServerErrorCode.STORE_TYPE_WRONG)]
    [InlineData(ShopId.Normal, 99, ServerErrorCode.PRODUCT_NOT_EXIST)]
    public void A_purchase_that_is_not_sent_is_refused(ShopId shop, int productId, ServerErrorCode refusal) =>
        Assert.Equal(refusal, Shops.BuyProduct(shop, productId));

    [Fact]
    public void A_shop_change_stores_only_what_it_carries_and_marks_a_product_new_when_it_opens()
    {
        // The product has to be known as locked first, or the later 'unlock':true would not be a
        // change from closed to open.
        Change("{'shop':{'shops':{'products':{'rare':{'productId':21,'unlock':false}}}}}");
        var reloads = Listen(ShopNotification.ReloadNotification);
        var marks = Listen(MessageNotification.AddViewMessageNotification);

        // Without a 'shops' part this change sends no reload, and the normal refresh time stays 0
        // although 5000 is given.
        Change("{'shop':{'shopSlotsCount':0,'normalRefreshTime':5000}}");
        Assert.Equal((0, 0), (Shops.NormalRefreshTime, reloads.Count));

        // The same change goes in twice. Both times the shop is reloaded, but only the first turns
        // the product from locked to open, so only one new mark is added.
        Change("{'shop':{'shops':{'products':{'rare':{'productId':21,'unlock':true}}}}}");
        Change("{'shop':{'shops':{'products':{'rare':{'productId':21,'unlock':true}}}}}");
        Assert.Equal((2, 1), (reloads.Count, marks.Count));
        // Neither refresh time has been stored here and the count is 2. With both times ahead it
        // is 0, and with only the normal one reached it is 1, as the test of honour offers below
        // shows.
        Assert.Equal(2, Shops.GetHadHonourNewView());
    }

    [Fact]
    public void Honour_slots_open_by_count_and_stay_open()
    {
        // With a count of 2, slots 1 and 2 are open and take the products 5 and 6 by position.
        // Slot 3 is the next to open, so it is closed without needLock, and slot 4 lies beyond
        // that and is locked.
        var slots = Enumerable
            .Range(1, 4)
            .Select(id =>
            {
                var slot = new ShopSlotData();
                slot.ReloadConfig(new LooseMap { ["slotId"] = id });
                slot.UpdateShopSlotsCount(2, [5, 6]);
                return slot;
            })
            .ToList();
        Assert.Equal(
            ["open 5", "open 6", "closed 0", "locked 0"],
            slots.Select(slot => $"{(slot.isUnlock ? "open" : slot.needLock ? "locked" : "closed")} {slot.productId}")
        );

        // A smaller count does not close slot 2 again. The new list has no second entry, so the
        // slot also keeps product 6.
        slots[1].UpdateShopSlotsCount(1, [7]);
        Assert.Equal((true, false, 6), (slots[1].isUnlock, slots[1].needLock, slots[1].productId));
        // Slot 4 was never open, and with a count of 1 it is still past the next slot to open, so
        // it stays locked.
        slots[3].UpdateShopSlotsCount(1, []);
        Assert.True(slots[3].needLock);
    }

    // -1 is "without bound" for the duration, the purchase limit and the popup count; a missing one counts as 0.
    [Theory]
    [InlineData("'durationTime':60", "", true, true, true)] // never started, so already over
    [InlineData("'durationTime':-1,'limit':-1,'popupCount':-1", "'boughtCount':9,'popupCount':9", false, false, false)]
    [InlineData(
        "'durationTime':60,'limit':2,'popupCount':3",
        "'expireTime':{0},'boughtCount':1,'popupCount':2",
        false,
        false,
        false
    )]
    [InlineData(
        "'durationTime':60,'limit':1,'popupCount':2",
        "'expireTime':{0},'boughtCount':1,'popupCount':2",
        true,
        true,
        true
    )]
    public void A_gift_pack_is_over_bought_out_and_shown_enough_by_its_own_bounds(
        string config,
        string state,
        bool expired,
        bool bought,
        bool shown
    )
    {
        var pack = new GiftPackData();
        pack.ReloadConfig(Map($"{{{config}}}"));
        // An expireTime equal to Now is already over, and one second later is not. The counts work
        // the same way: a limit of 1 with 1 bought is bought out, a limit of 2 with 1 bought is
        // not.
        pack.ReloadUserData(Map("{" + state.Replace("{0}", (Now + (expired ? 0 : 1)).ToString()) + "}"));

        Assert.Equal((true, expired, bought, shown), (pack.Unlock, pack.IsExpire, pack.IsBought, pack.IsPopup));
    }

    [Fact]
    public void The_honour_offers_are_due_until_counts_offers_and_both_times_say_otherwise()
    {
        // Nothing is stored yet, neither offers nor times, and that alone makes the offers due.
        Assert.True(Shops.CheckHonourShopRefreshTime());

        Common.SetStringToUserDefaults("[22]", ShopDataHandler.LocalSaveNormalHonourProductKey);
        // The counts are saved as JSON text in a setting, so the single quotes are turned into
        // double quotes here.
        Common.SetStringToUserDefaults(
            "{'normalHonourBoughtCount':{'22':3},'uniqueHonourBoughtCount':{'21':1}}".Replace('\'', '"'),
            ShopDataHandler.LocalSaveBuyProductCout
        );
        // The two times lie a minute apart, so that the clock can pass the normal one while the
        // unique one is still ahead.
        Change($"{{'shop':{{'shopSlotsCount':1,'normalRefreshTime':{Now + 60},'uniqueRefreshTime':{Now + 120}}}}}");
        Assert.Equal((false, 0), (Shops.CheckHonourShopRefreshTime(), Shops.GetHadHonourNewView()));

        // The clock now stands exactly on the normal time, which counts as reached. One kind
        // falling due is enough for the whole check to be true.
        Time.Advance(60);
        Assert.Equal((true, 1), (Shops.CheckHonourShopRefreshTime(), Shops.GetHadHonourNewView()));
    }

    [Fact]
    public void A_slot_opening_is_announced_before_the_slots_change()
    {
        List<int> heard = [];
        // The listener reads the stored count at the moment it is told. Hearing 0 and not 2 proves
        // that the notification goes out before the reply is stored, so a listener can still
        // compare with the old state.
        NotificationCenter.Default.Register(ShopNotification.UnlockSlotNotification, this, _ =>
            heard.Add(Shops.userData.getInt("shopSlotsCount"))
        );
        var reply = new HTTPMessage(Map("{'ret':0,'data':{'changeObject':{'shop':{'shopSlotsCount':2}}}}"));
        Shops.UnlockHonourSlotHandler(null!, reply);
        NotificationCenter.Default.RemoveRegister(this);
        Assert.Equal([0], heard);
        Assert.Equal(2, Shops.userData.getInt("shopSlotsCount"));
    }

    [Fact]
    public void A_product_belongs_to_the_first_area_that_lists_it_and_its_next_terms_are_those_of_a_later_one()
    {
        // Areas 1 and 3 both list gold. The first gives the area and the limit of 2, and as it has
        // no refreshTime, that reads as 0.
        var gold = Shops.GetProductData(14)!;
        Assert.Equal((1, 2, 0), (gold.AreaId, gold.Limit, gold.RefreshTime));

        int area = 0,
            limit = 0,
            refreshTime = 0;
        // Area 2 does not list gold, so the search goes on to area 3.
        Shops.GetNextLimit(14, ref area, ref limit, ref refreshTime);
        Assert.Equal((3, 5, 86400), (area, limit, refreshTime));

        (area, limit, refreshTime) = (-1, -1, -1);
        // Product 11 is in area 1 only. With no later area the three variables keep what the
        // caller put in, which is why they start at -1 and not at a value that a lookup might
        // return.
        Shops.GetNextLimit(11, ref area, ref limit, ref refreshTime);
        Assert.Equal((-1, -1, -1), (area, limit, refreshTime));
    }

    [Fact]
    public void A_products_terms_follow_the_area_of_the_last_load_of_the_players_data()
    {
        var gold = Shops.GetProductData(14)!;

        // Moving to area 3 does not touch the terms already worked out at the last load.
        Change("{'area':{'areaId':3}}");
        Assert.Equal((2, 0), (gold.Limit, gold.RefreshTime));

        // A load works the terms out again for area 3, while AreaId stays the first area that
        // lists the product.
        Load();
        gold = Shops.GetProductData(14)!;
        Assert.Equal((1, 5, 86400), (gold.AreaId, gold.Limit, gold.RefreshTime));
    }

    [Fact]
    public void An_empty_count_of_one_kind_of_honour_offer_starts_its_period_afresh_and_leaves_the_other_kind_alone()
    {
        var (rare, plain) = (Shops.GetProductData(21)!, Shops.GetProductData(22)!);
        // Product 21 is of the unique kind and 22 of the normal kind, and each takes its count
        // from its own map. Id 99 is no product of this shop and does no harm.
        Shops.HandlerReloadCount(Map("{'normalHonourBoughtCount':{'22':3,'99':1},'uniqueHonourBoughtCount':{'21':2}}"));
        Assert.Equal((2, 3), (rare.BuyCount, plain.BuyCount));

        // An empty map and a missing one mean different things: the empty unique map sets 21 from
        // 2 back to 0, while the normal map is absent and 22 keeps its 3.
        Shops.HandlerReloadCount(Map("{'uniqueHonourBoughtCount':{}}"));

        Assert.Equal((0, 3), (rare.BuyCount, plain.BuyCount));
    }
}
