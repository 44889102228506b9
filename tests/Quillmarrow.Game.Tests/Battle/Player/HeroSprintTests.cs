/*
 * Follows the hero's sprint from the bird's arrival through three stages of wind to its end, by
 * its statuses and by the notices it posts. Sprint() starts a battle, sets a listener on its
 * notice centre and only then triggers the sprint, so that the first notice is heard too. Heard
 * keeps the notices in order with their times, and the tests measure from one notice to another
 * rather than from the start of the battle. The reward waves are not played: the tests post the
 * notice that ends them by hand.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class HeroSprintTests : GameTest
{
    private const float Frame = 1f / 60;

    // What the sprint tells the battle, with the second at which it did.
    private sealed class Heard
    {
        /// <summary>
        /// Times are counted from the frame on which the listener was made, because the clock's own
        /// count need not start at zero with the test.
        /// </summary>
        private readonly long _start = Clock.Frame;

        public Heard(TestBattle battle)
        {
            var center = battle.Node.noticeCenter;
            string[] names =
            [
                HeroSprint.HeroSprintBeginNotification,
                HeroSprint.HeroSprintSpacePrepareNotification,
                EnemyRule.RewardNotification,
                HeroSprint.HeroSprintSpaceOverNotification,
                EnemyRule.NormalStartNotification,
            ];
            foreach (var name in names)
                center.Register(name, this, message => Add(message.Message));
            // The dash notice comes once for each stage under the same name, so it is written down
            // with its stage number to tell the three apart.
            center.Register(HeroSprint.HeroSprintSpaceDashNotification, this, message =>
                Add($"stage {(message.Source as LooseMap).getInt("stage")}")
            );
        }

        public List<(string What, float At)> Said { get; } = [];

        /// <summary>
        /// Single makes the test fail if the notice was not heard, and also if it was heard twice.
        /// </summary>
        public float At(string what) => Said.Single(said => said.What == what).At;

        private void Add(string what) => Said.Add((what, (Clock.Frame - _start) / 60f));
    }

    private static (TestBattle Battle, Hero Hero, Heard Heard, HeroSprint Sprint) Sprint()
    {
        var battle = TestBattle.Start().HoldFire();
        var heard = new Heard(battle);
        var hero = battle.Hero;
        hero.triggerSprint();
        // One frame must run before the skill can be found on the hero.
        battle.RunFrames();
        return (battle, hero, heard, Assert.IsType<HeroSprint>(TestBattle.SkillOf(hero, nameof(HeroSprint))));
    }

    /// <summary>
    /// The lengths are read from the bird's own animations, so the expected times follow the art if
    /// it changes.
    /// </summary>
    private static float Length(TestBattle battle, string animation) =>
        battle.Node.cacheMgr.getSkeletonAnimationForKey("bird")!.getAnimationDuration(animation);

    [Fact]
    public void The_bird_carries_the_hero_into_three_stages_of_wind_that_last_until_the_reward_waves_are_over()
    {
        var (battle, hero, heard, sprint) = Sprint();
        Assert.Equal(HeroStatus.Sprint, hero.status);
        Assert.Equal(HeroSprintStatus.Follow, sprint.status);
        Assert.Equal(HeroSprintBirdStatus.CatchPrepare, sprint.birdStatus);
        Assert.True(hero.isInvincible);

        battle.Run(0.5);
        Assert.Equal(HeroSprintStatus.CatchPrepare, sprint.status);
        battle.RunUntil(() => sprint.status == HeroSprintStatus.Dash1, 5);

        // The bird lets the background change a third of a second before its first flight ends, then carries the
        // hero for whole loops of its second, at least a second in all.
        var (first, carry) = (Length(battle, "dash1"), Length(battle, "dash2"));
        var begin = heard.At(HeroSprint.HeroSprintBeginNotification);
        var prepare = heard.At(HeroSprint.HeroSprintSpacePrepareNotification) - begin;
        Assert.Equal(first - 1f / 3, prepare, tolerance: 2 * Frame);
        var dash = heard.At(EnemyRule.RewardNotification);
        // A loop of 0.4 s, for example, would need Ceiling(1 / 0.4) = 3 rounds, 1.2 s; a loop of 1
        // s or longer is flown once.
        Assert.Equal(first + carry * MathF.Ceiling(1 / carry), dash - begin, tolerance: 3 * Frame);
        // The reward waves and the first stage begin on the same frame.
        Assert.Equal(dash, heard.At("stage 1"));

        // Well past the start of the third stage at 2 s, the sprint is still in it: no time limit
        // ends it while the reward waves go on.
        battle.Run(4.5);
        Assert.Equal(HeroSprintStatus.Dash3, sprint.status);
        Assert.Equal(1, heard.At("stage 2") - dash, tolerance: 2 * Frame);
        Assert.Equal(2, heard.At("stage 3") - dash, tolerance: 2 * Frame);

        // By now the dash has lasted over three seconds, so the end of the waves is obeyed without
        // delay.
        battle.Node.noticeCenter.Post(EnemyRule.RewardStopNotification);
        battle.RunUntil(() => TestBattle.SkillOf(hero, nameof(HeroSprint)) is null, 1);
        // Comparing the whole list also shows that nothing was posted twice or out of order.
        Assert.Equal(
            [
                HeroSprint.HeroSprintBeginNotification,
                HeroSprint.HeroSprintSpacePrepareNotification,
                EnemyRule.RewardNotification,
                "stage 1",
                "stage 2",
                "stage 3",
                HeroSprint.HeroSprintSpaceOverNotification,
                EnemyRule.NormalStartNotification,
            ],
            heard.Said.Select(said => said.What)
        );
        Assert.Equal(HeroSprintStatus.End, sprint.status);
        Assert.Equal(HeroStatus.Fly, hero.status);
        Assert.False(hero.isInvincible);
    }

    /// <summary>
    /// Each case names the stage in which the new section comes, the seconds after the first stage
    /// began, and the second at which the last stage is to start. At 1.5 s it starts at once; at
    /// 0.5 s the notice is lost and the stage waits for its usual 2 s; at 2.5 s it has already
    /// begun.
    /// </summary>
    [Theory]
    [InlineData(HeroSprintStatus.Dash2, 1.5, 1.5)] // the background's new section brings the last stage on early
    [InlineData(HeroSprintStatus.Dash1, 0.5, 2)] // and is ignored before the second stage
    [InlineData(HeroSprintStatus.Dash3, 2.5, 2)]
    public void A_new_section_of_the_background_starts_the_last_stage_only_during_the_second(
        HeroSprintStatus during,
        double after,
        float lastStage
    )
    {
        var (battle, hero, heard, sprint) = Sprint();
        battle.RunUntil(() => sprint.status == HeroSprintStatus.Dash1, 5);
        var dash = heard.At("stage 1");
        battle.Run(after);
        // Makes sure that the notice really falls into the stage the case is about.
        Assert.Equal(during, sprint.status);

        battle.Node.noticeCenter.Post(EventNotification.SprintBgSectionChangeNotification);
        // Posted before the dash is three seconds old in all three cases, so the end has to be
        // held back.
        battle.Node.noticeCenter.Post(EnemyRule.RewardStopNotification);
        battle.RunUntil(() => TestBattle.SkillOf(hero, nameof(HeroSprint)) is null, 3);

        Assert.Equal(lastStage, heard.At("stage 3") - dash, tolerance: 2 * Frame);
        // Reward waves that end early are honoured only once the dash has lasted three seconds.
        Assert.Equal(3, heard.At(HeroSprint.HeroSprintSpaceOverNotification) - dash, tolerance: 2 * Frame);
    }

    [Fact]
    public void A_hero_whose_lives_run_out_in_the_sprint_ends_it_dying()
    {
        var (battle, hero, _, sprint) = Sprint();
        battle.RunUntil(() => sprint.status == HeroSprintStatus.Dash1, 5);
        // Health alone does not end the sprint here: the skill looks at it when it is told of an
        // attack, which the next call does.
        hero.data.health = 0;
        sprint.unitUnderAttack(new UnitUnderAttackObject(default, null));
        Assert.Equal(HeroSprintStatus.DashDie, sprint.status);
        // DashDie is set at once, but the skill leaves the hero only as frames run.
        battle.RunFrames(2);
        Assert.Null(TestBattle.SkillOf(hero, nameof(HeroSprint)));
    }
}
