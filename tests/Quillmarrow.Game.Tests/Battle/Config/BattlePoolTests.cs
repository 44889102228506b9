/*
 * Checks the lists and arrays that a battle lends out through DataUtils, and the contacts that
 * pass between its units. The pool tests call battlePrepare, pop and push on the one shared
 * DataUtils.Instance, then read PoolCounts, whose positions stand for the kinds of pool. The
 * battle tests start a quiet battle, compare the counts before something is made with those after
 * it is deleted, and so show that what was taken came back. The last two build a Contact by hand
 * from the hero and the space and check its point and its dispatch by handler name.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BattlePoolTests : GameTest
{
    private static DataUtils Pools => DataUtils.Instance;

    [Fact]
    public void A_battle_starts_with_twenty_of_each_kind_but_the_vector_arrays_and_ends_with_none()
    {
        // The pools must be empty here, since battlePrepare adds to what is there: a pool left
        // over from another battle would spoil the exact counts below.
        Assert.All(Pools.PoolCounts, count => Assert.Equal(0, count));
        Pools.battlePrepare();
        // Fifteen pools hold 20 and the sixteenth, at index 15, holds none; that last one is
        // filled just by what is given back.
        Assert.Equal([.. Enumerable.Repeat(20, 15), 0], Pools.PoolCounts);
        Pools.battleClear();
        Assert.All(Pools.PoolCounts, count => Assert.Equal(0, count));
        Pools.battlePrepare();
        Pools.battlePrepare();
        // Preparing twice without a clear between adds a second 20 to the first, so the counts are
        // 40 and not 20.
        Assert.Equal([.. Enumerable.Repeat(40, 15), 0], Pools.PoolCounts);
    }

    [Fact]
    public void The_last_list_given_back_goes_out_first_and_a_dry_pool_makes_new_ones()
    {
        Pools.battlePrepare();
        // Taking twenty drains what battlePrepare put there, so the next pop has to make a list.
        var taken = Enumerable.Range(0, 20).Select(_ => Pools.popSkill()).ToList();
        Assert.Equal(20, taken.Distinct().Count());
        var made = Pools.popSkill();
        Assert.DoesNotContain(taken, list => ReferenceEquals(list, made));

        var skill = new SkillInterval();
        made.Add(skill);
        made.autoUpdate = false;
        // Without recycling the list keeps its skill and its switched-off autoUpdate, so whoever
        // pops it next gets them too.
        Pools.pushSkill(made, recycle: false);
        var kept = Pools.popSkill();
        Assert.Same(made, kept);
        Assert.Equal([skill], kept.list);

        Pools.pushSkill(kept, recycle: true);
        var emptied = Pools.popSkill();
        Assert.Same(kept, emptied);
        // Recycling clears the entries and the array made from them, and turns autoUpdate back on,
        // though it was set to false above.
        Assert.Equal((0, 0, true), (emptied.Count, emptied.ToArray.Length, emptied.autoUpdate));

        var texts = Pools.popTextDisplayObject();
        Assert.Equal((0, 4), (texts.Count, texts.Capacity));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 3.5f)]
    public void An_array_given_back_to_be_recycled_is_zeroed(bool recycle, float left)
    {
        Pools.battlePrepare();
        var verts = Pools.popSkeletonVerts();
        Assert.Equal(8, verts.Length);
        // Filled with a value other than zero, so that the zeroes expected after recycling can
        // come from nothing but the push.
        Array.Fill(verts, 3.5f);
        Pools.pushSkeletonVerts(verts, recycle);
        Assert.All(Pools.popSkeletonVerts(), value => Assert.Equal(left, value));

        // This pool starts empty, so the array is a new one of four; once pushed it is the one
        // there to be popped.
        var vectors = Pools.popSkeletonVertors();
        Assert.Equal(4, vectors.Length);
        vectors[2] = Vector2.One;
        Pools.pushSkeletonVertors(vectors, recycle);
        Assert.Same(vectors, Pools.popSkeletonVertors());
        Assert.Equal(recycle ? Vector2.Zero : Vector2.One, vectors[2]);
    }

    [Fact]
    public void Units_skills_and_colliders_give_back_all_they_took_when_they_are_deleted()
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        battle.Run(1);
        // Counted after a second of battle, so that what the battle itself holds is missing from
        // both counts and cancels out.
        var before = Pools.PoolCounts;

        var enemy = battle.SpawnEnemy("peeper");
        // A shot whose colliders follow its skeleton takes the skeleton body's lists and the corner arrays too.
        var shot = battle.Shoot(
            "MonsterSLineBullet",
            battle.Hero,
            battle.Hero.position,
            Map("{'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true,'needUpdateFixture':true,'speed':1}")
        );
        battle.Run(0.5);
        Assert.NotEqual(before, Pools.PoolCounts);
        enemy.deleteNow();
        shot.deleteNow();
        // The battle runs on after the deletions before the pools are counted again.
        battle.Run(1);
        var after = Pools.PoolCounts;
        Assert.Equal(before[..15], after[..15]);
        // The vector arrays were not there to take: those made for the shot's fixtures stay in the pool.
        Assert.True(after[15] > before[15]);
    }

    [Fact]
    public void The_coin_glow_and_the_floating_numbers_keep_their_lists_from_the_pools_until_they_stop()
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        var enemy = battle.SpawnEnemy("peeper", "{'resource':{'gold':{'anime':true,'count':3}}}");
        battle.Run(0.5);
        // The numbers are positions in PoolCounts, so a change to the order of the pools there
        // must be followed here.
        var (glows, texts, labels, flashes) = (Count(9), Count(12), Count(8), Count(7));
        var display = battle.StartSkill(enemy, nameof(ResourceDisplay));
        Assert.NotNull(display);
        Assert.Equal(glows - 1, Count(9));

        var numbers = (BloodDisplay)battle.StartSkill(enemy, nameof(BloodDisplay), tag: "BloodDisplay")!;
        Assert.Equal(texts - 1, Count(12));
        enemy.skillManager.addTextDisplay(new TextDisplayObject { change = 5, mode = ComputeMode.Add });
        battle.Run(0.1);
        enemy.skillManager.removeSkill(display!);
        enemy.skillManager.removeSkill(numbers);
        battle.RunFrames();
        // Both skills are removed while a number may still be showing, and the four counts must
        // still return to where they began.
        Assert.Equal((glows, texts, labels, flashes), (Count(9), Count(12), Count(8), Count(7)));

        static int Count(int pool) => DataUtils.Instance.PoolCounts[pool];
    }

    [Fact]
    public void A_contact_takes_the_mean_of_the_points_it_is_given_and_the_origin_for_none()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        var hero = battle.Hero;
        var space = battle.Units<Space>().Single();
        var wall = space.colliderTable[0];
        var contact = new Contact(hero, space, new Overlap(hero.colliderTable[0], wall, null, Vector2.Zero));
        // The expected point is (2, 4) in the hero's own space: given alone in the first call, and
        // the mean of (0, 0) and (4, 8) in the second.
        var toNode = hero.baseNode.convertToNodeSpace(new Vector3(2, 4, 0));

        contact.updateContactPoint([new(new Vector2(2, 4), null, null)]);
        Assert.Equal(toNode, contact.contactPoint);
        contact.updateContactPoint([new(new Vector2(0, 0), null, null), new(new Vector2(4, 8), null, null)]);
        Assert.Equal(toNode, contact.contactPoint);
        contact.updateContactPoint([]);
        Assert.Equal(Vector3.Zero, contact.contactPoint);
    }

    [Fact]
    public void A_contact_handed_over_by_name_reaches_the_nearest_handler_of_that_name_and_no_other()
    {
        var battle = TestBattle.Start(TestBattle.Quiet);
        var hero = battle.Hero;
        var space = battle.Units<Space>().Single();
        var wall = space.colliderTable[1];
        var contact = new Contact(hero, space, new Overlap(hero.colliderTable[0], wall, null, Vector2.Zero));
        var before = hero.numSpaceContacts;

        hero.OnContact("beginContactWithSpace", contact);
        Assert.Equal(before + 1, hero.numSpaceContacts);
        // None of these names leads to a handler, numSpaceContacts being a count and not a method,
        // so each call must pass without a throw and leave the count alone.
        foreach (var missing in (string[])["beginContactWithProp", "beginContactWithUnit", "numSpaceContacts"])
            hero.invokeContact(missing, contact);
        Assert.Equal(before + 1, hero.numSpaceContacts);
        hero.invokeContact("endContactWithSpace", contact);
        Assert.Equal(before, hero.numSpaceContacts);

        // The name is the one the other unit listed the collider under; a collider it never listed has none.
        Assert.Equal("left", contact.otherColliderName);
        // Both sides of this overlap are the hero's collider, which the space does not have in its
        // table.
        var unlisted = new Contact(
            hero,
            space,
            new Overlap(hero.colliderTable[0], hero.colliderTable[0], null, default)
        );
        Assert.Null(unlisted.otherColliderName);
    }
}
