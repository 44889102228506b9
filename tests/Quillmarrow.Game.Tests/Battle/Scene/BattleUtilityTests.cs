/*
 * Checks the battle's small helpers one by one: the weighted pick, the delayed action, picture
 * depths, the fit of a full-screen skeleton and the skeleton cache. No test here starts a battle;
 * each calls its helper directly and compares exact results. The weighted pick depends on a shared
 * random generator, so its test replays the same sequence and has to take one draw for every pick.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Scene;

public sealed class BattleUtilityTests : GameTest
{
    [Fact]
    public void A_weighted_pick_takes_the_entry_whose_share_the_draw_falls_in_and_never_one_of_weight_0()
    {
        // The battle's shared generator, replayed: it starts from the seed at its first use.
        var replay = new Random(1);
        // Dividing by 2^31 turns the generator's integer into a share of one: 1073741824 becomes
        // 0.5.
        float nextDraw() => replay.Next() / 2147483648f;
        var (light, heavy, none) = (Map("{'weight':1}"), Map("{'weight':3}"), Map("{'weight':0}"));

        Assert.Null(GamePlayCommon.getObjectByWeight([]));
        nextDraw(); // an empty list still takes its draw
        Assert.Null(GamePlayCommon.getObjectByWeight([none]));
        nextDraw();
        for (var i = 0; i < 50; i++)
        {
            // The weights 0, 1, 0 and 3 add up to 4. A draw of 0.2 gives 0.8, which falls in the
            // light entry's share; 0.5 gives 2, which falls in the heavy one's.
            var r = 4 * nextDraw();
            Assert.Same(r < 1 ? light : heavy, GamePlayCommon.getObjectByWeight([none, light, none, heavy]));
        }
    }

    [Fact]
    public void A_delayed_action_fires_once_its_time_is_reached_or_at_once_when_stopped()
    {
        var fired = 0;
        // The count goes up with each firing, so a missed or doubled one shows in the next check.
        var action = new DelayUpdateObject(new DelayUpdateData { block = () => fired++, delay = 1 });
        action.update(1);
        Assert.Equal(0, fired); // not started

        action.start();
        action.update(0.4f);
        action.update(0.4f);
        Assert.Equal(0, fired);
        // 0.4 + 0.4 + 0.2 reaches the delay of 1 exactly, and reaching it is enough to fire.
        action.update(0.2f);
        Assert.Equal(1, fired);
        action.update(5);
        Assert.Equal(1, fired);

        action.start();
        action.update(0.5f);
        // Executing fires the action but leaves the countdown running, so the remaining half
        // second fires it again.
        action.execute();
        Assert.Equal(2, fired);
        action.update(0.5f); // the countdown went on
        Assert.Equal(3, fired);

        action.start();
        action.stop();
        Assert.Equal(4, fired);
    }

    [Fact]
    public void Each_picture_keeps_one_depth_per_layer_two_apart_in_order_of_first_use()
    {
        // In layer 1 coin comes first and gets 2, fuel gets 4, and coin asked again keeps 2. Layer
        // 2 counts from 2 on its own.
        var book = new BattleAnimeManager();
        Assert.Equal(
            [2, 4, 2, 2],
            new[]
            {
                book.getZOrder("1", "coin"),
                book.getZOrder("1", "fuel"),
                book.getZOrder("1", "coin"),
                book.getZOrder("2", "coin"),
            }
        );
        // Fuel rests at 4, so ascending gives 4 + 2 and descending 4 - 2. The last call shows that
        // neither changed the depth it keeps.
        Assert.Equal(6, book.getTempZOrder("1", "fuel", ComparisonResult.Ascending));
        Assert.Equal(2, book.getTempZOrder("1", "fuel", ComparisonResult.Descending));
        Assert.Equal(4, book.getTempZOrder("1", "fuel", 0));
    }

    [Theory]
    // A 16 : 9 phone stretches the picture to the space's 468; a 4 : 3 tablet keeps its height and centres it in 624.
    [InlineData(1600, 900, false, 468 / 432f, 0)]
    [InlineData(1024, 768, true, 1, (624 - 832 * 13.5f / 22) / 2)]
    public void A_full_screen_skeleton_fits_the_shape_of_the_view(
        float width,
        float height,
        bool isPad,
        float scaleY,
        float pointY
    )
    {
        // The phone's scale is 468 / 432, about 1.083. On the tablet the picture is 832 * 13.5 /
        // 22, about 510.5 high, which leaves (624 - 510.5) / 2, about 56.7, below it.
        var adapt = new BattleAdaptDeviceData(new Vector2(width, height), isPad);
        Assert.Equal(1, adapt.scaleX);
        Assert.Equal(scaleY, adapt.scaleY, tolerance: 1e-5f);
        Assert.Equal((0, 0), (adapt.point.X, adapt.point.Z));
        Assert.Equal(pointY, adapt.point.Y, tolerance: 1e-3f);
    }

    [Fact]
    public void A_skeleton_keeps_the_scale_and_pooling_of_its_first_load_and_is_loaded_on_demand_only_when_asked()
    {
        var cache = new BattleCacheManager();
        Assert.Null(cache.getSkeletonDataAssetForKey("eft_ui_15", load: false));

        cache.addSkeletonData(
            (LooseList)JsonParse.Parse("[{\"key\":\"eft_ui_15\"},{\"key\":\"eft_ui_118\"}]")!,
            0.5f,
            false
        );
        var first = cache.getSkeletonDataAssetForKey("eft_ui_15", load: false);
        // The second load asks for another scale and for pooling. Getting the same asset back,
        // with nothing in the recycle bin, shows that both were ignored.
        cache.addSkeletonDataForKey("eft_ui_15", 1, pooled: true);
        Assert.Same(first, cache.getSkeletonDataAssetForKey("eft_ui_15", load: false));
        Assert.False(Director.Instance.recycleBin.Has("eft_ui_15"));
        Assert.NotNull(cache.getSkeletonDataAssetForKey("eft_ui_118", load: false));

        // Without load: false a missing skeleton is loaded by the lookup, which makes it the third
        // in the cache.
        Assert.NotNull(cache.getSkeletonDataAssetForKey("eft_ui_136"));
        Assert.Equal(3, cache.cachedAssets.Count());
        cache.purgeSkeletonData();
        Assert.Empty(cache.cachedAssets);
    }
}
