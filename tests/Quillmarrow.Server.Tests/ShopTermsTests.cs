using Quillmarrow.Server.Config;
using Quillmarrow.Server.Modules;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>A product of the store is sold on the terms of the current area, or else of the first that lists it.</summary>
public sealed class ShopTermsTests : ServerTest
{
    [Theory]
    [InlineData(1, 104, 3)] // listed here and in area 2
    [InlineData(2, 104, 9)]
    [InlineData(3, 104, 3)] // listed in areas 1 and 2, not here: the first
    [InlineData(1, 103, 0)] // only in area 3
    [InlineData(1, 999, null)]
    public void The_terms_are_those_of_the_current_area_first(int areaId, int productId, int? limit)
    {
        using var realm = new Realm(new ServerOptions(FindContent(), Path.Combine(Folder, "alone")) { Seed = 1 });
        var found = realm.Run(world =>
        {
            world.Config.Shop.Areas[2].Shop[104] = new Listing(Limit: 9);
            var player = world.Create(Store.FirstPlayerId, "Wren");
            player.Data.Area.AreaId = areaId;
            return ShopModule.ListingOf(player, productId);
        });
        Assert.Equal(limit, found?.Limit);
    }
}
