/*
 * Feeds a ReboundObject hand-made contacts between a bullet and the battle's walls, so that no
 * real collision has to happen. Each case sets the bullet's velocity, passes a contact to
 * checkContactSpace and then calls update; the reboundSucc callback counts the rebounds in
 * _rebounds.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class ReboundObjectTests : GameTest, ReboundObjectDelegate
{
    private readonly TestBattle _battle;
    private readonly Unit _bullet;
    private int _rebounds;

    public ReboundObjectTests()
    {
        _battle = TestBattle.Start();
        _bullet = _battle.Spawn(UnitGroup.ControlBody, nameof(Unit), []);
    }

    void ReboundObjectDelegate.reboundSucc() => _rebounds++;

    // A contact with the battle's own wall of that name.
    private Contact Wall(string name)
    {
        // Single makes a misspelt or ambiguous wall name throw here rather than yield a contact
        // with the wrong collider.
        var space = _battle.Units<Space>().Single();
        var wall = space.colliderTable.Single(collider => collider.Name == name);
        return new(_bullet, space, new Overlap(new BoxCollider(), wall, null, Vector2.Zero));
    }

    private ReboundObject Rebound(int count)
    {
        var rebound = new ReboundObject(Map($"{{'count':{count}}}")) { listener = this, unit = _bullet };
        rebound.start();
        return rebound;
    }

    [Theory]
    [InlineData(150, "left", 30)] // up and to the left, off the left wall: up and to the right
    [InlineData(240, "bottom", 120)]
    [InlineData(30, "left", null)] // already moving away from the wall
    public void A_bullet_that_flies_into_a_wall_leaves_it_as_its_mirror_image(int heading, string wall, int? leaves)
    {
        var rebound = Rebound(count: 2);
        // The heading must be set before the check, since whether the bullet flies into the wall
        // or away from it decides if it rebounds.
        _bullet.setBodyVelocity(((float)heading).toRadian().toV2() * 3);
        Assert.False(rebound.checkContactSpace(Wall(wall)));
        rebound.update(Clock.Step);

        Assert.Equal(leaves is null ? 0 : 1, _rebounds);
        // Brings the angle into 0 to 359 before comparing: -240 % 360 stays -240, and adding 360
        // gives 120.
        if (leaves is { } angle)
            Assert.Equal(angle, ((int)MathF.Round(rebound.reboundTRadian.toAngle()) % 360 + 360) % 360);
    }

    [Fact]
    public void After_its_count_of_rebounds_a_bullet_lets_the_wall_have_it()
    {
        var rebound = Rebound(count: 2);
        var answers = new List<bool>();
        // Every heading flies into its wall, so only the used-up count can turn the third answer
        // to true.
        foreach (var (heading, wall) in new[] { (150f, "left"), (30f, "right"), (150f, "left") })
        {
            _bullet.setBodyVelocity(heading.toRadian().toV2() * 3);
            answers.Add(rebound.checkContactSpace(Wall(wall)));
            rebound.update(Clock.Step);
        }
        Assert.Equal([false, false, true], answers);
        Assert.Equal(2, _rebounds);
    }
}
