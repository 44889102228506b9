/*
 * Tests how battle operations wait to be run: the commands held by CommandManager, and the calls
 * by name that a unit keeps for itself. The helper's commands all name addInvincibleCount, so the
 * rise of the hero's invincibleCount tells how many of them ran, while queue.count tells how many
 * are still held. Triggering, ageing and cleaning are separate steps, and their order decides what
 * is left. The nested Caller is a unit outside any battle that writes down which of its methods
 * were reached and with which arguments.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class CommandQueueTests : GameTest
{
    [Fact]
    public void The_newest_attack_is_replayed_and_every_command_a_frame_old_goes_with_it()
    {
        var battle = TestBattle.Start().HoldFire();
        var (hero, queue) = (battle.Hero, new CommandManager());
        var before = hero.invincibleCount;
        for (var i = 0; i < 3; i++)
            queue.addCommand(Command(OperationType.Attack, hero));
        queue.addCommand(Command(OperationType.MonsterSkill, hero));
        // Attacks that repeat are all kept, so three of them and one skill make 4.
        Assert.Equal(4, queue.count);

        // This ages the four waiting commands by one frame, so that the attack added next is the
        // only one of age zero.
        queue.update(1 / 60f);
        var fresh = Command(OperationType.Attack, hero);
        queue.addCommand(fresh);
        Assert.True(queue.triggerLastValidAttackCommand());
        // The count rose by one, not four: the older attacks were dropped without being run.
        Assert.Equal(before + 1, hero.invincibleCount);
        // Only the attack queued in this very frame is young enough to stay.
        Assert.Equal(1, queue.count);
        Assert.Same(fresh, queue.getLastValidCommand(OperationType.Attack));

        // Running an attack does not take it out of the queue, so the same command runs a second
        // time.
        Assert.True(queue.triggerLastValidAttackCommand());
        Assert.Equal(before + 2, hero.invincibleCount);
        Assert.Equal(1, queue.count);

        queue.cleanupAllCommand();
        Assert.False(queue.triggerLastValidAttackCommand());
    }

    [Fact]
    public void Skill_requests_are_kept_once_and_all_run_when_a_pet_leaves()
    {
        var battle = TestBattle.Start().HoldFire();
        var (hero, queue) = (battle.Hero, new CommandManager());
        var before = hero.invincibleCount;
        queue.addCommand(Command(OperationType.Attack, hero));
        // With only an attack waiting there is no skill to run, and the attack is neither run nor
        // dropped.
        queue.triggerLastValidSkillCommand();
        Assert.Equal((before, 1), (hero.invincibleCount, queue.count));

        queue.addCommand(Command(OperationType.MonsterSkill, hero));
        queue.addCommand(Command(OperationType.MonsterSkill, hero));
        queue.addCommand(Command(OperationType.HeroSkill, hero));
        // The second MonsterSkill adds nothing: one attack, one pet skill and one hero skill make
        // 3, not 4.
        Assert.Equal(3, queue.count);
        queue.triggerLastValidSkillCommand();
        Assert.Equal(before + 2, hero.invincibleCount);
        Assert.Equal(1, queue.count);
        Assert.NotNull(queue.getLastValidCommand(OperationType.Attack));
    }

    [Fact]
    public void A_call_queued_again_by_name_replaces_the_waiting_one_unless_forced()
    {
        var battle = TestBattle.Start().HoldFire();
        var hero = battle.Hero;
        var before = hero.invincibleCount;
        hero.addNextFunc(nameof(Hero.addInvincibleCount));
        hero.addNextFunc(nameof(Hero.addInvincibleCount));
        // Calls queued by name wait for the battle to run a frame; the second had replaced the
        // first by then, so only one is made.
        battle.RunFrames();
        Assert.Equal(before + 1, hero.invincibleCount);

        hero.addNextFunc(nameof(Hero.addInvincibleCount), force: true);
        hero.addNextFunc(nameof(Hero.addInvincibleCount), force: true);
        hero.addNextFunc("noSuchOperation");
        battle.RunFrames();
        // Both forced calls ran, 1 + 2 = 3, and the name that matches no method was passed over
        // without an exception.
        Assert.Equal(before + 3, hero.invincibleCount);
    }

    private static OperationCommand Command(OperationType type, Unit hero) =>
        new()
        {
            type = type,
            target = hero,
            selector = nameof(Hero.addInvincibleCount),
        };

    [Fact]
    public void A_command_whose_unit_is_gone_does_nothing_and_still_leaves_the_queue()
    {
        var queue = new CommandManager();
        var gone = new Caller();
        var command = new OperationCommand
        {
            type = OperationType.MonsterSkill,
            target = gone,
            selector = "tick",
        };
        // The target reads back as null although one was set, since this caller has no place in a
        // battle.
        Assert.Null(command.target);
        queue.addCommand(command);
        queue.triggerLastValidSkillCommand();
        Assert.Empty(gone.calls);
        Assert.Equal(0, queue.count);
    }

    [Fact]
    public void A_call_by_name_fills_in_the_optional_arguments_left_out()
    {
        var unit = new Caller();
        Assert.True(unit.invokeMethod("tick"));
        Assert.True(unit.invokeMethod("tick", 5));
        // The default of 2 must come back here: the 5 given just before is not remembered.
        Assert.True(unit.invokeMethod("tick"));
        Assert.True(unit.invokeMethod("pair", "a"));
        Assert.False(unit.invokeMethod("missing"));
        Assert.Equal(["tick 2", "tick 5", "tick 2", "pair a b"], unit.calls);
    }

    private sealed class Caller : Unit
    {
        public List<string> calls { get; } = [];

        public void tick(int times = 2) => calls.Add($"tick {times}");

#pragma warning disable IDE0051 // Called only by its name, which reaches private methods too.
        private void pair(string first, string second = "b") => calls.Add($"pair {first} {second}");
#pragma warning restore IDE0051
    }
}
