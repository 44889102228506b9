/*
 * These tests cover the frame around the battle space from three sides: the shape of its eight
 * colliders, the counters a fighter keeps while it touches them, and the permits that let a
 * fighter through. Shape and counters are checked directly, by rebuilding the fixture and by
 * handing over contacts made by hand, while the other tests run real frames. A permit belongs to
 * the fighter and is counted, so the walls stay solid for everyone else and must never turn into
 * triggers.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class SpaceWallTests : GameTest
{
    /// <summary>
    /// The width is fixed at 832 and the height follows the view's proportions: 832 x 720 / 1280 =
    /// 468, and 832 x 768 / 1024 = 624.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 468)]
    [InlineData(1024, 768, 624)]
    public void The_space_is_framed_by_thick_walls_at_its_edges_and_thin_ones_half_their_thickness_further_out(
        float viewWidth,
        float viewHeight,
        float height
    )
    {
        var battle = TestBattle.Start().HoldFire();
        var space = battle.Node.unitMgr.getFirstUnit(UnitGroup.Space)!;
        // The director is shared by the whole process, so its view size is put back in the finally
        // block even if building the walls throws.
        var view = Director.Instance.viewSize;
        try
        {
            Director.Instance.viewSize = new Vector3(viewWidth, viewHeight, 0);
            space.createFixture();
        }
        finally
        {
            Director.Instance.viewSize = view;
        }

        // W is the width of the space. The main walls are 2 x T = 3200 thick and start at the
        // edge; the extra ones are E = 128 thick and start half of that, 64, outside it, so they
        // span 64 to 192.
        const float W = 832,
            T = 1600,
            E = 128;
        var H = height;
        Assert.Equal(new Vector2(W, H), battle.Data.spaceSize);
        Assert.Equal((UnitGroup.Space, UnitGroup.Space), (space.group, space.sourceGroup));
        (string Name, float X0, float X1, float Y0, float Y1)[] walls =
        [
            ("bottom", -1.5f * W, 2.5f * W, -2 * T, 0),
            ("left", -2 * T, 0, -2 * H, 2 * H),
            ("top", -1.5f * W, 2.5f * W, H, H + 2 * T),
            ("right", W, W + 2 * T, -2 * H, 2 * H),
            ("extraBottom", -1.5f * W, 2.5f * W, -1.5f * E, -0.5f * E),
            ("extraLeft", -1.5f * E, -0.5f * E, -2 * H, 2 * H),
            ("extraTop", -1.5f * W, 2.5f * W, H + 0.5f * E, H + 1.5f * E),
            ("extraRight", W + 0.5f * E, W + 1.5f * E, -2 * H, 2 * H),
        ];
        // Names and order are compared first, because the Zip below pairs by position and would
        // silently stop at the shorter list.
        Assert.Equal(walls.Select(wall => wall.Name), space.colliderTable.Select(collider => collider.Name));
        foreach (var (collider, wall) in space.colliderTable.Zip(walls))
        {
            // Collider offsets count from the middle of the bottom edge, while the table above
            // counts from the bottom left corner, so half the width is added.
            var (corners, at) = (((PolygonCollider)collider).Points.ToArray(), collider.Offset + new Vector2(W / 2, 0));
            Assert.False(collider.IsTrigger, wall.Name);
            Assert.Equal(wall.X0, at.X + corners.Min(p => p.X), tolerance: 0.01f);
            Assert.Equal(wall.X1, at.X + corners.Max(p => p.X), tolerance: 0.01f);
            Assert.Equal(wall.Y0, at.Y + corners.Min(p => p.Y), tolerance: 0.01f);
            Assert.Equal(wall.Y1, at.Y + corners.Max(p => p.Y), tolerance: 0.01f);
        }
    }

    [Theory]
    [InlineData(0, "extraLeft", new[] { 1, 0, 0, 0, 0 })]
    [InlineData(0, "left", new[] { 1, 1, 0, 0, 0 })]
    [InlineData(2, "top", new[] { 1, 0, 0, 0, 1 })]
    [InlineData(2, "extraBottom", new[] { 1, 0, 0, 0, 0 })]
    public void A_fighter_counts_the_walls_it_touches_the_extra_ones_only_in_all(int granted, string wall, int[] counts)
    {
        var battle = TestBattle.Start().HoldFire();
        var space = battle.Node.unitMgr.getFirstUnit(UnitGroup.Space)!;
        // The enemy's presolve counts are cleared next, so that nothing left from its arrival
        // affects the contact under test.
        var enemy = battle.SpawnEnemy("2001");
        (enemy.presolveContactCSLCount, enemy.presolveContactCSRCount) = (0, 0);
        (enemy.presolveContactCSTCount, enemy.presolveContactCSBCount) = (0, 0);
        // Rows with two permits expect the same kind of counts as those with none: a permit
        // changes whether the fighter is stopped, not whether the touch is counted.
        for (var i = 0; i < granted; i++)
            enemy.increaseContactSpace();
        var collider = space.colliderTable.Single(collider => collider.Name == wall);
        var contact = new Contact(enemy, space, new Overlap(new BoxCollider(), collider, space, Vector2.Zero));
        // The order is all, left, right, bottom, top, and the arrays in the rows above follow it.
        int[] Counts() =>
            [
                enemy.numSpaceContacts,
                enemy.numSpaceLSContacts,
                enemy.numSpaceRSContacts,
                enemy.numSpaceBSContacts,
                enemy.numSpaceTSContacts,
            ];

        enemy.beginContactWithSpace(contact);
        Assert.Equal(counts, Counts());
        enemy.endContactWithSpace(contact);
        Assert.Equal([0, 0, 0, 0, 0], Counts());
        // Letting the fighter through leaves the wall itself as it was.
        Assert.False(collider.IsTrigger);
    }

    [Fact]
    public void A_permit_lets_its_holder_through_a_wall_that_holds_another_beside_it_in_the_same_steps()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 }).HoldFire();
        var (hero, pet) = (battle.Hero, battle.Pet);
        battle.RunFrames(2);
        // With their skills stopped, the units move only by the velocities set in the loop.
        foreach (var unit in (SteeredUnit[])[hero, pet])
            unit.skillManager.stop();
        // As solid as the hero, and let through by a permit granted twice and taken back once.
        pet.updateFixturesSensor(false);
        pet.increaseContactSpace();
        pet.increaseContactSpace();
        // Two permits less one leave one, so the pet must still pass; a plain on and off switch
        // would already have closed the wall.
        pet.decreaseContactSpace();
        hero.setBodyPosition(hero.getRoomVec(0.25f, 0.8f));
        pet.setBodyPosition(pet.getRoomVec(0.75f, 0.8f));
        for (var frame = 0; frame < 90; frame++)
        {
            // The velocity is set again before each frame, so the hero keeps pushing against the
            // wall even after it has stopped him.
            hero.setBodyVelocity(0, 8);
            pet.setBodyVelocity(0, 8);
            battle.RunFrames();
        }

        // Asking for the nearest allowed place to a point 1000 higher gives the highest spot the
        // hero may reach, and he must be resting there.
        var top = hero.getRoomAvailableVec(hero.bodyCenter + new Vector3(0, 1000, 0));
        Assert.InRange(Vector3.Distance(top, hero.bodyCenter), 0, 0.1f);
        // Past the extra wall beyond the top too.
        Assert.InRange(pet.bodyCenter.Y, battle.Data.spaceBox.MaxY + 1.5f * 128 + 64, float.MaxValue);
        Assert.All(battle.Units<Space>().Single().colliderTable, wall => Assert.False(wall.IsTrigger, wall.Name));
    }

    [Theory]
    [InlineData("stinger")]
    [InlineData("ironclad")]
    public void An_enemy_flies_in_through_the_walls(string name)
    {
        var battle = TestBattle.Start();
        var enemy = battle.SpawnEnemy(name);
        var space = battle.Data.spaceBox;
        // The enemy has to begin outside, or the wait below would end at once and prove nothing.
        Assert.False(space.Contains(enemy.bodyCenter.xy()));
        battle.RunUntil(() => space.Contains(enemy.bodyCenter.xy()), 10, "the enemy to come in");
    }
}
