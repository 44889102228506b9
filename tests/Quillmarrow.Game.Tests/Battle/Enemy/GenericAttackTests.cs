using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public class GenericAttackTests : EnemyTest
{
    private const string AttacksSoon = "'stage1StageTimeChase':[{'chaseTime':[0.1,99]}],";

    [Theory]
    [InlineData("'stage1AimMissile':[{'count':3,'speed':1,'angle':[0,45]}]", new[] { 90, 90, 135 })]
    [InlineData(
        "'stage1ShotMissile':[{'round':[{'bullet':['a']}],'bullet':{'a':{'count':3,'angle':20,'startAngle':90,'speed':1}}}]",
        new[] { 160, 180, 200 }
    )]
    [InlineData(
        "'stage1ShotMissile':[{'round':[{'bullet':['a']}],'bullet':{'a':{'type':'shot','angle':[30,150],'speed':1}}}]",
        new[] { 120, 240 }
    )]
    [InlineData("'stage1BurstBoom':[{'count':4,'startAngle':45,'speed':1}]", new[] { 45, 135, 225, 315 })]
    public void An_enemy_facing_left_fires_in_the_configured_directions(string attack, int[] degrees)
    {
        Spawn(AttacksSoon + attack);
        Battle.Run(3.5);
        Assert.Equal(
            degrees,
            Battle
                .Units<BossBullet>()
                .Select(shot => ((int)MathF.Round(shot.velocityRadian.toAngle()) + 360) % 360)
                .Order()
        );
    }

    [Fact]
    public void A_called_enemy_that_cures_turns_the_parameters_it_was_given_into_the_healing_shot()
    {
        var patient = Spawn("'stage1StageChase':[{}]");
        var follower = Spawn("'stage1StageChase':[{}]");
        // Far enough that the shot is still on its way home.
        patient.position += new Vector3(0, 200, 0);
        var parameters = new LooseMap { ["cure"] = 5, ["sourceUnit"] = patient };
        Battle.StartSkill(follower, nameof(SuicideSkill), parameters);

        var shot = Assert.Single(Battle.Units<PomponCureBullet>());
        // Marked as the caller's, and set at the follower, in the caller's own dictionary.
        Assert.Same(parameters, shot.config);
        Assert.Equal(Skill.UnknownId, parameters.getInt("skillId"));
        Assert.Equal(follower.position, parameters.getPoint("point"));
        Assert.False(follower.visible);
    }

    [Theory]
    [InlineData("'stage1AimMissile':[{'speed':15}]")]
    [InlineData("'stage1LeaveDash':[{'speed':15}]")]
    [InlineData("'stage1SlingshotDash':[{'speed':15}]")]
    public void An_aimed_attack_hits_a_hero_who_stays_put(string attack)
    {
        var hits = 0;
        Battle.Node.noticeCenter.Register(GamePlayNoticeDefine.UnitOnAttackNotification, this, message =>
            hits += message.Source is Hero ? 1 : 0
        );
        Spawn(AttacksSoon + attack);
        Battle.Run(4);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_charge_along_an_angle_keeps_to_it_mirrored_by_facing()
    {
        var enemy = Spawn(AttacksSoon + "'stage1LeaveDash':[{'speed':15,'angle':90}]");
        Battle.RunUntil(() => enemy.status == BossStatus.Counter && enemy.velocity.Length() > 0, 5);
        // Facing left, "90 from straight up" is straight to the left.
        Assert.Equal(180, ((int)MathF.Round(enemy.velocityRadian.toAngle()) + 360) % 360);
    }

    // A tilted missile enemy turns upright as its over animation plays; a fan of missiles takes 0.1 s when it has none.
    [Theory]
    [InlineData(nameof(ShotMissile), 0.4f, 0.4f)]
    [InlineData(nameof(ShotMissile), 0.05f, 0.05f)]
    [InlineData(nameof(ShotMissile), 0f, 0.1f)]
    [InlineData(nameof(AimMissile), 0.05f, 0.05f)]
    [InlineData(nameof(AimMissile), 0f, 0f)]
    public void A_missile_enemy_turns_upright_over_its_over_animation(string attack, float overTrack, float seconds)
    {
        var missiles = attack == nameof(AimMissile) ? (MissileAttack)new AimMissile() : new ShotMissile();
        Assert.Equal(seconds, missiles.turnBackTime(overTrack));
    }

    [Fact]
    public void A_slingshot_dives_for_as_long_as_the_way_from_where_it_took_aim_to_where_the_target_was()
    {
        var enemy = Spawn(AttacksSoon + "'stage1SlingshotDash':[{'speed':12}]");
        Battle.RunUntil(() => enemy.status == BossStatus.Counter, 5);
        var (aim, target) = (enemy.damageCenter, Battle.Hero.damageCenter);
        // Out of the way, so that the dive ends on its clock and not on touching the hero.
        Battle.Hero.position += new Vector3(0, 200, 0);
        // Pushed back during its wind-up, it still times the dive from where it took aim.
        enemy.position += new Vector3(128, 0, 0);
        Battle.RunUntil(() => enemy.velocity.Length() > 0, 5);
        var frames = 0;
        for (; Battle.Units<BossAreaBullet>().Length == 0 && frames < 600; frames++)
            Battle.RunFrames();
        Assert.Equal(Heading.travelTime(aim, target, 12), frames / (float)Clock.FramesPerSecond, 1);
    }

    // A dash or missile attack stopped from outside sets the picture upright and leaves the enemy's other actions be.
    [Theory]
    [InlineData(nameof(LeaveDash))]
    [InlineData(nameof(SlingshotDash))]
    public void A_stopped_charge_ends_its_turn_and_nothing_else_on_the_enemy(string attack)
    {
        var enemy = Spawn("'stage1StageChase':[{}]");
        enemy.removeSkills();
        enemy.nextAction = null;
        var called = false;
        enemy.node.runCallbackByDuration(0.5f, () => called = true);
        Battle.Hero.position = enemy.damageCenter + new Vector3(0, 150, 0);
        Battle.StartSkill(enemy, attack, Map("{'speed':0}"));
        Battle.RunFrames(2);
        Assert.NotEqual(0, enemy.rotation);

        enemy.removeSkills();
        Battle.Run(1);

        Assert.Equal(0, enemy.rotation);
        Assert.True(called);
    }
}
