/*
 * Checks the rules that decide what can collide with what, and how large a collider is. The tests
 * cover the table of layers that meet, the attachment names that become colliders, the measuring
 * of a bullet's box against its picture, and the kinds of unit for which a contact is recorded.
 * They call these rules directly and start no battle; the layer test writes to the static settings
 * of PhysicsWorld.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class CollisionRuleTests : GameTest
{
    [Theory]
    [InlineData(UnitLayer.ControlBody, new int[0])]
    [InlineData(UnitLayer.Hero, new[] { 13, 14, 15, 16, 23, 24, 25, 26, 27 })]
    [InlineData(UnitLayer.HeroOnlyBoss, new[] { 13 })]
    [InlineData(UnitLayer.HeroCenter, new[] { 13, 23, 25 })]
    [InlineData(UnitLayer.HeroAsSource, new[] { 13, 14, 23, 25 })]
    [InlineData(UnitLayer.SpaceOnlyHero, new[] { 9 })]
    [InlineData(UnitLayer.Item, new[] { 9 })]
    [InlineData(UnitLayer.Boss, new[] { 9, 10, 11, 12, 14, 17, 18, 19, 20, 21 })]
    [InlineData(UnitLayer.Space, new[] { 9, 12, 13, 17, 18, 19, 20, 21, 22, 23, 24, 25, 26, 27, 28 })]
    [InlineData(UnitLayer.HeroOnlySpace, new[] { 14 })]
    [InlineData(UnitLayer.AttackBullet, new[] { 13, 14, 25, 26, 27 })]
    [InlineData(UnitLayer.DefenseBullet, new[] { 9, 11, 12, 14, 20, 21, 22 })]
    [InlineData(UnitLayer.SpecialDefenseBullet, new[] { 9, 11, 12, 14, 18, 20, 22 })]
    [InlineData(UnitLayer.VikingFollowBullet, new[] { 9, 14, 17, 18, 20, 27 })]
    [InlineData(UnitLayer.Monster, new[] { 13, 14, 27 })]
    [InlineData(UnitLayer.AttackBulletIgnoreSpecial, new[] { 13, 14 })]
    [InlineData(UnitLayer.SpecialAttackBullet, new[] { 13, 14, 23, 25, 27 })]
    [InlineData(UnitLayer.SpecialAttackBulletIgnoreSpecial, new[] { 13, 14, 23 })]
    [InlineData(UnitLayer.SpecialAttackBulletOnlyBullet, new[] { 14, 23, 25 })]
    [InlineData(UnitLayer.DefenseBulletIgnoreSpecial, new[] { 9, 14 })]
    [InlineData(UnitLayer.SpecialDefenseBulletIgnoreSpecial, new[] { 9, 14, 18 })]
    public void Each_layer_meets_only_its_own_partners(UnitLayer layer, int[] partners)
    {
        const int engineLayer = 3;
        // Switched on before the rules are applied, so that the last assertion fails if
        // ignoreLayer touches a pair outside the unit layers.
        PhysicsWorld.SetLayersMeet(engineLayer, (int)layer, true);
        UnitIgnoreLayer.ignoreLayer();
        // Max itself is left out. The numbers come in ascending order and the comparison respects
        // order, so each row must list its partners ascending too.
        var unitLayers = Enumerable.Range((int)UnitLayer.ControlBody, UnitLayer.Max - UnitLayer.ControlBody);
        Assert.Equal(partners, unitLayers.Where(other => PhysicsWorld.LayersMeet((int)layer, other)));
        // Layers below and above the unit layers are the engine's, and keep their own setting.
        Assert.True(PhysicsWorld.LayersMeet(engineLayer, (int)layer));
    }

    /// <summary>
    /// The folder is dropped and the rest must match in full, including case. The one suffix
    /// accepted here is Useless, which yields the other kind of collider.
    /// </summary>
    [Theory]
    [InlineData("polygon", "body")]
    [InlineData("images/polygon", "body")]
    [InlineData("images/polygonUseless", "other")]
    [InlineData("polygon2", null)]
    [InlineData("mypolygon", null)]
    [InlineData("Polygon", null)]
    public void Only_exactly_named_attachments_become_colliders(string attachment, string? collider) =>
        Assert.Equal(collider, SkeletonPartFixture.getBodyUserData("polygon", attachment));

    /// <summary>
    /// With valueType int a unit is 32, and x is the offset of the box's centre: 1 gives 32.
    /// Without it, values are fractions of the 100 by 40 picture, counted from its lower left
    /// corner: x 0.5 and width 0.5 put the centre at 75, which is 25 right of the middle.
    /// </summary>
    [Theory]
    [InlineData("{'x': 1, 'width': 2, 'height': 1, 'valueType': 'int'}", 32, 0, 64, 32)]
    [InlineData("{'width': 1, 'height': 1}", 0, 0, 100, 40)] // the whole picture
    [InlineData("{'x': 0.5, 'width': 0.5, 'height': 0.5}", 25, -10, 50, 20)] // its lower right quarter
    public void A_bullet_box_is_in_units_or_in_fractions_of_the_picture(
        string box,
        float x,
        float y,
        float width,
        float height
    ) =>
        Assert.Equal(
            (new Vector2(x, y), new Vector2(width, height)),
            new BulletCollisionBoxObject(Map(box)).measure(new Vector2(100, 40))
        );

    // A unit keeps no record of a contact with a kind it has no handler for; one handler of any phase is enough, and
    // a handler for a kind that the base class has none for counts like any other.
    [Theory]
    [InlineData(typeof(Unit), "")]
    [InlineData(typeof(Bullet), "Hero Monster Ship Boss Bullet Space")]
    [InlineData(typeof(Boss), "Hero Monster Ship Boss Space")]
    [InlineData(typeof(EndsOnBullets), "Hero Monster Ship Boss Bullet Space")]
    [InlineData(typeof(MeetsItems), "Hero Monster Ship Boss Space Item")]
    public void A_unit_records_contacts_only_with_the_kinds_it_handles(Type unit, string kinds)
    {
        var instance = (Unit)Activator.CreateInstance(unit)!;
        string[] all = ["Unit", "Hero", "BuffHero", "Ship", "Monster", "Boss", "Bullet", "ResourceUnit", "AttractType"];
        string[] more = ["Item", "Prop", "Space"];
        var handled = all.Concat(more).Where(kind => Unit.handlesContactsWith(instance, kind));
        // Both sides are sorted, so the order within a row is free. Dropping empty entries turns
        // the empty string into no kinds instead of one nameless kind.
        Assert.Equal(kinds.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), handled.Order());
    }

    private sealed class MeetsItems : Boss
    {
#pragma warning disable IDE0060 // A handler is found by its name and its parameter's type.
        public void beginContactWithItem(Contact contact) { }
#pragma warning restore IDE0060
    }

    /// <summary>
    /// Overrides the end phase alone, which is enough to add Bullet to the kinds that Boss handles.
    /// </summary>
    private sealed class EndsOnBullets : Boss
    {
        public override void endContactWithBullet(Contact contact) { }
    }
}
