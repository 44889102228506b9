namespace Quillmarrow.Game.Tests.Foundation;

public class CacheTests : GameTest
{
    [Fact]
    public void A_package_stays_loaded_until_all_have_released_it_and_it_is_cleaned()
    {
        CacheManager.AddPackage("Shop");
        CacheManager.AddPackage("Shop");
        CacheManager.AddConstPackage("Shop");
        Assert.Equal([true, true], [LoadedAfter(CacheManager.RemovePackage), LoadedAfter(CacheManager.RemovePackage)]);
        Assert.False(LoadedAfter(CacheManager.RemoveConstPackage));

        static bool LoadedAfter(Action<string> release)
        {
            release("Shop");
            Assert.True(UiPackage.IsLoaded("Shop"));
            CacheManager.Instance.CleanCaches();
            CacheManager.Instance.CleanLanguageCaches();
            return UiPackage.IsLoaded("Shop");
        }
    }

    [Fact]
    public void Those_who_wait_for_a_package_are_called_once_and_in_order()
    {
        var calls = "";
        CacheManager.AddPackage("Shop", () => calls += "a");
        CacheManager.AddPackage("Shop", () => calls += "b");
        Assert.Equal("", calls);
        RunFrames(3);
        CacheManager.AddPackage("Shop", () => calls += "c");
        Assert.Equal("abc", calls);
    }

    [Fact]
    public void Released_entries_are_culled_thirty_at_a_time_even_after_a_clean()
    {
        var pool = CachePool.Create("Test");
        Release("early");
        pool.CleanDespawn();
        for (var i = 0; i < 40; i++)
            Release($"entry{i}");

        Run(29);
        Assert.Equal(40, pool.totalCount);
        Run(2);
        Assert.Equal(10, pool.totalCount);
        Run(30);
        Assert.Equal(0, pool.totalCount);

        void Release(string name)
        {
            pool.Spawn(name, () => new AvatarTextureCacheObject(name));
            pool.Despawn(name);
        }
    }

    [Fact]
    public void A_released_skeleton_comes_back_at_the_scale_of_its_first_load()
    {
        var first = CacheManager.AddSkeletonDataAsset("burst", 0.5f);
        CacheManager.RemoveSkeletonDataAsset("burst");
        Assert.Null(CacheManager.GetSkeletonDataAsset("burst"));
        Assert.Equal(0.5f, first?.scale);
        Assert.Same(first, CacheManager.AddSkeletonDataAsset("burst", 2));
    }

    [Fact]
    public void Downloads_call_back_once_with_the_picture_or_with_nothing()
    {
        var file = Path.Combine(HostSettings.DataFolder, "face.png");
        Texture.Render(3, 2, _ => { }).SavePng(file);
        var widths = new List<int?>();
        WWWLoadTextureHelper.LoadTexture(new Uri(file).AbsoluteUri, texture => widths.Add(texture?.Width));
        WWWLoadTextureHelper.LoadTexture(new Uri(file + ".gone").AbsoluteUri, texture => widths.Add(texture?.Width));
        Network.WaitUntil(() => widths.Count == 2, TimeSpan.FromSeconds(10));
        Assert.Equal([null, 3], widths.Order());
    }
}
