/*
 * Follows a unit's colliders, body and node through clearing, retiring, deletion and reuse.
 * Colliders from createFixture are listed in the unit's colliderTable, and clearing works from
 * that list, while a collider can stay on the node after the list has forgotten it. retireFixture
 * sets one aside for the next createFixture on the same node, and deleteNow leaves the list, body
 * and node to the next unit spawned. The tests take their references before deleting, because the
 * deleted unit no longer leads to its old node or list.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class FixtureTableTests : GameTest
{
    [Fact]
    public void Clearing_the_colliders_keeps_the_appended_one_on_the_body_but_forgets_its_name()
    {
        var enemy = TestBattle.Start().HoldFire().SpawnEnemy("2011");
        // Whatever the spawn put in the table is cleared first, so that only the three colliders
        // made below are in play.
        enemy.forceDestroyAllFixtures();
        var kept = enemy.createFixture(new PolygonCollider2DShape(10, 10), "gun", append: true);
        var body = enemy.createFixture(new PolygonCollider2DShape(10, 10), "body");
        var ring = enemy.createFixture(new CircleCollider2DShape(5), "ring");

        // Only the collider named in the list takes the value false; "gun" and "ring" are triggers
        // afterwards.
        enemy.updateFixturesSensor(false, ["body"]);
        Assert.Equal((true, false, true), (kept.IsTrigger, body.IsTrigger, ring.IsTrigger));

        // With deleteAll false, a collider made with append: true is spared, yet the table is
        // emptied of it as well as of the destroyed ones.
        enemy.destroyAllFixtures(deleteAll: false);
        Assert.Equal((false, true, true), (kept.IsDestroyed, body.IsDestroyed, ring.IsDestroyed));
        Assert.Empty(enemy.colliderTable);

        // The appended collider is no longer named, so a forced clear leaves it where it is.
        enemy.forceDestroyAllFixtures();
        Assert.False(kept.IsDestroyed);
        enemy.destroyAllFixtures(deleteAll: false);
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void A_deleted_units_collider_list_serves_the_next_unit_empty_and_is_no_longer_its_own()
    {
        var battle = TestBattle.Start().HoldFire();
        var enemy = battle.SpawnEnemy("2011");
        enemy.createFixture(new PolygonCollider2DShape(10, 10), "gun", append: true);
        var table = enemy.colliderTable;
        Assert.NotEmpty(table);

        enemy.deleteNow();
        var next = battle.SpawnEnemy("2011");

        Assert.Same(table, next.colliderTable);
        // The list now serves the next unit, so a destroyed collider in it would be a leftover of
        // the deleted one.
        Assert.All(table, collider => Assert.False(collider.IsDestroyed));
        Assert.NotSame(table, enemy.colliderTable);
        Assert.Empty(enemy.colliderTable);
    }

    [Fact]
    public void A_deleted_units_body_is_switched_off_and_serves_the_next_unit_on_its_node_as_new()
    {
        var battle = TestBattle.Start().HoldFire();
        var enemy = battle.SpawnEnemy("2011");
        battle.RunFrames();
        // The values set on the body differ from those expected after deletion or reuse, so
        // anything carried over shows: a velocity of (5, 6), a spin of 7, a dynamic kind and a
        // mass of 3.
        var (body, node) = (enemy.body!, enemy.node.go);
        (body.Velocity, body.AngularVelocity, body.Kind, body.Mass) = (new Vector2(5, 6), 7, BodyKind.Dynamic, 3);

        enemy.deleteNow();
        Assert.Equal(
            (false, null, Vector2.Zero, 0f),
            (body.Enabled, body.Listener, body.Velocity, body.AngularVelocity)
        );
        var next = battle.SpawnEnemy("2011");

        Assert.Same(node, next.node.go);
        Assert.Same(body, next.body);
        Assert.Equal((true, (IContactListener)next), (body.IsLive, body.Listener));
        // Kinematic, as an enemy's is until its entrance is over.
        Assert.Equal((BodyKind.Kinematic, next.mass, Vector2.Zero), (body.Kind, body.Mass, body.Velocity));
        // A second Body here would mean that a new one had been added beside the old instead of
        // the old one being used again.
        Assert.Single(node.Components.OfType<Body>());
    }

    [Fact]
    public void A_retired_collider_serves_the_next_one_made_on_the_node_as_new()
    {
        var battle = TestBattle.Start().HoldFire();
        var enemy = battle.SpawnEnemy("2011");
        // The offset of (3, 0) and the reversed trigger flag are marks that must be gone when this
        // collider is handed out again under another name.
        var gun = enemy.createFixture(new PolygonCollider2DShape(10, 10, new Vector2(3, 0)), "gun");
        gun.IsTrigger = !enemy.sensor;
        // Running frames gives the collider real bounds, so the later check for default bounds
        // proves that reuse clears them.
        battle.RunFrames();
        Assert.NotEqual(default, gun.Bounds);

        // Retiring switches the collider off and takes it out of the table but does not destroy
        // it, which is what lets the node hand it out again.
        enemy.retireFixture(gun);
        Assert.Equal((false, false), (gun.Enabled, gun.IsDestroyed));
        Assert.DoesNotContain(gun, enemy.colliderTable);
        var small = new PolygonCollider2DShape(2, 2);
        var made = enemy.createFixture(small, "ring");

        Assert.Same(gun, made);
        Assert.Equal((true, "ring", enemy.sensor), (made.Enabled, made.Name, made.IsTrigger));
        Assert.Equal(Vector2.Zero, made.Offset);
        Assert.Equal(small.points, made.Points.ToArray());
        Assert.Equal(default, made.Bounds);
        Assert.Contains(made, enemy.colliderTable);
        // One made elsewhere than on the node is new.
        Assert.NotSame(gun, enemy.createFixture(small, "ring", new Entity("child", enemy.node.go.Transform)));

        // Several wait on the node at once, and serve before any new one is made.
        var second = enemy.createFixture(small, "ring");
        enemy.retireFixture(made);
        enemy.retireFixture(second);
        var again = new[] { enemy.createFixture(small, "a"), enemy.createFixture(small, "b") };
        // Compared as sets, because the order in which waiting colliders are handed out is not
        // part of the rule.
        Assert.Equal(new HashSet<Collider> { made, second }, again.ToHashSet<Collider>());
        // Both waiting colliders are in use by now, so a third has to be a new one.
        Assert.DoesNotContain(enemy.createFixture(small, "c"), again);

        // A retired collider outlives its unit: it stays on the node, undestroyed, unlike the
        // appended ones in the next test.
        enemy.retireFixture(made);
        var node = enemy.node.go;
        enemy.deleteNow();
        Assert.Contains(made, node.Components);
        Assert.False(made.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deleting_a_unit_destroys_the_appended_colliders_that_lost_their_names(bool forgotten)
    {
        var enemy = TestBattle.Start().HoldFire().SpawnEnemy("2011");
        var kept = enemy.createFixture(new PolygonCollider2DShape(10, 10), "gun", append: true);
        // The collider is now on the node but not in the table, so deletion cannot find it by
        // going through the table alone.
        enemy.destroyAllFixtures(deleteAll: false);
        // A forced clear forgets it altogether, though it is still on the node, which goes back to its pool.
        if (forgotten)
            enemy.forceDestroyAllFixtures();
        var node = enemy.node.go;

        enemy.deleteNow();

        // A deleted unit is marked as such: it has neither its node nor its battle any more.
        Assert.Equal((false, null), (enemy.nodeExist, (object?)enemy.baseNode));
        Assert.True(kept.IsDestroyed);
        // The node may still list destroyed colliders, so only live ones are ruled out.
        Assert.DoesNotContain(node.Components, component => component is Collider { IsDestroyed: false });
    }
}
