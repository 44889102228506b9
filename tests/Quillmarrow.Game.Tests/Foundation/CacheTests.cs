/*
 * Exercises the caches that keep packages, textures and skeletons loaded while something uses
 * them. CachePoolManager.Pools holds hosts by name, a host holds pools by name, and a pool keeps
 * its entries in a spawned and a despawned list. Spawn adds a reference and Despawn takes one
 * away; an entry without references moves to the despawned list, where it waits to be revived,
 * culled or cleaned. CacheManager offers the same through calls such as AddPackage and
 * RemovePackage. Tests that provoke a logged error collect it with TakeErrors.
 */
namespace Quillmarrow.Game.Tests.Foundation;

public class CacheTests : GameTest
{
    [Fact]
    public void A_package_stays_loaded_until_all_have_released_it_and_it_is_cleaned()
    {
        // Reading Instance sets up the hosts that the next check looks up by name.
        _ = CacheManager.Instance;
        Assert.All(
            ["ConstUIPackage", "AssetBundle", "AvatarTexture", "Texture", "UIPackage", "SkeletonDataAsset"],
            name => Assert.Equal(name + "Cache", Assert.Single(CachePoolManager.Pools[name].cachePools.Keys))
        );
        CacheManager.AddPackage("Shop");
        CacheManager.AddPackage("Shop");
        CacheManager.AddConstPackage("Shop");
        // Three references are held, two ordinary and one constant. The two ordinary releases
        // leave the constant one, so the package survives both cleanings, and only the last
        // release lets it go.
        Assert.Equal([true, true], [LoadedAfter(CacheManager.RemovePackage), LoadedAfter(CacheManager.RemovePackage)]);
        Assert.False(LoadedAfter(CacheManager.RemoveConstPackage));

        static bool LoadedAfter(Action<string> release)
        {
            release("Shop");
            // Giving back even the last reference does not unload the package; that is left to the
            // cleaning that follows.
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
        // By now the package is loaded, so this callback runs inside the call itself, with no
        // frame in between. The first two had to wait for the load.
        CacheManager.AddPackage("Shop", () => calls += "c");
        Assert.Equal("abc", calls);
    }

    [Fact]
    public void Released_entries_are_culled_thirty_at_a_time_even_after_a_clean()
    {
        var (host, pool) = Host("Test", cull: true);
        // This release starts the timer of the cull, and the clean then empties the pool under it.
        // The forty entries that follow must still be culled by rounds 30 seconds apart.
        Release("early");
        host.CleanDespawn();
        for (var i = 0; i < 40; i++)
            Release($"entry{i}");

        Run(29);
        Assert.Equal(40, pool.totalCount);
        Run(2);
        Assert.Equal(10, pool.totalCount);
        // The longest released go first: entry0 to entry29 were culled in the round at 30 seconds,
        // which leaves entry30 at the front.
        Assert.Equal("entry30", pool.despawned[0].Name);
        Assert.True(pool.cullingActive);
        Run(30);
        Assert.Equal(0, pool.totalCount);
        // The round at 60 seconds removed the last ten. One more has to find the pool empty before
        // culling is switched off.
        Run(30);
        Assert.False(pool.cullingActive);

        void Release(string name)
        {
            var request = new AvatarTextureCacheParam(name, null);
            host.Spawn(AvatarCache, request);
            host.Despawn(request);
        }
    }

    [Fact]
    public void A_package_asked_for_now_is_loaded_at_once_and_one_released_before_its_load_stays_unloaded()
    {
        var calls = "";
        CacheManager.AddPackage("Shop", () => calls += "a");
        // A request without a callback cannot be told later, so it loads the package at once,
        // ahead of the load that the first request was still waiting for.
        CacheManager.AddPackage("Shop");
        // The package is there now, so the one who waited for it is told at once, and only once.
        Assert.True(UiPackage.IsLoaded("Shop"));
        Assert.Equal("a", calls);
        // The frames in which the waiting load would have come round must not call back a second
        // time.
        RunFrames(2);
        Assert.Equal("a", calls);

        CacheManager.AddPackage("Mail", () => calls += "m");
        // Released and cleaned before any frame has passed, so the pending load finds nobody who
        // wants it. The package stays out and its callback is not run.
        CacheManager.RemovePackage("Mail");
        CacheManager.Instance.CleanCaches();
        RunFrames(2);
        Assert.False(UiPackage.IsLoaded("Mail"));
        Assert.Equal("a", calls);
    }

    [Fact]
    public void A_cull_waits_while_an_entry_is_held_and_stops_once_the_pool_is_empty()
    {
        var (host, pool) = Host("Waiting", cull: true);
        host.Spawn(AvatarCache, Avatar("released"));
        // The request is a new object with the same name, since entries are found by name and not
        // by the request that made them.
        host.Despawn(Avatar("released"));
        host.Spawn(AvatarCache, Avatar("held"));
        Run(31);
        // The round at 30 seconds removed the released entry. The held one is not touched, but it
        // keeps the culling alive.
        Assert.Equal((1, 0, true), (pool.spawned.Count, pool.despawned.Count, pool.cullingActive));
        Run(30);
        Assert.True(pool.cullingActive);
        host.Despawn(Avatar("held"));
        Run(30);
        // The entry released at 61 seconds goes in the round at 90. The pool is empty then, yet
        // culling ends only with the round after it.
        Assert.Equal((0, true), (pool.totalCount, pool.cullingActive));
        Run(30);
        Assert.False(pool.cullingActive);
    }

    [Fact]
    public void An_entry_is_counted_per_request_and_revived_without_loading_again()
    {
        var (host, pool) = Host("Counted");
        var first = host.Spawn(AvatarCache, Avatar("a"))!;
        var loaded = new List<string>();
        // A second request for the same name gets the same entry and one more reference, so it
        // takes two releases to let go of it.
        Assert.Same(first, host.Spawn(AvatarCache, Avatar("a", _ => loaded.Add("second"))));
        Assert.Equal(2, first.RetainCount);
        host.Despawn(Avatar("a"));
        Assert.True(host.IsSpawned(first));
        host.Despawn(Avatar("a"));
        Assert.Equal((0, false, 1), (first.RetainCount, host.IsSpawned(first), pool.despawned.Count));
        // A despawned entry is still in the pool but is hidden from GetCache, which finds only
        // those in use.
        Assert.Null(host.GetCache("a"));

        // Marks the entry as loaded by hand and gives it a picture of one pixel, so the next spawn
        // can show that both survive a release.
        first.Loaded = true;
        ((AvatarTextureCacheObject)first).SaveTexture(Texture.Render(1, 1, _ => { }));
        Assert.Same(first, host.Spawn(AvatarCache, Avatar("a", _ => loaded.Add("revived"))));
        Assert.NotNull(((AvatarTextureCacheObject)first).Texture);
        // The entry was not loaded when the second request came, so that one waited until now.
        Assert.Equal(["second", "revived"], loaded);
        Assert.Equal((1, 1, 0), (first.RetainCount, pool.spawned.Count, pool.despawned.Count));

        // An unknown pool gives null, and releasing a name that was never spawned changes nothing.
        Assert.Null(host.Spawn("NoSuchCache", Avatar("b")));
        host.Despawn(Avatar("never"));
        Assert.Equal(
            "CachePool name: AvatarTextureCache, totalCount: 1\nspawned cacheObject name: a, retainCount: 1\n\n",
            host.ToString()
        );
    }

    [Fact]
    public void Despawning_all_takes_one_reference_from_each_and_a_delayed_despawn_waits_its_time()
    {
        var (host, pool) = Host("All");
        for (var i = 0; i < 3; i++)
            host.Spawn(AvatarCache, Avatar("three"));
        var one = host.Spawn(AvatarCache, Avatar("one"))!;
        host.DespawnAll();
        // Three references less one leave 2, so that entry stays in use. The other had a single
        // reference and moved to the despawned list.
        Assert.Equal([("three", 2)], host.Select(entry => (entry.Name, entry.RetainCount)));
        Assert.Equal([one], pool.despawned);

        var later = host.GetCache("three")!;
        host.Despawn(later, 0.5f);
        // A delay of 0 takes its reference at once, so the count falls from 2 to 1 while the
        // release half a second away is still pending.
        host.Despawn(later, 0);
        Assert.Equal(1, later.RetainCount);
        Run(0.45);
        Assert.Equal(1, later.RetainCount);
        // 0.45 and 0.1 seconds together pass the half second, and the last reference goes.
        Run(0.1);
        Assert.False(host.IsSpawned(later));

        var stopped = host.Spawn(AvatarCache, Avatar("stopped"))!;
        host.Despawn(stopped, 1);
        // Cleaning also calls off delayed releases, so after twice the delay the entry is still
        // held.
        host.CleanDespawn();
        Run(2);
        Assert.True(host.IsSpawned(stopped));
        Assert.Empty(pool.despawned);
    }

    [Fact]
    public void An_entry_made_elsewhere_is_adopted_into_the_named_pool()
    {
        var (host, pool) = Host("Adopting");
        var held = Made("held");
        var spare = Made("spare");
        host.Add(held, AvatarCache, despawn: false);
        host.Add(spare, AvatarCache, despawn: true);
        // Going through a host yields only the entries in use; the spare one is left out.
        Assert.Equal([held], host.ToList());
        Assert.Equal([held], pool.spawned);
        Assert.Equal([spare], pool.despawned);
        Assert.Same(spare, host.Spawn(AvatarCache, Avatar("spare")));

        host.Add(Made("lost"), "Elsewhere", despawn: false);
        Assert.Contains("Elsewhere", Assert.Single(TakeErrors()));
        // The entry meant for an unknown pool was reported and dropped, so the count covers just
        // the held one and the revived spare.
        Assert.Equal(2, host.Count);

        var nameless = CachePoolManager.Pools.Create("Nameless");
        // A pool without a name is reported when it is created, and the entry added afterwards is
        // reported as well, since the host has no pool to put it in.
        nameless.CreateCachePool(new AvatarTextureCachePool(null!));
        Assert.Contains("cannot be null", Assert.Single(TakeErrors()));
        nameless.Add(Made("x"), AvatarCache, despawn: false);
        Assert.Contains("no name", Assert.Single(TakeErrors()));

        static AvatarTextureCacheObject Made(string name)
        {
            var entry = new AvatarTextureCacheObject();
            // Loading from a request is what gives the entry its name, and the spawn of the spare
            // finds it by that name.
            entry.Load(new AvatarTextureCacheParam(name, null));
            return entry;
        }
    }

    [Fact]
    public void A_release_that_no_pool_can_take_is_reported()
    {
        var host = CachePoolManager.Pools.Create("Faulty");
        var (first, second) = (new AvatarTextureCachePool("First"), new AvatarTextureCachePool("Second"));
        host.CreateCachePool(first);
        host.CreateCachePool(second);
        var twice = host.Spawn("Second", Avatar("twice"))!;
        // Places an entry that is in use in the second pool among the despawned of the first. The
        // release then meets it as already given back, and that is what gets reported.
        first.AddUnpooled(twice, despawn: true);
        host.Despawn(Avatar("twice"));
        Assert.Contains("has already been despawned", Assert.Single(TakeErrors()));

        var lost = host.Spawn("Second", Avatar("lost"))!;
        // With its pool gone the entry belongs nowhere. The release still takes the reference,
        // down to 0, and then reports that no pool holds the entry.
        second.SelfDestruct();
        host.Despawn(Avatar("lost"));
        Assert.Equal("CacheSpawnPool Faulty: lost not found in CacheSpawnPool", Assert.Single(TakeErrors()));
        Assert.Equal(0, lost.RetainCount);
    }

    [Fact]
    public void A_pool_that_can_make_entries_without_a_request_is_preloaded_at_once_or_over_frames()
    {
        var host = CachePoolManager.Pools.Create("Preloaded");
        var atOnce = new Blank("AtOnce") { preloadAmount = 3 };
        host.CreateCachePool(atOnce);
        Assert.Equal((0, 3, true), (atOnce.spawned.Count, atOnce.despawned.Count, atOnce.preloaded));
        // The pool is already marked as preloaded, so asking again adds nothing to the three.
        atOnce.PreloadInstances();
        Assert.Equal(3, atOnce.totalCount);

        var overTime = new Blank("OverTime")
        {
            preloadAmount = 5,
            preloadTime = true,
            preloadFrames = 8,
            preloadDelay = 0.5f,
        };
        host.CreateCachePool(overTime);
        // Five entries cannot be spread over eight frames, so the number of frames is cut down to
        // one for each entry.
        Assert.Equal(5, overTime.preloadFrames);
        Run(0.45);
        Assert.Equal(0, overTime.totalCount);
        // This completes the half second of delay, and the first entry appears. Each frame after
        // it adds one, so two more frames make 3.
        Run(0.05);
        Assert.Equal(1, overTime.totalCount);
        RunFrames(2);
        Assert.Equal(3, overTime.totalCount);
        // Only two entries are still missing, so the last two of these four frames must add none.
        RunFrames(4);
        Assert.Equal((5, false), (overTime.totalCount, overTime.forceLoggingSilent));
        Assert.Equal(["AtOnce", "OverTime"], host.cachePools.Keys);
    }

    [Fact]
    public void The_registry_keeps_the_first_host_of_a_name_and_names_those_it_has_when_one_is_missing()
    {
        var created = new List<string>();
        // The delegate is registered before the host exists and is called with it on creation.
        CachePoolManager.Pools.AddOnCreatedDelegate("Kept", pool => created.Add(pool.Entity.Name));
        var kept = Host("Kept").Host;
        Assert.Equal(["KeptPool"], created);
        var copy = new Entity("KeptPool(Clone)").Add<SpawnCachePool>();
        // The host takes its name from its entity, without the ending Pool and the clone mark:
        // KeptPool(Clone) becomes Kept, which is already taken.
        Assert.Equal("Kept", copy.poolName);
        Assert.Contains("already exists", Assert.Single(TakeErrors()));
        Assert.Same(kept, CachePoolManager.Pools["Kept"]);
        // Removal goes by the host itself and not by its name. The copy was never registered, so
        // it is refused with an error, and destroying it must not take the real one out either.
        Assert.False(CachePoolManager.Pools.Remove(copy));
        Assert.Single(TakeErrors());
        copy.Entity.Destroy();
        Assert.Same(kept, CachePoolManager.Pools["Kept"]);

        var missing = Assert.Throws<KeyNotFoundException>(() => CachePoolManager.Pools["Nowhere"]);
        Assert.StartsWith("A Pool with the name 'Nowhere' not found. \nPools=", missing.Message);
        Assert.Contains("CachePool name: AvatarTextureCache", missing.Message);

        // The host has the usual collection methods, but adding without a pool name and asking for
        // membership are not supported and throw.
        var names = Assert.Throws<NotImplementedException>(() => kept.Add(new AvatarTextureCacheObject())).Message;
        Assert.Equal("Use CacheSpawnPool.Spawn() to properly add items to the pool.", names);
        Assert.Throws<NotImplementedException>(() => kept.Contains(new AvatarTextureCacheObject()));

        kept.Entity.Destroy();
        Assert.False(CachePoolManager.Pools.ContainsKey("Kept"));

        // A host that a reset forgot (the game closing) goes quietly when its entity is destroyed later.
        var outlived = Host("Outlived").Host;
        // Clear empties the registry while the host lives on. When its entity is destroyed later,
        // the host finds itself unregistered and must not report that as an error.
        CachePoolManager.Pools.Clear();
        outlived.Entity.Destroy();
        Assert.Empty(TakeErrors());
    }

    [Fact]
    public void A_reference_given_back_after_a_reset_makes_no_new_caches()
    {
        CacheManager.AddPackage("Common");
        GameStatics.ResetAll();
        // The reset has dropped the hosts. A late release must not bring them back just to find
        // nothing in them, hence the count of 0; only a new request sets them up again.
        CacheManager.RemovePackage("Common");
        CacheManager.RemoveTexture("Anything");
        Assert.Equal(0, CachePoolManager.Pools.Count);
        CacheManager.AddPackage("Common");
        Assert.True(CachePoolManager.Pools.ContainsKey(CacheManager.UIPackagePool));
    }

    private const string AvatarCache = "AvatarTextureCache";

    private static AvatarTextureCacheParam Avatar(string name, LoaderCallback? callback = null) => new(name, callback);

    /// <summary>
    /// Culling is off unless asked for, so tests that count entries are not disturbed by its timer.
    /// It is set before the pool joins the host.
    /// </summary>
    private static (SpawnCachePool Host, CachePool Pool) Host(string name, bool cull = false)
    {
        var host = CachePoolManager.Pools.Create(name);
        var pool = new AvatarTextureCachePool(AvatarCache) { cullDespawned = cull };
        host.CreateCachePool(pool);
        return (host, pool);
    }

    // Entries of this kind need no request, as preloaded ones are made.
    private sealed class Blank(string name) : CachePool(name)
    {
        /// <summary>
        /// Numbers the entries so that their names differ, as in AtOnce0, AtOnce1 and AtOnce2.
        /// </summary>
        private int _made;

        public override ICacheObject CreateCacheObject(ICacheParam? param)
        {
            var entry = new AvatarTextureCacheObject();
            entry.Load(new AvatarTextureCacheParam($"{name}{_made++}", null));
            return entry;
        }
    }

    [Fact]
    public void A_released_skeleton_comes_back_at_the_scale_of_its_first_load()
    {
        var first = CacheManager.AddSkeletonDataAsset("burst", 0.5f);
        CacheManager.RemoveSkeletonDataAsset("burst");
        Assert.Null(CacheManager.GetSkeletonDataAsset("burst"));
        Assert.Equal(0.5f, first?.scale);
        // The released entry is still in the pool, so the request revives it and the new scale of
        // 2 has no effect. The object is the same one and keeps 0.5.
        Assert.Same(first, CacheManager.AddSkeletonDataAsset("burst", 2));
    }

    [Fact]
    public void Sprites_of_pivots_that_agree_to_a_tenth_share_one_picture_reference()
    {
        var sprites = CacheUtils.Instance;
        var centre = sprites.AddSprite("WhiteBox.png", new(0.5f, 0.5f));
        Assert.NotNull(centre);
        // Pivots are rounded to one decimal before they are compared, so 0.54 and 0.51 both count
        // as 0.5.
        Assert.Same(centre, sprites.AddSprite("WhiteBox.png", new(0.54f, 0.51f)));
        // As a pivot is written, a quarter rounds up to three tenths.
        Assert.Same(sprites.AddSprite("WhiteBox.png", new(0.25f, 1)), sprites.AddSprite("WhiteBox.png", new(0.3f, 1)));

        // Only the sprites of this pivot go. The centred one still needs the picture, so its
        // texture stays in use until all sprites are cleared.
        sprites.RemoveSprite("WhiteBox.png", new(0.3f, 1));
        Assert.NotNull(CacheManager.Instance.GetCache(CacheManager.TexturePool, "WhiteBox.png"));
        sprites.ClearSprites();
        Assert.Null(CacheManager.Instance.GetCache(CacheManager.TexturePool, "WhiteBox.png"));
    }

    [Fact]
    public void Downloads_call_back_once_with_the_picture_or_with_nothing()
    {
        var file = Path.Combine(HostSettings.DataFolder, "face.png");
        Texture.Render(3, 2, _ => { }).SavePng(file);
        var widths = new List<int?>();
        // A file address goes through the same loader as a web one, so no server is needed. The
        // second request names a file that does not exist and gets a null texture.
        WWWLoadTextureHelper.LoadTexture(new Uri(file).AbsoluteUri, texture => widths.Add(texture?.Width));
        WWWLoadTextureHelper.LoadTexture(new Uri(file + ".gone").AbsoluteUri, texture => widths.Add(texture?.Width));
        Network.WaitUntil(() => widths.Count == 2, TimeSpan.FromSeconds(10));
        // The two may finish in either order, so the widths are sorted, and null sorts before 3.
        // Exactly two results mean that each request called back once.
        Assert.Equal([null, 3], widths.Order());
    }
}
