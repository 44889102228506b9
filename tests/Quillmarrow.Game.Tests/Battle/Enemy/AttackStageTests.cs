/*
 * Checks the timing rules of staged attacks and the parameters that their bullets are fired with.
 * Some cases call the time helpers of LoopTime and Heading directly. Others fire a real bullet in
 * a running battle, through FireOne or Battle.StartSkill, and read the config that it flies with.
 * The rest drive a StagedAttack by hand: initialize, startWithUnit, update with chosen times, and
 * stop at the end. In the battle cases the enemy first loses its skills and its next action, so
 * that its own attacks don't mix with the one under test.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public class AttackStageTests : EnemyTest
{
    /// <summary>
    /// What is left is the unplayed part of the current loop: 3.2 s into loops of 1.5 s is 0.2 s
    /// into the third, so 1.3 s remain. A stay that ends right on a loop's end, such as 3 s, leaves
    /// nothing, and so does a loop of no length.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.5f, 0f)]
    [InlineData(3.2f, 1.5f, 1.3f)]
    [InlineData(0.4f, 0f, 0f)]
    [InlineData(2.9f, 0.8f, 0.3f)]
    [InlineData(3.0f, 0.8f, 0.2f)]
    [InlineData(1.25f, 0.5f, 0.25f)]
    [InlineData(1f, 0.5f, 0f)]
    public void The_main_track_finishes_the_loop_in_which_the_rounds_ended(float stayed, float loop, float wait) =>
        Assert.Equal(wait, LoopTime.remaining(stayed, loop), 4);

    /// <summary>
    /// The duration is rounded up to whole plays: 2.5 s of a 1 s track become 3 s, while 2 s stay
    /// as they are. A track of no length can't be counted in plays, so the duration comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f, 3f)]
    [InlineData(2f, 1f, 2f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1.2f, 0f, 1.2f)]
    public void A_taunt_shows_for_whole_plays_of_its_track(float duration, float play, float shown) =>
        Assert.Equal(shown, LoopTime.roundUp(duration, play), 4);

    // The dive's timer runs in the units that its body moves in, so that it blows up where it arrives.
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(20f, 0.5f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_dive_ten_units_long_takes_its_distance_over_its_speed(float speed, float seconds) =>
        Assert.Equal(seconds, Heading.travelTime(Vector3.Zero, new Vector3(6, 8, 0).toMP(), speed), 4);

    /// <summary>
    /// A scaleX of zero counts as facing left, just like a negative one: both give 180 degrees.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 180f)]
    [InlineData(0f, 180f)]
    public void A_homing_bullet_without_a_heading_leaves_level_towards_the_side_faced(float scaleX, float degrees)
    {
        var bullet = FireOne(scaleX, "{'type':'homing','speed':1}");
        Assert.Equal(degrees, bullet.config.getFloat("startRadian").toAngle(), 3);
    }

    [Theory]
    [InlineData("")]
    [InlineData(",'number':{'homing':{}}")]
    [InlineData(",'number':{'shot':{'ratioValue':3}}")]
    public void A_bullet_without_damage_figures_of_its_kind_deals_the_enemy_attack(string numbers)
    {
        // Figures are looked up by the bullet's kind. An empty entry for 'homing', or an entry for
        // 'shot' only, ends in the same default as no map at all: one times the attack attribute.
        var bullet = FireOne(1, "{'type':'homing','speed':1}", numbers);
        var number = bullet.config.getMap("number")!;
        Assert.Equal(1, number.getFloat("ratioValue"));
        Assert.Equal(["attackAttribute"], number.getList("calculation")!.Select(item => item as string));
    }

    private const string Wall = "'x':0.05,'speed':12,'splitSpeed':20,'splitLength':0.3,'stayTime':0.3";

    // The split kinds share the damage figures and collision box of "split"; a figure of their own name is not read.
    [Theory]
    [InlineData(
        nameof(MageFirstSkill),
        "rotate",
        "'targetLocation':{'x':16,'y':7.3},'length':0.6,'duration':1",
        nameof(MageRotateBullet),
        2
    )]
    [InlineData(nameof(MageFirstSkill), "splitMiddle", Wall, nameof(MageSplitMiddleBullet), 3)]
    [InlineData(nameof(MageFirstSkill), "splitUp", Wall, nameof(MageSplitUpBullet), 3)]
    [InlineData(nameof(MageFirstSkill), "splitDown", Wall, nameof(MageSplitDownBullet), 3)]
    [InlineData(
        nameof(MageFirstSkill),
        "split",
        "'x':0.5,'speed':12,'split':[{'up':0.5,'down':0.2}]",
        nameof(MageStretchBullet),
        3
    )]
    [InlineData(
        nameof(WarriorFirstSkill),
        "lightning",
        "'warnTime':0.6,'prepareTime':0.3,'speed':8",
        nameof(WarriorLightningBullet),
        4
    )]
    public void A_family_bullet_takes_its_class_and_the_damage_figures_of_its_kind(
        string skill,
        string type,
        string keys,
        string className,
        float ratio
    )
    {
        var enemy = Spawn("'stage1StageChase':[{}]");
        enemy.removeSkills();
        enemy.nextAction = null;
        // The 9s are there to be ignored: a split kind that read the figures under its own name
        // would show 9 instead of the 3 of 'split'.
        Battle.StartSkill(
            enemy,
            skill,
            Map(
                $"{{'round':[{{'delay':0,'bullet':['a']}}],'bullet':{{'a':{{'type':'{type}',{keys}}}}},"
                    + "'number':{'rotate':{'ratioValue':2},'split':{'ratioValue':3},'lightning':{'ratioValue':4},"
                    + "'splitUp':{'ratioValue':9},'splitMiddle':{'ratioValue':9},'splitDown':{'ratioValue':9}}}"
            )
        );
        Battle.RunUntil(() => Battle.Units<Bullet>().Length > 0, 2);
        var bullet = Assert.Single(Battle.Units<Bullet>());
        Assert.Equal(className, bullet.GetType().Name);
        Assert.Equal(ratio, bullet.config.getMap("number")!.getFloat("ratioValue"));
    }

    // The first round is armed as the rounds start; only an attack that replays its track arms it before the play.
    [Theory]
    [InlineData(false, new[] { "track", "round" })]
    [InlineData(true, new[] { "round", "track" })]
    public void The_main_track_begins_before_the_rounds_unless_it_is_replayed(bool replays, string[] order)
    {
        var enemy = Spawn("'stage1StageChase':[{}]");
        enemy.removeSkills();
        enemy.nextAction = null;
        var attack = new OrderedAttack(replays);
        attack.initialize(Map("{'round':[{'delay':1,'bullet':[]}]}"));
        attack.startWithUnit(enemy);

        // The round's delay of 1 s has not passed after this step of 0.1 s, yet "round" is
        // expected in the list: roundNext runs when a round is armed, not when it fires.
        attack.update(0.1f);

        Assert.Equal(AttackStatus.Stay, attack.status);
        Assert.Equal(order, attack.events);
        attack.stop();
    }

    // The waiter counts the frame in which his last round fires as part of his play, which the rock king counts only
    // from the next frame on: the rest of the play is shorter by that frame for the one than for the other.
    [Theory]
    [InlineData("maitre", nameof(WaiterFirstSkill), 0.5f)]
    [InlineData("granitor", nameof(RockKingThirdStave), 0.25f)]
    public void After_the_last_round_a_replayed_track_plays_out_only_what_is_left_of_its_play(
        string name,
        string className,
        float played
    )
    {
        var enemy = Battle.SpawnEnemy(name, "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        Battle.RunUntil(enemy.checkWhetherActivate, 5);
        Battle.RunFrames(2);
        enemy.removeSkills();
        enemy.nextAction = null;
        var attack = DataUtils.Instance.getObject<StagedAttack>(className)!;
        attack.initialize(Map("{'round':[{'delay':0.5,'bullet':[]}]}"));
        attack.startWithUnit(enemy);
        attack.update(enemy.getTrackAnimateDelay(enemy.track));
        Assert.Equal(AttackStatus.Stay, attack.status);
        var play = enemy.getTrackAnimateDelay(enemy.track);
        // The long step below is the play less 0.51 s for the waiter, which has to stay above
        // zero.
        Assert.True(play > 0.6f, $"The main track lasts {play} s.");

        // The round fires in the second of these steps. By then the waiter has used 0.5 s of his
        // play and the rock king 0.25 s, so that a play of 1 s would have 0.5 s or 0.75 s left.
        // The next two steps stop 0.01 s short of that end and then pass it by as much.
        attack.update(0.25f);
        attack.update(0.25f);
        Assert.Equal(AttackStatus.StayOver, attack.status);
        attack.update(play - played - 0.01f);
        Assert.Equal(AttackStatus.StayOver, attack.status);
        attack.update(0.02f);

        Assert.Equal(AttackStatus.Over, attack.status);
        attack.stop();
    }

    private sealed class OrderedAttack(bool replays) : StagedAttack
    {
        public readonly List<string> events = [];

        protected override bool replaysTrack => replays;

        protected override void beforeMainTrack() => events.Add("track");

        public override void roundNext(LooseMap roundObj) => events.Add("round");
    }

    /// <summary>
    /// The numbers go in right behind the closed 'bullet' map, so they must be empty or begin with
    /// a comma. The side faced is set before the skill starts, as the bullet takes its heading from
    /// it when it is fired.
    /// </summary>
    private ChefHomingBullet FireOne(float scaleX, string entry, string numbers = "")
    {
        var enemy = Spawn("'stage1StageChase':[{}]");
        enemy.removeSkills();
        enemy.nextAction = null;
        enemy.scaleX = scaleX;
        Battle.StartSkill(
            enemy,
            nameof(PomponFirstSkill),
            Map($"{{'round':[{{'delay':0,'bullet':['a']}}],'bullet':{{'a':{entry}}}{numbers}}}")
        );
        Battle.RunUntil(() => Battle.Units<ChefHomingBullet>().Length > 0, 2);
        return Assert.Single(Battle.Units<ChefHomingBullet>());
    }
}
