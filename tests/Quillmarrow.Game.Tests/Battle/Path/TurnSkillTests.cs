using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class TurnSkillTests : GameTest
{
    private readonly TestBattle _battle;

    public TurnSkillTests() =>
        _battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1, Options = BattleOption.HeroFuelRate0 }).HoldFire();

    [Theory]
    [InlineData(170, -170, 20)] // the shorter way runs through 180
    [InlineData(0, 180, 180)] // exactly half a turn goes positive
    [InlineData(0, -180, -180)] // and exactly minus half a turn negative
    [InlineData(10, 370.4, 0)] // whole degrees: 360.4 rounds to a full turn
    [InlineData(0, 90.5, 90)] // halves to even
    [InlineData(0, 91.5, 92)]
    [InlineData(0, -200, 160)]
    public void A_turn_takes_the_shorter_way_in_whole_degrees(float from, float to, float turn) =>
        Assert.Equal(turn, TurnSkill.turnAngle(from.toRadian(), to.toRadian()), 3);

    [Fact]
    public void A_turn_of_one_second_moves_evenly_and_ends_once_its_time_is_past()
    {
        var unit = Spawn(170);
        unit.triggerLocus(Map("{'targetRadian':-2.96706,'rotateDelay':1}"), nameof(RotateToRadian));
        var facings = new List<float>();
        var frames = 0;
        while (unit.skillManager.getSkillByTag(CommonDefine.Locus) != null && frames < 120)
        {
            _battle.RunFrames();
            facings.Add(Facing(unit));
            frames++;
        }

        // 20 degrees anticlockwise, a sixtieth of it in each frame, the last frame's turn in full.
        for (var frame = 1; frame < facings.Count; frame++)
            Assert.Equal(20f / 60, facings[frame] - facings[frame - 1], 2);
        Assert.InRange(frames, 60, 62);
        Assert.Equal(190, facings[^1], 0.5f);
        Assert.Equal(0, unit.velocity.Length());
    }

    [Theory]
    [InlineData(false, 45)] // the enemy stays put at 45 degrees
    [InlineData(true, 90)] // the enemy moves to 90 degrees halfway: the aim follows it
    public void Facing_an_enemy_that_moves(bool needUpdate, float end)
    {
        var unit = Spawn(0);
        var enemy = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        enemy.skillManager.removeAllSkills();
        Place(enemy, unit, 45);
        var settings = Map($"{{'rotateDelay':1,'needUpdate':{(needUpdate ? "true" : "false")}}}");
        settings["enemy"] = enemy;
        unit.triggerLocus(settings, nameof(RotateToEnemy));
        _battle.Run(0.5);
        if (needUpdate)
            Place(enemy, unit, 90);
        _battle.Run(0.6);

        Assert.Null(unit.skillManager.getSkillByTag(CommonDefine.Locus));
        Assert.Equal(needUpdate ? end : 45, Facing(unit), needUpdate ? 1.5f : 1f);
    }

    [Fact]
    public void An_enemy_marked_for_deletion_is_let_go_and_the_turn_ends_on_time_towards_where_it_was()
    {
        var unit = Spawn(0);
        var enemy = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        enemy.skillManager.removeAllSkills();
        Place(enemy, unit, 60);
        var settings = Map("{'rotateDelay':1,'needUpdate':true}");
        settings["enemy"] = enemy;
        unit.triggerLocus(settings, nameof(RotateToEnemy));
        var skill = (RotateToEnemy)unit.skillManager.getSkillByTag(CommonDefine.Locus)!;
        _battle.Run(0.5);
        Place(enemy, unit, -90);
        enemy.deleteLater = true;
        _battle.RunFrames();

        Assert.False(skill.enemyExit);
        Assert.Null(skill.enemyUnit);
        _battle.Run(0.55);
        Assert.True(skill.isDone());
        Assert.Equal(60, Facing(unit), 1.5f);
    }

    private Unit Spawn(float facing)
    {
        var unit = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        unit.skillManager.removeAllSkills();
        unit.placeAtRest(new Vector3(600, 200, 0));
        unit.fixAngleType = FixAngleType.Normal;
        unit.fixAngle(facing.toRadian());
        return unit;
    }

    private static void Place(Unit enemy, Unit unit, float angle) =>
        enemy.placeAtRest(
            unit.bodyCenter
                + new Vector3(MathF.Cos(angle.toRadian()), MathF.Sin(angle.toRadian()), 0) * 150
                - (enemy.damageCenter - enemy.position)
        );

    private static float Facing(Unit unit) => (unit.radian - unit.fixRadian).toAngle();
}
