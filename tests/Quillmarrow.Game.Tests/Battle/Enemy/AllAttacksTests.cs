/*
 * Runs the attacks of the game's enemies, one by one, in a test battle and checks that each ends
 * when it should and leaves the enemy as it was. The Users table pairs enemies with attack keys
 * and feeds the theories, while a reflection test keeps it in step with the StageCounter classes.
 * A test usually takes a quiet enemy from Idle, notes its Holdings, starts the attack through
 * Begin, lets it end or cuts it short with removeSkills, then compares Holdings again. Rounds
 * within one test share the same Battle, so what one round removes stays removed for the next.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

/// <summary>What holds for every attack, tried on an enemy of the game that makes it.</summary>
public class AllAttacksTests : EnemyTest
{
    /// <summary>
    /// The digit after "stage" is the stage that Begin puts the enemy in, and the rest must be the
    /// exact name of the attack's class. "stage2SnakeFifthSkill" thus means stage 2 and the class
    /// SnakeFifthSkill. A class may stand here more than once, as ArcherFirstSkill does for two
    /// enemies.
    /// </summary>
    private static readonly (string Enemy, string Key)[] Users =
    [
        ("stinger", "stage1LeaveDash"),
        ("puffcap", "stage1ParabolaMissile"),
        ("grump", "stage1ShotMissile"),
        ("bomblet", "stage1BurstBoom"),
        ("bombletDiver", "stage1SlingshotDash"),
        ("peeper", "stage1AimMissile"),
        ("ironclad", "stage1Burst"),
        ("hexmoth", "stage1ShowSkill"),
        ("hexmoth", "stage1TacticalRoar"),
        ("tusker", "stage1BoarFirstSkill"),
        ("tusker", "stage2BoarSecondSkill"),
        ("squealer", "stage1BoarThirdSkill"),
        ("pomRoyale", "stage1PomponFirstSkill"),
        ("pomlet", "stage1SuicideSkill"),
        ("princeCroak", "stage1ToadChildFirstSkill"),
        ("coilback", "stage1SnakeSeventhSkill"),
        ("coilback", "stage1SnakeSecondSkill"),
        ("coilback", "stage1SnakeFirstSkill"),
        ("coilback", "stage1SnakeThirdSkill"),
        ("coilback", "stage2SnakeFifthSkill"),
        ("coilback", "stage2SnakeSixthSkill"),
        ("coilback", "stage2SnakeFourthSkill"),
        ("sirBolt", "stage1WarriorFirstSkill"),
        ("sirBolt", "stage1WarriorSecondSkill"),
        ("vesper", "stage1MageFirstSkill"),
        ("brinebeard", "stage1VikingFirstSkill"),
        ("brinebeard", "stage1VikingSecondSkill"),
        ("brinebeard", "stage2VikingThirdSkill"),
        ("kitsune", "stage1NinjaFirstSkill"),
        ("kitsune", "stage1NinjaSecondSkill"),
        ("kitsune", "stage1NinjaThirdSkill"),
        ("lamplighter", "stage1OldDaddyFirstSkill"),
        ("lamplighter", "stage1OldDaddySecondSkill"),
        ("trill", "stage1TheSingerFirstSkill"),
        ("trill", "stage1TheSingerSecondSkill"),
        ("trill", "stage3TheSingerThirdSkill"),
        ("rosetta", "stage1TangoFirstSkill"),
        ("rosetta", "stage1TangoSecondSkill"),
        ("rosetta", "stage2TangoThirdSkill"),
        ("rosetta", "stage3TangoFourthSkill"),
        ("mirelle", "stage1MiredWitchDance"),
        ("mirelle", "stage1MiredWitchRotation"),
        ("witchling", "stage1MiredWitchLeaveRotation"),
        ("mamaGulp", "stage1ToadMomFirstSkill"),
        ("mamaGulp", "stage1ToadMomSecondSkill"),
        ("blip", "stage1GameBoyFirstSkill"),
        ("croakwell", "stage1ToadKnightFirstSkill"),
        ("croakwell", "stage1ToadKnightSecondSkill"),
        ("jinglet", "stage1SnitchFirstSkill"),
        ("fletch", "stage1ArcherFirstSkill"),
        ("fletchBouncer", "stage1ArcherFirstSkill"),
        ("ribbit", "stage1FrogFirstSkill"),
        ("ribbitHopper", "stage1FrogSecondSkill"),
        ("ribbit", "stage1FrogThirdSkill"),
        ("sudsy", "stage1DishwasherFirstSkill"),
        ("sudsy", "stage1DishwasherSecondSkill"),
        ("granitor", "stage1RockKingFirstStave"),
        ("granitor", "stage1RockKingSecondStave"),
        ("granitor", "stage2RockKingThirdStave"),
        ("granitor", "stage2RockKingFourthStave"),
        ("kasa", "stage1BambooHatFirstSkill"),
        ("kasa", "stage1BambooHatSecondSkill"),
        ("kasa", "stage1BambooHatThirdSkill"),
        ("maitre", "stage1WaiterFirstSkill"),
        ("maitre", "stage1WaiterSecondSkill"),
        ("drizzle", "stage1WeathermanFirstSkill"),
        ("drizzle", "stage1WeathermanSecondSkill"),
        ("gloopa", "stage1SlimeFirstStage"),
        ("gloopa", "stage2SlimeSecondStage"),
        ("gloopa", "stage3SlimeThirdStage"),
        ("trufflelord", "stage1PigKingFirstSkill"),
        ("trufflelord", "stage1PigKingSecondSkill"),
        ("trufflelord", "stage2PigKingThirdSkill"),
        ("nightwyrm", "stage1ShadowDragonFirstSkill"),
        ("nightwyrm", "stage1ShadowDragonSecondSkill"),
        ("nightwyrm", "stage2ShadowDragonFourthSkill"),
        ("saucier", "stage1ChefFirstSkill"),
        ("saucier", "stage1ChefSecondSkill"),
        ("saucier", "stage1ChefThirdSkill"),
    ];

    /// <summary>Attacks that only another attack starts, on another body: the table of that attack covers them.</summary>
    private static readonly string[] StartedByOthers = [nameof(SlimeSplitDash)];

    /// <summary>Attacks that hand the enemy its next action however they end (their families' tests show it).</summary>
    private static readonly string[] AlwaysHandOn =
    [
        nameof(SlimeFirstStage),
        nameof(SlimeSecondStage),
        nameof(ShadowDragonFourthSkill),
    ];

    /// <summary>The attacks that a test stops in each of their steps.</summary>
    private static readonly HashSet<string> Stepped =
    [
        "ArcherFirstSkill",
        "FrogFirstSkill",
        "FrogSecondSkill",
        "FrogThirdSkill",
        "DishwasherFirstSkill",
        "DishwasherSecondSkill",
        "RockKingFirstStave",
        "RockKingSecondStave",
        "RockKingThirdStave",
        "RockKingFourthStave",
        "BambooHatFirstSkill",
        "BambooHatSecondSkill",
        "BambooHatThirdSkill",
        "WaiterFirstSkill",
        "WaiterSecondSkill",
        "WeathermanFirstSkill",
        "WeathermanSecondSkill",
        "VikingFirstSkill",
        "VikingSecondSkill",
        "VikingThirdSkill",
        "PigKingFirstSkill",
        "PigKingSecondSkill",
        "PigKingThirdSkill",
        "ShadowDragonSecondSkill",
    ];

    /// <summary>
    /// Matching goes by class name without the stage, so a name in Stepped brings in each of its
    /// rows: ArcherFirstSkill yields both "fletch" and "fletchBouncer".
    /// </summary>
    public static IEnumerable<object[]> SteppedAttacks =>
        Users.Where(user => Stepped.Contains(ClassOf(user.Key))).Select(user => new object[] { user.Enemy, user.Key });

    /// <summary>Attacks that go on until something stops them.</summary>
    private static readonly string[] Endless = ["TangoFourthSkill"];

    /// <summary>
    /// xUnit wants each case as an object array, in the order of the test's parameters: enemy
    /// first, then key.
    /// </summary>
    public static IEnumerable<object[]> Attacks => Users.Select(user => new object[] { user.Enemy, user.Key });

    /// <summary>Those that a figure of any kind can make, the snake's crossings being for the snake alone.</summary>
    public static IEnumerable<object[]> PortableAttacks =>
        Attacks.Where(attack => !ClassOf((string)attack[1]).StartsWith("Snake", StringComparison.Ordinal));

    /// <summary>
    /// Both sides are sorted because Assert.Equal compares sequences in order. It fails when a new
    /// concrete StageCounter class has no row in Users, and also when a key there names no such
    /// class. Repeated classes are folded by Distinct.
    /// </summary>
    [Fact]
    public void Every_attack_class_has_an_enemy_that_uses_it() =>
        Assert.Equal(
            typeof(StageCounter)
                .Assembly.GetTypes()
                .Where(type => type.IsSubclassOf(typeof(StageCounter)) && !type.IsAbstract)
                .Select(type => type.Name)
                .Except(StartedByOthers)
                .Order(),
            Users.Select(user => ClassOf(user.Key)).Distinct().Order()
        );

    [Theory]
    [MemberData(nameof(Attacks))]
    public void It_ends_with_or_without_a_target(string name, string key)
    {
        // The round with a target has to come first: the other one deletes the targets, and
        // nothing in the loop brings them back.
        foreach (var hasTarget in new[] { true, false })
        {
            var enemy = Idle(name);
            if (!hasTarget)
            {
                foreach (
                    var unit in Battle
                        .Units<Unit>()
                        .Where(unit => unit.group is UnitGroup.Hero or UnitGroup.Ship or UnitGroup.ControlBody)
                )
                    unit.deleteLater = true;
                // Setting deleteLater only marks the units, so a frame is run before the enemy is
                // asked for its target.
                Battle.RunFrames();
            }
            // Checks the setup itself, so that neither round can pass under the wrong condition.
            Assert.Equal(hasTarget, enemy.getCurrentEnemy() is not null);
            var before = Holdings(enemy);
            var attack = Begin(enemy, key);

            // For an endless attack the proof is the reverse: after 15 seconds it must exist and
            // still be running. The negated pattern is true for null as well as for a stopped
            // attack, so Assert.False rules out both.
            if (Endless.Contains(ClassOf(key)))
            {
                Battle.Run(15);
                Assert.False(attack is not { stopped: false });
                enemy.deleteLater = true;
                continue;
            }
            // A null attack, which Begin returns when the enemy is already going away, counts as
            // ended here.
            Battle.RunUntil(() => attack is not { stopped: false }, 15);

            // Some attacks end by removing their own enemy, and then there is no state left to
            // compare.
            if (!enemy.waitingDelete)
            {
                Assert.Equal(before, Holdings(enemy));
                Battle.RunUntil(() => enemy.status != BossStatus.Counter, 0.1);
            }
            enemy.deleteLater = true;
        }
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void Stopped_half_way_it_gives_back_what_it_took(string name, string key)
    {
        // The moments are spread to catch short and long attacks at different points. An attack
        // that is over by the chosen moment cannot be stopped any more, so that moment is passed
        // over.
        foreach (var seconds in new[] { 0.2, 0.95, 2.5, 4.5 })
        {
            var enemy = Idle(name);
            var before = Holdings(enemy);
            var attack = Begin(enemy, key);
            Battle.Run(seconds);
            if (attack is not { stopped: false })
                continue;

            enemy.removeSkills();
            Battle.RunFrames(2);

            Assert.True(attack.stopped);
            Assert.Equal(before, Holdings(enemy));
            // The attacks in AlwaysHandOn set the next action even when cut short, so only for the
            // others must a stop leave none.
            if (!AlwaysHandOn.Contains(ClassOf(key)))
                Assert.Null(enemy.nextAction);
            enemy.deleteLater = true;
        }
    }

    // A figure that has none of the attack's tracks: each of them takes no time.
    [Theory]
    [MemberData(nameof(PortableAttacks))]
    public void It_ends_without_its_tracks(string name, string key)
    {
        // The trailing comma belongs to the argument, since Idle puts the text straight before its
        // own 'activate' entry.
        var enemy = Idle(name, "'robotIndex':2001,");
        var before = Holdings(enemy);
        var attack = Begin(enemy, key);
        if (Endless.Contains(ClassOf(key)))
            Battle.Run(3);
        else
            Battle.RunUntil(() => attack is not { stopped: false }, 15);

        // This is what stops an endless attack, which is still running after its 3 seconds.
        enemy.removeSkills();
        Battle.RunFrames(2);
        if (!enemy.waitingDelete)
            Assert.Equal(before, Holdings(enemy));
    }

    [Theory]
    [MemberData(nameof(SteppedAttacks))]
    public void Stopped_in_any_of_its_steps_it_gives_back_what_it_took(string name, string key)
    {
        // First see when each step begins, then stop the attack just after each of those moments.
        var enemy = Idle(name);
        var attack = Begin(enemy, key);
        var starts = new List<double>();
        // Starting from null makes the first step count as a change, while an attack without a
        // "status" property records nothing and fails the count below.
        object? last = null;
        // Time is counted from the end of Begin, one sixtieth per frame. If the step changes after
        // 30 frames, starts holds 0 and 0.5. A step entered twice is recorded twice.
        for (var elapsed = 0.0; attack is { stopped: false } && elapsed < 15; elapsed += 1 / 60.0)
        {
            var step = StepOf(attack);
            if (!Equals(step, last))
                starts.Add(elapsed);
            last = step;
            Battle.RunFrames();
        }
        enemy.deleteLater = true;
        // With fewer than two steps the second half would show nothing about stopping between
        // steps.
        Assert.True(starts.Count > 1, $"{ClassOf(key)} went through {starts.Count} steps.");

        foreach (var start in starts)
        {
            enemy = Idle(name);
            var before = Holdings(enemy);
            attack = Begin(enemy, key);
            // The two extra frames land just inside the step: a start of 0.5 is stopped at about
            // 0.533. This relies on the new enemy going through its steps at the same times as the
            // first.
            Battle.Run(start + 2 / 60.0);
            if (attack is not { stopped: false })
                continue;

            enemy.removeSkills();
            Battle.RunFrames(2);

            Assert.True(attack.stopped);
            Assert.Equal(before, Holdings(enemy));
            // No exception is made for AlwaysHandOn here, because Stepped names none of those
            // attacks. Adding one would break this check.
            Assert.Null(enemy.nextAction);
            enemy.deleteLater = true;
        }
    }

    // The shells and rings take their damage from levels of "number" that only the attack can give them, so each
    // attack of the game that throws them must name it.
    [Theory]
    [InlineData("bomblet", "stage1BurstBoom")]
    [InlineData("ironclad", "stage1Burst")]
    [InlineData("pomRoyale", "stage2Burst")]
    [InlineData("coilback", "stage1SnakeThirdSkill")]
    [InlineData("coilback", "stage2SnakeFifthSkill")]
    [InlineData("coilback", "stage2SnakeSixthSkill")]
    [InlineData("coilback", "stage3SnakeSixthSkill")]
    public void Every_bursting_shell_and_ring_shot_of_the_game_hurts_by_a_number(string name, string key)
    {
        var enemy = Idle(name);
        Begin(enemy, key);
        var seen = new HashSet<Bullet>();
        for (var frame = 0; frame < 8 * Clock.FramesPerSecond; frame++)
        {
            // Shots are gathered on every frame because one may be gone again before the 8 seconds
            // are over; the set keeps a shot seen on many frames once.
            seen.UnionWith(
                Battle
                    .Units<Bullet>()
                    .Where(static shot => shot is BossBurstPBullet or SnakeBurstPBullet or BossBurstCBullet)
            );
            Battle.RunFrames();
        }

        // Assert.All passes on an empty set, so at least one ring shot must have been seen first.
        Assert.Contains(seen, static shot => shot is BossBurstCBullet);
        Assert.All(seen, shot => Assert.NotNull(shot.numberConfig));
    }

    /// <summary>The step of an attack: the "status" that its own class declares, or else the one it inherits.</summary>
    private static object? StepOf(Skill attack)
    {
        // Looks at one class at a time, from the attack's own upwards. Without DeclaredOnly, a
        // "status" redeclared with another type could make the lookup ambiguous.
        for (var type = attack.GetType(); type is not null; type = type.BaseType)
        {
            if (
                type.GetProperty(
                    "status",
                    System.Reflection.BindingFlags.Public
                        | System.Reflection.BindingFlags.Instance
                        | System.Reflection.BindingFlags.DeclaredOnly
                ) is
                { } status
            )
                return status.GetValue(attack);
        }
        return null;
    }

    /// <summary>
    /// Cuts six characters, which holds only while the stage is a single digit.
    /// </summary>
    private static string ClassOf(string key) => key["stage1".Length..];

    /// <summary>
    /// The values are boxed as one tuple, so Assert.Equal compares them by value and a single
    /// difference fails. Null texts are turned into empty ones and so count as equal to them.
    /// Anything an attack may change and must restore has to be listed here to be checked.
    /// </summary>
    private static object Holdings(Boss enemy) =>
        (
            enemy.presolveContactEnemyCount,
            enemy.ignoreBulletCount,
            enemy.checkBulletHandle(BulletOption.None),
            enemy.getStringFromOtherInfo(SnakeBoss.SnakeTrackExtraKey) ?? "",
            (enemy.stealthCount, enemy.disappearCount, enemy.visible, enemy.fixDirection ?? "")
        );

    /// <returns>Null if the attack did away with its enemy at once.</returns>
    private Skill? Begin(Boss enemy, string key)
    {
        // Turns the digit character into its number, '2' - '0' being 2. It is set before
        // stageString is read for the skill below.
        enemy.stage = key["stage".Length] - '0';
        enemy.runFixNextFuncs();
        enemy.counterMgr.setNextSkill(key, enemy.stageString);
        enemy.triggerCounter();
        Battle.RunFrames();
        // The type assertion also fails on null, so a key that starts no skill of that class fails
        // the test here instead of passing as an attack that has ended.
        return enemy.waitingDelete ? null : Assert.IsAssignableFrom<Skill>(TestBattle.SkillOf(enemy, ClassOf(key)));
    }

    /// <summary>
    /// The changes are spliced into the spawn settings, giving for example
    /// {'robotIndex':2001,'activate':{...}}.
    /// </summary>
    private Boss Idle(string name, string changes = "")
    {
        var enemy = Battle.SpawnEnemy(name, $"{{{changes}'activate':{{'delay':0,'location':{{'x':20,'y':9}}}}}}");
        Battle.RunUntil(enemy.checkWhetherActivate, 8);
        Battle.RunFrames(2);
        // Once active, the enemy may have begun something of its own. Its skills, next action and
        // speed are cleared so that Holdings, taken next, shows a resting enemy, and two frames
        // let the clearing take effect.
        enemy.removeSkills();
        enemy.nextAction = null;
        enemy.removeLinearVelocity();
        Battle.RunFrames(2);
        return enemy;
    }
}
