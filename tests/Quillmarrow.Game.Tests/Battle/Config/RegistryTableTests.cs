/*
 * Checks the tables that DataUtils reads from JSON configuration files, and how long it keeps
 * them. Tests write a file with UseConfig, ask the registry for the table and compare it, so a
 * file must be written before its first reading: later readings in the same battle give the kept
 * table. battlePrepare and battleClear mark the ends of a battle; the clear drops the tables of
 * single units, while the start-up tables and the running counters go on. The last test covers the
 * wave records, which both a reload of the enemy side and a clear reset.
 */
using System.Collections;
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class RegistryTableTests : GameTest
{
    private static DataUtils Registry => DataUtils.Instance;

    /// <summary>
    /// Names that start with Boss or Monster give groups that hold tracks, so "idle" is a key one
    /// level down; for Hero and Ship the same text gives "1" itself as a track.
    /// </summary>
    [Theory]
    [InlineData("BossAnime91", true)]
    [InlineData("MonsterAnime91", true)]
    [InlineData("HeroAnime91", false)]
    [InlineData("ShipAnime91", false)]
    public void The_name_of_an_animation_file_chooses_between_groups_of_tracks_and_tracks(string file, bool grouped)
    {
        UseConfig($"{file}.json", """{ "1": { "idle": { "anime": "stand", "loop": true } } }""");
        IDictionary table = Registry.getUnitAnimes(file);
        if (grouped)
        {
            var groups = Assert.IsType<Dictionary<string, Dictionary<string, UnitAnimeObject>>>(table);
            Assert.Equal(["idle"], groups["1"].Keys);
        }
        else
            Assert.Equal(["1"], Assert.IsType<Dictionary<string, UnitAnimeObject>>(table).Keys);
        // A second request hands back the kept table and does not build another.
        Assert.Same(table, Registry.getUnitAnimes(file));
    }

    [Fact]
    public void A_configuration_file_gives_boxes_splices_displays_skeleton_and_lives_display()
    {
        // The bullet entry mixes kinds of bullet with a collisionBox of its own, and the entries
        // after it include some that are malformed or empty on purpose.
        UseConfig(
            "BossConfig91.json",
            """
            { "bullet": { "normal": { "collisionBox": { "x": 9 } }, "collisionBox": { "x": 1, "width": 2, "height": 3 },
                          "laser": { "collisionBox": { "y": 4, "valueType": "int" } }, "spare": { "size": 1 } },
              "missile": { "collisionBox": { "height": 5 } },
              "wing": { "splice": { "key": "wingSkin", "default": "plain" } }, "tail": { "splice": 3 },
              "display": [{ "class": "HurtAnimationDisplay" }, { "class": "ShadowDisplay", "params": { "a": 1 } }],
              "smallDisplay": [],
              "particle": [{ "name": "sparks" }],
              "skeleton": [[{ "key": "Boss91" }]],
              "livesDisplay": { "class": "BarLivesDisplay" } }
            """
        );
        const string file = "BossConfig91";

        var boxes = Registry.getBulletCollisionBox(file);
        // The box directly under "bullet" counts as "normal"; "spare" has no box and is left out,
        // and "missile", a top-level entry, is listed under its own name.
        Assert.Equal(["normal", "laser", "missile"], boxes.Keys);
        // The bullet entry's own box wins over the one inside "normal", so x is 1 and not 9.
        // Numbers left out become 0, and a missing valueType becomes "float".
        Assert.Equal((1f, 0f, 2f, 3f, "float"), Box(boxes["normal"]));
        Assert.Equal((0f, 4f, 0f, 0f, "int"), Box(boxes["laser"]));
        Assert.Equal((0f, 0f, 0f, 5f, "float"), Box(boxes["missile"]));

        // The splice of "tail" is a number and not a map, so it is passed over and "wing" alone
        // remains.
        var splice = Assert.Single(Registry.getAnimeSpliceKeys(file));
        Assert.Equal(("wing", "wingSkin", "plain"), (splice.Key, splice.Value.key, splice.Value.defaultValue));

        var displays = Registry.getOtherDisplaySkillObjects(file);
        Assert.Equal(["display", "smallDisplay", "particle"], displays.Keys);
        // The tag follows from the class: HurtAnimationDisplay has a tag to itself, and
        // ShadowDisplay gets the common one.
        Assert.Equal(
            [("HurtAnimationDisplay", CommonDefine.HurtAnimeDisplay), ("ShadowDisplay", CommonDefine.Display)],
            displays["display"].Select(display => (display.className, display.tag))
        );
        // An empty list in the file still gives its key, with nothing under it.
        Assert.Empty(displays["smallDisplay"]);
        var particle = Assert.Single(displays["particle"]);
        // A particle entry names no class, so ParticleDisplay serves as class and tag, and the
        // entry's own "name" is found among the parameters.
        Assert.Equal(
            ("ParticleDisplay", "ParticleDisplay", "sparks"),
            (particle.className, particle.tag, particle.parameters.getString("name"))
        );

        // The key comes from the first entry of the first inner list of "skeleton".
        Assert.Equal("Boss91", Registry.getSkeletonKey(file));
        Assert.Equal("BarLivesDisplay", Registry.getBossLivesDisplaySkill(file));
    }

    private static (float, float, float, float, string) Box(BulletCollisionBoxObject box) =>
        (box.x, box.y, box.w, box.h, box.valueType);

    /// <summary>
    /// The three cases are no file at all, lists and maps that are there but empty, and an empty
    /// inner list with a number where a map belongs.
    /// </summary>
    [Theory]
    [InlineData("BossConfig92", null)]
    [InlineData("BossConfig93", """{ "particle": [{ "name": "dust" }], "skeleton": [], "livesDisplay": {} }""")]
    [InlineData("BossConfig94", """{ "skeleton": [[]], "livesDisplay": 4 }""")]
    public void A_missing_file_or_missing_entries_give_empty_tables_and_the_defaults(string file, string? text)
    {
        if (text is not null)
            UseConfig($"{file}.json", text);
        Assert.Empty(Registry.getBulletCollisionBox(file));
        Assert.Empty(Registry.getAnimeSpliceKeys(file));
        // Just the second case has particles, so it alone gives a key.
        Assert.Equal(
            text?.Contains("particle") == true ? ["particle"] : [],
            Registry.getOtherDisplaySkillObjects(file).Keys
        );
        Assert.Null(Registry.getSkeletonKey(file));
        Assert.Equal("SimpleLivesDisplay", Registry.getBossLivesDisplaySkill(file));
        Assert.Empty(Registry.getUnitAnimes(file.Replace("Config", "Anime")));
    }

    [Fact]
    public void Each_file_is_read_once_in_a_battle_and_again_after_it()
    {
        const string file = "BossConfig95";
        Registry.battlePrepare();
        UseConfig(
            $"{file}.json",
            """{ "missile": { "collisionBox": {} }, "skeleton": [[{ "key": "old" }]], "livesDisplay": { "class": "OldLives" }, "display": [] }"""
        );
        UseConfig("BossAnime95.json", """{ "1": {} }""");
        // This first reading fills the registry's tables, and the rest of the test measures
        // against it.
        var (boxes, displays, splices, animes) = Tables();
        Assert.Equal(("old", "OldLives"), (Registry.getSkeletonKey(file), Registry.getBossLivesDisplaySkill(file)));

        // The file now says something else, but finishPreparePlist does not drop what was read, so
        // the old answers must stand.
        UseConfig($"{file}.json", """{ "skeleton": [[{ "key": "new" }]], "livesDisplay": { "class": "NewLives" } }""");
        Registry.finishPreparePlist();
        Assert.Equal((boxes, displays, splices, animes), Tables());
        Assert.Equal(("old", "OldLives"), (Registry.getSkeletonKey(file), Registry.getBossLivesDisplaySkill(file)));

        Registry.battleClear();
        var again = Tables();
        Assert.NotSame(boxes, again.Boxes);
        Assert.NotSame(animes, again.Animes);
        // The new text has no missile, so an empty table shows that the file was read again.
        Assert.Empty((IDictionary)again.Boxes);
        Assert.Equal(("new", "NewLives"), (Registry.getSkeletonKey(file), Registry.getBossLivesDisplaySkill(file)));

        (object Boxes, object Displays, object Splices, object Animes) Tables() =>
            (
                Registry.getBulletCollisionBox(file),
                Registry.getOtherDisplaySkillObjects(file),
                Registry.getAnimeSpliceKeys(file),
                Registry.getUnitAnimes("BossAnime95")
            );
    }

    [Fact]
    public void The_start_up_tables_read_their_defaults_and_outlive_every_battle()
    {
        UseConfig(
            "BossCounter.json",
            """{ "common": { "spin": { "func": "SpinCounter" } }, "2": { "jab": { "func": "JabCounter", "dull": true } } }"""
        );
        UseConfig(
            "BossChase.json",
            """{ "1": { "dash": { "func": "StageChase", "class": "Dash" }, "wait": { "class": "Wait" } } }"""
        );
        UseConfig(
            "BossSkill.json",
            """{ "create": [{ "key": "a", "func": "A" }, { "key": "b", "func": "B" }, { "key": "c", "func": "C" }] }"""
        );
        // A battle is begun and ended before anything is checked, so the tables below are what
        // battleClear leaves standing.
        Registry.battlePrepare();
        Registry.battleClear();

        Assert.Equal(["common", "2"], Registry.bossCounters.Keys);
        // "spin" says nothing of dull, which is then false; "jab" sets it.
        Assert.False(Registry.bossCounters["common"]["spin"].dull);
        Assert.True(Registry.bossCounters["2"]["jab"].dull);
        // "dash" gives no key for its chase, so it gets "normal".
        Assert.Equal("normal", Registry.bossChases["1"]["dash"].chaseKey);
        Assert.Equal(
            ("StageChase", false),
            (Registry.bossChases["1"]["dash"].func, Registry.bossChases["1"]["dash"].isCommonSkill)
        );
        // A chase that names no method to start it has none: nothing stands in for it.
        Assert.Null(Registry.bossChases["1"]["wait"].func);
        // The skills keep the order in which the file lists them.
        Assert.Equal(["A", "B", "C"], Registry.createBossSkillConfigObjs.Select(skill => skill.func));
        // The file has a "create" list and nothing else, so the other list of skills is empty
        // rather than null.
        Assert.Empty(Registry.loadDisplayBossSkillConfigObjs);
        Assert.NotEmpty(Registry.skillEffectAnimes);
        Assert.NotEmpty(Registry.bossBoomAnimes);
        Assert.NotEmpty(Registry.bulletDeleteAnimate);
    }

    [Fact]
    public void Counters_begin_after_one_and_carry_on_across_battles()
    {
        Registry.battlePrepare();
        // The first call gives 2, and the three counters run apart: two calls to customIndex do
        // not move the other two.
        Assert.Equal((2, 3), (Registry.customIndex(), Registry.customIndex()));
        Assert.Equal((2, 2), (Registry.groupIndex(), Registry.waveIndex()));
        Registry.battleClear();
        // The clear resets none of them, so customIndex goes from 3 to 4 and the others from 2 to
        // 3.
        Assert.Equal((4, 3, 3), (Registry.customIndex(), Registry.groupIndex(), Registry.waveIndex()));
    }

    [Fact]
    public void A_progress_entry_that_is_not_a_dictionary_starts_again_empty()
    {
        // A number stands where a dictionary is expected. The first request replaces it with an
        // empty one and stores that, which is why the second gives the same object.
        Registry.userRoomData["broken"] = 5;
        var progress = Registry.getUserRoomData("broken");
        Assert.Empty(progress);
        Assert.Same(progress, Registry.getUserRoomData("broken"));
    }

    [Fact]
    public void Reloading_the_enemy_side_forgets_the_waves_placed_and_puts_every_wave_back_to_the_first_week()
    {
        var battle = TestBattle.Start();
        var waves = Registry.waveObjects.ToList();
        Assert.NotEmpty(waves);
        // Week 3 differs from the 1 expected after the reload, so the reset can be seen.
        foreach (var wave in waves)
            wave.week = 3;
        Registry.appearBossWaves.Add("boss");
        Registry.appearMinionWaves.Add("minion");

        // The stage files are let go once a battle is set up.
        StageDataHandler.Instance.allocConfig(battle.Data.battleInput.StageId);
        battle.Data.bossTeamData.reloadWithSource(battle.Data.battleInput);
        Assert.All(waves, wave => Assert.Equal(1, wave.week));
        Assert.Empty(Registry.appearBossWaves);
        Assert.Empty(Registry.appearMinionWaves);

        // The second half repeats the check for the end of a battle, which also lets go of the
        // stage configuration and the waves themselves.
        Registry.appearBossWaves.Add("boss");
        Registry.stageConfig = [];
        Registry.battleClear();
        Assert.Empty(Registry.appearBossWaves);
        Assert.Null(Registry.stageConfig);
        Assert.Empty(Registry.waveObjects);
    }
}
