/*
 * Plays fights against named enemies in a simulated battle and checks how they go through their
 * stages, what music and sounds are heard, whether their figures keep clear of the HUD, and how
 * the segmented snake behaves. A test brings its boss in with Enter, takes shares of its health
 * with Wound, lets the battle run and then reads the state of units or of Speaker. The HUD tests
 * turn a figure into boxes in the picture, by DrawnParts or PartBox, and measure them with Overlap
 * against the regions from Corners. They sample every 0.1 s and keep the deepest reach, which must
 * stay below zero.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public class BossFightTests : GameTest
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case plays in a battle of its own.
    /// </summary>
    private readonly TestBattle _battle;

    /// <summary>
    /// The hero can't fall during the long runs, and his fire is held so that a boss's health
    /// follows the shares that the tests hand to Wound.
    /// </summary>
    public BossFightTests() => _battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();

    [Theory]
    [InlineData("tusker")]
    [InlineData("pomRoyale")]
    [InlineData("princeCroak")]
    [InlineData("coilback")]
    [InlineData("sirBolt")]
    [InlineData("vesper")]
    [InlineData("gloopa")]
    [InlineData("nightwyrm")]
    [InlineData("brinebeard")]
    public void A_boss_goes_from_its_wounds_to_its_rage_and_dies(string name)
    {
        var boss = Enter(name);
        // Ten seconds without a wound must leave the boss in its first stage, which shows that the
        // second one comes from the damage below and not from time.
        _battle.Run(10);
        Assert.Equal(1, boss.stage);
        Assert.Equal("GameBattleBGM", Speaker.CurrentMusic?.Recipe.Name);

        Wound(boss, 0.5f);
        _battle.RunUntil(() => boss.stage == 2, 10);
        // No further wound is dealt here: the rage has to come by itself within the limit, while
        // half of the health is still left.
        _battle.RunUntil(() => boss.isRage, 50);
        _battle.Run(12);
        Assert.Equal(3, boss.stage);
        Assert.True(boss.otherData.BossTriggerCounterCount >= 2, "It stopped attacking in its rage.");

        // The share is of full health, so 1 is more than the half that is left and surely kills.
        Wound(boss, 1);
        _battle.RunUntil(() => !boss.nodeExist, 4);
        Assert.Equal("GameBattleBGM", Speaker.CurrentMusic?.Recipe.Name);
    }

    [Theory]
    [InlineData("tusker")]
    [InlineData("pomRoyale")]
    [InlineData("princeCroak")]
    [InlineData("sirBolt")]
    [InlineData("vesper")]
    [InlineData("coilback")]
    [InlineData("rosetta")]
    [InlineData("mirelle")]
    [InlineData("granitor")]
    [InlineData("drizzle")]
    [InlineData("trill")]
    [InlineData("brinebeard")]
    [InlineData("kitsune")]
    [InlineData("lamplighter")]
    [InlineData("gloopa")]
    [InlineData("trufflelord")]
    [InlineData("nightwyrm")]
    public void A_boss_never_stands_behind_the_skill_buttons_or_the_clock(string name)
    {
        var boss = Enter(name);
        var (worst, worstAt) = (float.MinValue, Vector2.Zero);
        // Through all three stages: wounded after 15 s, and in a rage after 32.
        for (var step = 0; step < 500; step++)
        {
            if (step == 150)
                Wound(boss, 0.5f);
            _battle.Run(0.1);
            // The var pattern matches whatever it is given and serves only to name the result; the
            // comparison of depths decides. The same form is used in the other HUD tests.
            if (ReachIntoHud(boss) is var reach && reach.Depth > worst)
                (worst, worstAt) = (reach.Depth, reach.Centre);
        }
        Assert.True(worst < 0, $"Its drawing reached {worst:0} pixels behind the HUD, centred at {worstAt}.");
    }

    // Bosses whose figures reach well beyond their hit shapes, with the parts that draw them: the singer's bouffant
    // towers over hers, the old lamplighter's lantern swings high above his on its staff, and the kitsune's ears and
    // brush stand out from hers. Each part's picture is measured on its own, as the box round them all would hold much
    // that is not drawn.
    [Theory]
    [InlineData("trill", "armFar body head hairBouffant eyes arm")]
    [InlineData("lamplighter", "armFar body head hairBeard hatCap eyes arm glowLantern")]
    [InlineData("kitsune", "tailBrush scarfTail armFar legs body head earFar ear eyes arm")]
    [InlineData("drizzle", "armFar body head eyes hat arm")]
    [InlineData("mirelle", "hair armFar body head eyes hat arm")]
    [InlineData("trufflelord", "capeBack legFar body leg head ear crown eyes snout jaw arm")]
    [InlineData("gloopa", "puddle body drip mouth eyes")]
    [InlineData("rosetta", "wingFar legFar skirt leg body head crown eyes arm")]
    public void A_boss_s_whole_figure_stays_clear_of_the_skill_buttons_and_the_clock(string name, string parts)
    {
        var boss = Enter(name);
        var (worst, worstAt) = (float.MinValue, "");
        for (var step = 0; step < 500; step++)
        {
            if (step == 150)
                Wound(boss, 0.5f);
            _battle.Run(0.1);
            foreach (var part in parts.Split(' '))
            {
                // A part without a picture at this moment has no box and is passed over, so it
                // can't count as clear or as hidden.
                if (PartBox(boss, part) is not { } drawn)
                    continue;
                if (Corners().Max(corner => Overlap(drawn, corner)) is var depth && depth > worst)
                    (worst, worstAt) = (depth, $"its {part} at {drawn.Center}");
            }
        }
        Assert.True(worst < 0, $"Its figure reached {worst:0} pixels behind the HUD: {worstAt}.");
    }

    /// <summary>The box round the picture of a part of a unit's skeleton, in the picture.</summary>
    private static Rect? PartBox(Unit unit, string part)
    {
        // A unit without a skeleton, a bone that is not found and a bone with nothing attached all
        // end here with null. Past this line unit.sa is known to be there.
        if (unit.sa?.FindBone(part) is not { Attachment: not null } bone)
            return null;
        Span<Vector2> corners = stackalloc Vector2[16];
        Rect? box = null;
        // GetCorners fills the span and returns how many corners it wrote, and the slice keeps the
        // loop to those. The call runs before the slice is read, so one buffer serves for both.
        foreach (var corner in corners[..bone.GetCorners(corners)])
        {
            // Each corner becomes a box of no size in the picture, and the union of them is the
            // upright box round the part however it is turned.
            var point = new Rect(
                Camera.Main!.WorldToScreen(unit.sa.convertToWorldSpace(new Vector3(corner, 0)).xy()),
                Vector2.Zero
            );
            box = box?.Union(point) ?? point;
        }
        return box;
    }

    // The mini bosses of the areas' rounds, the second ones too, and two bosses beside them: only a boss's death moves
    // the count that a flight's kill-boss steps follow.
    [Theory]
    [InlineData("mamaGulp", 0)]
    [InlineData("blip", 0)]
    [InlineData("kasa", 0)]
    [InlineData("kitsuneShade", 0)]
    [InlineData("lanternMaster", 0)]
    [InlineData("saucier", 0)]
    [InlineData("lamplighter", 1)]
    [InlineData("brinebeard", 1)]
    public void Beating_a_mini_boss_is_no_boss_killed(string name, int bossesKilled)
    {
        var enemy = Enter(name);
        _battle.Run(1);
        Wound(enemy, 1);
        // The count is read only after the enemy has left the field, so that a death still being
        // played out can't pass for one that is not counted.
        _battle.RunUntil(() => !enemy.nodeExist, 8);
        Assert.Equal(bossesKilled, _battle.Node.statMgr.statBossDeathCount);
    }

    [Theory]
    [InlineData("tusker")]
    [InlineData("pomRoyale")]
    public void The_minions_that_a_boss_calls_keep_clear_of_the_skill_buttons_the_clock_and_its_bar(string name)
    {
        var boss = Enter(name);
        // The two wounds add up to 0.75 of full health, so the boss is still alive with a quarter
        // left through both watches of 80 steps, 8 s each.
        var (worst, worstAt, seen) = (float.MinValue, Vector2.Zero, new HashSet<Boss>());
        // Each call comes with a share of its health, and the litter crosses the whole field in a few seconds.
        foreach (var wound in new[] { 0.3f, 0.45f })
        {
            Wound(boss, wound);
            for (var step = 0; step < 80; step++)
            {
                _battle.Run(0.1);
                // Minions are units of class Boss too, so the caller itself has to be left out by
                // reference.
                foreach (var minion in _battle.Units<Boss>().Where(unit => unit != boss && HasBody(unit)))
                {
                    seen.Add(minion);
                    if (ReachIntoHud(minion, withBossBar: true) is var reach && reach.Depth > worst)
                        (worst, worstAt) = (reach.Depth, reach.Centre);
                }
            }
        }
        // Without this the test would pass if nobody came, as worst would still be at
        // float.MinValue. The set counts each minion once, however many steps it is seen in.
        Assert.True(seen.Count >= 4, $"Only {seen.Count} minions came.");
        Assert.True(worst < 0, $"A minion's drawing reached {worst:0} pixels behind the HUD, centred at {worstAt}.");
    }

    /// <summary>
    /// The minions and elites of every area, in each of their variants: those that a boss calls are watched with it.
    /// </summary>
    public static TheoryData<string> Enemies =>
        new(
            """
            stinger stingerHigh stingerLow stingerZigzag puffcap grump grumpLow bomblet bombletDiver rocket peeper
            peeperHigh peeperLow snapper rook rookLow shard shardLow spinner spinnerGuard ironclad hexmoth witchling
            witchlingLow mamaGulp blip croakwell croakwellHigh jinglet jingletLow jingletRunner squealer squealerLow
            pomlet pomletLow gloopling glooplingHigh glooplingLow pigGuard pigGuardHigh pigGuardLow bat batHigh
            batLow deckhand deckhandHigh deckhandLow chorister choristerHigh fletch fletchHigh fletchLow
            fletchBouncer fletchCaptain fletchling ribbit ribbitHigh ribbitLow ribbitHopper tadpole sudsy maitre
            kasa pebble kitsuneShade lanternElite lanternEliteLow flitter flitterWavy flitterFar gloopaElite
            """.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        );

    [Theory]
    [MemberData(nameof(Enemies))]
    public void An_enemy_never_stands_behind_the_skill_buttons_or_the_pause_button_and_the_clock(string name)
    {
        // Spawned directly and not through Enter, which would let the time before its activation
        // go by unwatched.
        var enemy = _battle.SpawnEnemy(name);
        var (worst, worstAt) = (float.MinValue, Vector2.Zero);
        // From its entrance to its exit, wounded halfway through, which moves an elite on to its second stage.
        for (var step = 0; step < 250 && enemy.nodeExist; step++)
        {
            if (step == 100)
                Wound(enemy, 0.5f);
            _battle.Run(0.1);
            // Asked after the step, since the enemy may have gone during it.
            if (HasBody(enemy) && ReachIntoHud(enemy) is var reach && reach.Depth > worst)
                (worst, worstAt) = (reach.Depth, reach.Centre);
        }
        Assert.True(worst < 0, $"Its drawing reached {worst:0} pixels behind the HUD, centred at {worstAt}.");
    }

    /// <summary>
    /// How deep the drawing of a figure reaches behind the skill buttons in the bottom right corner, or behind the
    /// fight's clock and the pause button in the top right one, in pixels of the picture: below zero while it keeps
    /// clear.
    /// </summary>
    /// <param name="withBossBar">
    /// Also the boss's health bar under the top edge, whose right end the big figures on the right meet only with a
    /// corner of the box round them, where little or nothing is drawn.
    /// </param>
    private (float Depth, Vector2 Centre) ReachIntoHud(Unit unit, bool withBossBar = false)
    {
        var corners = Corners();
        if (withBossBar)
        {
            var bar = UiInspector.ScreenBox(_battle.Node.baseUI.uiNode.m_eventRewardNode);
            // The bar's box is drawn out to the top edge, so that the strip above the bar counts
            // as covered too.
            corners = [.. corners, Rect.FromEdges(bar.X, 0, bar.MaxX, bar.MaxY)];
        }
        // Each box of the figure is rated by the corner that it reaches deepest into, and the
        // worst box is returned with its centre. A figure with no enabled hit shape gives
        // float.MinValue, which counts as clear; without that default MaxBy would throw on the
        // empty sequence.
        return DrawnParts(unit)
            .Select(part => (Depth: corners.Max(corner => Overlap(part, corner)), part.Center))
            .DefaultIfEmpty((Depth: float.MinValue, Center: Vector2.Zero))
            .MaxBy(reach => reach.Depth);
    }

    /// <summary>The skill buttons in the bottom right corner, and the clock and the pause button in the top right one.</summary>
    private Rect[] Corners()
    {
        var screen = Display.Size;
        var buttons = UiInspector.ScreenBox(_battle.Node.skillBox.heroSkillBox);
        var buttonsLeft = UiInspector.ScreenBox(_battle.Node.skillBox.itemBox).X;
        var hud = _battle.Node.baseUI.uiNode;
        var clock = UiInspector.ScreenBox(hud.m_bossTimeNode);
        var pause = UiInspector.ScreenBox(hud.m_settingButton);
        // Heights count downwards from 0 at the top edge. Both regions are stretched out to the
        // edges of the screen, so the margins beside the controls and the gap between the clock
        // and the pause button count as HUD as well.
        return
        [
            Rect.FromEdges(buttonsLeft, buttons.Y, screen.X, screen.Y),
            Rect.FromEdges(MathF.Min(clock.X, pause.X), 0, screen.X, MathF.Max(clock.MaxY, pause.MaxY)),
        ];
    }

    /// <summary>
    /// The smaller of the shared width and the shared height, negative as soon as the boxes are
    /// apart on either axis. A box from 0 to 10 both ways and one that starts at (8, 5) and runs on
    /// past 10 share 2 by 5, which gives 2; were the second to start at x 13, the result would be
    /// -3.
    /// </summary>
    private static float Overlap(Rect a, Rect b) =>
        MathF.Min(MathF.Min(a.MaxX, b.MaxX) - MathF.Max(a.X, b.X), MathF.Min(a.MaxY, b.MaxY) - MathF.Max(a.Y, b.Y));

    /// <summary>
    /// Whether the node exists is asked first, so the hit shapes of a unit that has gone are not
    /// looked at.
    /// </summary>
    private static bool HasBody(Unit unit) => unit.nodeExist && unit.colliderTable.Any(collider => collider.Enabled);

    /// <summary>
    /// The boxes round the figure's hit shapes, in the picture, each grown to the part that it sits in, of which it
    /// covers three quarters.
    /// </summary>
    private static IEnumerable<Rect> DrawnParts(Unit unit) =>
        unit
            .colliderTable.Where(collider => collider.Enabled)
            .Select(collider =>
            {
                // Two opposite corners are projected. Either may come out higher or further left
                // in the picture, so the box is built from their minimum and the absolute
                // difference.
                var (min, max) = (
                    Camera.Main!.WorldToScreen(collider.Bounds.Position),
                    Camera.Main!.WorldToScreen(collider.Bounds.Position + collider.Bounds.Size)
                );
                var hit = new Rect(Vector2.Min(min, max), Vector2.Abs(max - min));
                // A hit shape 90 pixels wide becomes 120 wide, as 90 is three quarters of 120, and
                // starts 90 / 6 = 15 pixels earlier, so that it grows by the same amount on both
                // sides. The share holds for each side's length, not for the area.
                return new Rect(hit.Position - hit.Size / 6, hit.Size * 4 / 3);
            });

    [Theory]
    [InlineData("tusker", "BossShoot")]
    [InlineData("pomRoyale", "BossSpell")]
    [InlineData("pomRoyale", "BossPuff")]
    [InlineData("princeCroak", "BossShoot")]
    [InlineData("sirBolt", "BossShoot")]
    [InlineData("sirBolt", "BossThunder")]
    [InlineData("vesper", "BossSpell")]
    [InlineData("tusker", "BossAttackedSnake_3", 0.5f)]
    public void A_boss_is_heard_winding_up_and_attacking(string name, string attack, float wound = 0)
    {
        // Wounded into his second stage, the boar opens with his rocket charge.
        var boss = Enter(name);
        if (wound > 0)
            Wound(boss, wound);
        // Speaker.IsPlaying tells only of the present moment, so it is asked every 0.05 s and the
        // names are gathered until both have been heard or 15 s are over. The set keeps no order,
        // hence the sorting below: which sound came first is not checked.
        var heard = new HashSet<string>();
        for (var time = 0.0; time < 15 && heard.Count < 2; time += 0.05)
        {
            _battle.Run(0.05);
            heard.UnionWith(new[] { "BossCharge", attack }.Where(Speaker.IsPlaying));
        }
        Assert.Equal(new[] { "BossCharge", attack }.Order(), heard.Order());
    }

    [Fact]
    public void The_battle_music_stops_where_the_sprints_takes_over()
    {
        var battle = Speaker.CurrentMusic!;
        _battle.Node.baseScene.playHeroDashBGM();
        // The old music must be dead right after the call, before any time has run; the new one is
        // looked up a moment later.
        Assert.False(battle.IsAlive);
        _battle.Run(0.1);
        Assert.Equal("HeroDash", Speaker.CurrentMusic?.Recipe.Name);
    }

    [Fact]
    public void The_sprint_music_takes_over_from_the_battle_music_and_a_boss_brings_the_battle_music_back()
    {
        var scene = _battle.Node.baseScene;
        scene.playHeroDashBGM();
        Assert.Null(scene.soundManager.getSoundDataByName("GameBattleBGM"));
        Assert.NotNull(scene.soundManager.getSoundDataByName("HeroDash"));

        Enter("tusker");
        // Filtering both names checks two things at once: the battle music is back, and the
        // sprint's is gone.
        Assert.Equal(
            ["GameBattleBGM"],
            new[] { "GameBattleBGM", "HeroDash" }.Where(name => scene.soundManager.getSoundDataByName(name) is not null)
        );
    }

    [Fact]
    public void The_snake_sheds_segments_with_its_health_and_lives_on_in_one_piece()
    {
        var snake = (SnakeBoss)Enter("coilback");
        _battle.Run(2);
        // The damages add up: 0.25 in all leaves 7 segments, 0.28 leaves 6, 0.81 leaves 4, and
        // 0.96 still leaves 4 with the snake alive. The order of the pairs therefore matters.
        foreach (var (damage, segments) in new[] { (0.25f, 7), (0.03f, 6), (0.53f, 4), (0.15f, 4) })
        {
            Wound(snake, damage);
            _battle.Run(0.7);
            Assert.Equal(segments, snake.joints.Count);
            Assert.Equal(segments, snake.colliderTable.Count);
            Assert.False(snake.waitingDelete);
            // Laid out straight, neighbours are at most 75.2 apart and body segments 67.2, so 95
            // leaves some slack but catches a gap where a segment went missing and the rest did
            // not close up, which would be about 134.
            Assert.All(snake.joints.Zip(snake.joints.Skip(1)), pair =>
                Assert.InRange(Vector3.Distance(pair.First.node.position, pair.Second.node.position), 0, 95)
            );
        }
    }

    [Fact]
    public void The_snake_falls_and_bursts_segment_by_segment_before_it_goes()
    {
        var snake = (SnakeBoss)Enter("coilback");
        _battle.Run(2);
        Wound(snake, 1);
        _battle.Run(0.5);
        Assert.True(snake.nodeExist, "It vanished as it died.");
        // Half a second after the deadly wound each joint plays the fall of its own kind. The head
        // and the tail are one each, which is why the body count is the joints less two.
        Assert.Equal(
            ["head_fall", .. Enumerable.Repeat("body_fall", snake.joints.Count - 2), "tail_fall"],
            snake.joints.Select(joint => joint.sa.getCurrent()?.Name)
        );

        _battle.Run(1);
        Assert.True(snake.nodeExist, "It went before it burst.");
        Assert.All(snake.joints, joint => Assert.EndsWith("_death", joint.sa.getCurrent()?.Name));
        _battle.RunUntil(() => !snake.nodeExist, 2);
    }

    [Fact]
    public void The_snake_yelps_once_a_flinch_and_not_once_a_shot()
    {
        var snake = (SnakeBoss)Enter("coilback");
        _battle.Run(4);
        var flinch = TestBattle.SkillOf(snake, nameof(HurtAnimationDisplay))!;
        var hit = new UnitUnderAttackObject(UnitHurtType.Outer, snake.joints[^1].sa);

        // Speaker.Started only needs comparing before and after, as no battle time passes inside
        // the call and so no other sound can slip in.
        long Yelps(Action hitting)
        {
            var before = Speaker.Started;
            hitting();
            return Speaker.Started - before;
        }

        Assert.Equal(1, Yelps(() => flinch.unitUnderAttack(hit)));
        // The second hit follows with no time between, inside the first flinch, and must be
        // silent. After 0.6 s the flinch is over and a hit is heard again.
        Assert.Equal(0, Yelps(() => flinch.unitUnderAttack(hit)));
        _battle.Run(0.6);
        Assert.Equal(1, Yelps(() => flinch.unitUnderAttack(hit)));
    }

    [Fact]
    public void A_snake_laid_out_straight_spaces_its_segments_by_their_lengths()
    {
        var snake = (SnakeBoss)Enter("coilback");
        _battle.Run(2);
        var head = snake.position;
        // Heading along pi the snake looks left, so its body trails to the right and the distances
        // from the head grow. The gaps are 75.2 behind the head, 67.2 between body segments and
        // 54.4 before the tail.
        snake.resetRadian(FC.PI);
        Assert.Equal(
            [0, 75.2f, 142.4f, 209.6f, 276.8f, 344f, 398.4f],
            snake.joints.Select(joint => MathF.Round(joint.node.position.X - head.X, 1))
        );
        Assert.All(snake.joints, joint => Assert.Equal(head.Y, joint.node.position.Y, 3));
    }

    [Fact]
    public void The_snakes_words_come_half_a_second_after_it_is_in_view_and_25_frames_apart()
    {
        var snake = Enter("coilback");
        var words = (SnakeDisplay)TestBattle.SkillOf(snake, nameof(SnakeDisplay))!;
        _battle.RunUntil(() => words.word1Status == SnakeDisplayWord1Status.Wait, 10);
        var (frame, seen) = (0, new List<(SnakeDisplayWord1Status Status, double Seconds)>());
        // The words are due about 0.5, 1.33 and 2.17 s after the wait begins, so three seconds of
        // frames are enough, and the limit ends the loop if a word never comes.
        while (seen.Count < 3 && ++frame <= 3 * Clock.FramesPerSecond)
        {
            var before = words.word1Status;
            _battle.RunFrames();
            if (words.word1Status != before)
                seen.Add((words.word1Status, frame / (double)Clock.FramesPerSecond));
        }
        // Each step waits for the first frame at or after its time.
        Assert.Equal(
            [SnakeDisplayWord1Status.Word1, SnakeDisplayWord1Status.Word2, SnakeDisplayWord1Status.Word3],
            seen.Select(s => s.Status)
        );
        var frameTime = 1.0 / Clock.FramesPerSecond;
        Assert.InRange(seen[0].Seconds, 0.5 - 1e-3, 0.5 + frameTime + 1e-3);
        // The 25 frames are thirtieths of a second, about 0.833 s, whatever the battle's own frame
        // rate. A step may come up to one frame late, and the thousandth on either side takes up
        // rounding.
        Assert.InRange(seen[1].Seconds - seen[0].Seconds, 25.0 / 30 - 1e-3, 25.0 / 30 + frameTime + 1e-3);
        Assert.InRange(seen[2].Seconds - seen[1].Seconds, 25.0 / 30 - 1e-3, 25.0 / 30 + frameTime + 1e-3);
    }

    [Fact]
    public void A_level_dash_of_the_snake_ends_though_it_meets_neither_top_nor_bottom()
    {
        var snake = Enter(
            "coilback",
            "{'setting':[[['stage1SnakeFirstSkill']]],'stage1SnakeFirstSkill':[{'location':[{'x':30,'y':12,'angle':180},{'x':30,'y':12,'angle':180}]}]}"
        );
        // The attack is looked up only once the boss has reached its Counter status, since the
        // lookup has to find it running.
        _battle.RunUntil(() => snake.status == BossStatus.Counter, 2);
        var dash = TestBattle.SkillOf(snake, nameof(SnakeFirstSkill))!;
        _battle.RunUntil(() => dash.stopped, 12);
        // The dash starts at x 30 and heads left, so it has to have crossed the field and left it
        // on the far side.
        Assert.True(snake.position.X < 0);
    }

    [Theory]
    [InlineData(4, 90, 1)]
    [InlineData(12, 270, -1)]
    public void A_dash_of_the_snake_beside_the_field_ends_at_the_wall_it_heads_for(int y, int angle, int way)
    {
        // The same entry is given twice, so the dash is the same whichever of the two is taken.
        var dash = $"{{'x':-10,'y':{y},'angle':{angle}}}";
        var snake = Enter(
            "coilback",
            $"{{'setting':[[['stage1SnakeFirstSkill']]],'stage1SnakeFirstSkill':[{{'location':[{dash},{dash}]}}]}}"
        );
        _battle.RunUntil(() => snake.status == BossStatus.Counter, 2);
        var skill = TestBattle.SkillOf(snake, nameof(SnakeFirstSkill))!;
        _battle.RunUntil(() => skill.stopped, 6);
        // The dash runs straight up or down, so x stays where it began: -10 units of the settings
        // are -320 in the battle's measure, 32 to the unit. An angle of 90 must end above the
        // middle of the field, one of 270 below it.
        Assert.Equal(-320, snake.position.X, 1);
        Assert.Equal(way, MathF.Sign(snake.position.Y - snake.battleData.spaceBox.Center.Y));
    }

    [Fact]
    public void Two_darts_of_one_round_leave_from_segments_chosen_apart()
    {
        var pair = "{'delay':0.7,'bullet':['dart','dart']}";
        Enter(
            "coilback",
            $"{{'setting':[[['stage1SnakeSecondSkill']]],'stage1SnakeSecondSkill':[{{'round':[[{pair},{pair},{pair},{pair}]]}}]}}"
        );
        var (seen, pairs, apart) = (new HashSet<Bullet>(), 0, 0);
        for (var frame = 0; frame < 8 * Clock.FramesPerSecond; frame++)
        {
            _battle.RunFrames();
            // HashSet.Add is true only for a dart not met before, so each one is taken in the
            // frame in which it first shows, while it is still close to the segment that it left.
            var darts = _battle.Units<SnakeMissileBullet>().Where(seen.Add).ToList();
            if (darts.Count != 2)
                continue;
            pairs++;
            apart += Vector3.Distance(darts[0].position, darts[1].position) > 1 ? 1 : 0;
        }
        Assert.True(pairs >= 3, $"It fired {pairs} pairs.");
        // Two separate choices may fall on the same segment, so one pair that leaves from
        // different places is enough and not every pair has to.
        Assert.InRange(apart, 1, pairs);
    }

    // Without a "child" of its own beside its "parent", a firework bursts into the sparks that its parent names.
    [Theory]
    [InlineData("'parent':{'speed':9},'child':{'count':3,'speed':4}", 3)]
    [InlineData("'parent':{'speed':9,'child':{'count':2,'speed':4}}", 2)]
    public void A_firework_from_the_distance_without_a_destination_flies_to_the_corner_of_the_field(
        string keys,
        int sparks
    )
    {
        Enter(
            "coilback",
            "{'setting':[[['stage1SnakeFifthSkill']]],'stage1SnakeFifthSkill':[{'round':[{'delay':0.5,'bullet':['blind']}],"
                + "'curve':[{'speed':13,'location':[{'x':30,'y':9},{'x':18,'y':15.5},{'x':8,'y':2},{'x':-5,'y':10}]}],"
                + $"'bullet':{{'blind':{{'type':'burst',{keys}}}}}}}]}}"
        );
        _battle.RunUntil(() => _battle.Units<SnakeBackBurstPBullet>().Length > 0, 8);
        var firework = _battle.Units<SnakeBackBurstPBullet>()[0].config;
        Assert.Equal(Vector3.Zero, firework.getPoint("targetVec"));
        Assert.Equal(sparks, firework.getMap("child").getInt("count"));
    }

    [Theory]
    [InlineData("stage1SnakeSecondSkill")]
    [InlineData("stage1SnakeThirdSkill")]
    public void The_snake_winds_up_the_segment_that_fires_before_each_shot(string attack)
    {
        var snake = (SnakeBoss)Enter("coilback", $"{{'setting':[[['{attack}']]]}}");
        var (shots, warned) = (0, 0);
        for (var frame = 0; frame < 12 * Clock.FramesPerSecond && shots < 3; frame++)
        {
            // The shots and the wind-ups are both read before the frame runs, because the frame
            // that fires may also change the animation of the segment that fired.
            var before = Fired();
            // What has wound up for at least a third of a second by the time anything leaves.
            var ready = snake
                .joints.Select(joint => joint.sa.getCurrent(2))
                .Count(playback => playback?.Name.EndsWith("_windup") == true && playback.Time is >= 0.33f and < 0.5f);
            _battle.RunFrames();
            // A drop in the number means that bullets have gone, not that one was fired, so only a
            // rise counts as a shot.
            if (Fired() <= before)
                continue;
            shots++;
            warned += ready > 0 ? 1 : 0;
        }
        Assert.True(shots >= 2, $"It fired {shots} times.");
        Assert.Equal(shots, warned);

        // A firework's sparks are born in the air, of their own class.
        int Fired() => _battle.Units<Bullet>().Count(bullet => bullet is SnakeMissileBullet or SnakeBurstPBullet);
    }

    // Whatever turn its entry gives, a dart from the body leaves with its picture and its body unturned.
    [Fact]
    public void A_dart_of_the_snake_is_not_turned_by_its_entry()
    {
        Enter(
            "coilback",
            "{'setting':[[['stage1SnakeSecondSkill']]],'stage1SnakeSecondSkill':[{'round':[[{'delay':0.5,'bullet':['dart']}]],"
                + "'bullet':{'dart':{'type':'shot','speed':8,'nodeFixAngle':90,'bodyFixRadian':1}}}]}"
        );
        _battle.RunUntil(() => _battle.Units<SnakeMissileBullet>().Length > 0, 8);
        // The entry asked for 90 and 1; the zeros are read from the config of the dart that was
        // really fired.
        var dart = _battle.Units<SnakeMissileBullet>()[0].config;
        Assert.Equal((0f, 0f), (dart.getFloat("nodeFixAngle"), dart.getFloat("bodyFixRadian")));
    }

    // The snake hurts by its body; a crossing itself never turns its touch into repeated blows.
    [Fact]
    public void A_crossing_of_the_snake_hurts_by_no_touch_of_its_own()
    {
        var snake = (SnakeBoss)Enter("coilback");
        snake.removeSkills();
        var crossing = new TouchOfCrossing();
        // The settings switch damage on here, so the None below can't come from a switch left off.
        crossing.initialize(
            Map("{'damageSwitch':true,'curve':[[{'speed':13,'location':[{'x':30,'y':9},{'x':-5,'y':10}]}]]}")
        );
        crossing.startWithUnit(snake);
        Assert.Equal(DamageType.None, crossing.touch);
    }

    /// <summary>
    /// Opens the protected damage object to the test and changes nothing in how the attack behaves.
    /// </summary>
    private sealed class TouchOfCrossing : SnakeFourthSkill
    {
        public DamageType touch => _damageObject.damageType;
    }

    /// <summary>
    /// The share is of full health and not of what is left, so two wounds of 0.5 make a death. No
    /// time runs in here: callers let the battle run on to see a stage change or a death play out.
    /// </summary>
    private static void Wound(Boss boss, float share) =>
        boss.hurtWithObj(new HurtObj(boss, boss.maxLives * share) { ignoreCheck = true });

    /// <summary>
    /// The changes are settings laid over the enemy's own, and the default changes none. The boss
    /// is returned once it is active, so time measured by a test starts after its entrance.
    /// </summary>
    private Boss Enter(string name, string changes = "{}")
    {
        var boss = _battle.SpawnEnemy(name, changes);
        // The king's crowd cheers him on before he makes his entrance.
        _battle.RunUntil(boss.checkWhetherActivate, 8);
        return boss;
    }
}
