/*
 * Checks when the entries of a configured skill start, and how an enemy holds, replaces and
 * switches off such skills. Configure gives an enemy one CommonSkill whose entries become skills
 * tagged A, B, C in the order of their conditions. A test then touches the button or calls
 * triggerCanTriggerSkills, and Started runs the battle on and returns the tags that are running.
 * The tests of the enemy's own list look at commonSkills instead.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class SkillEntryTests : GameTest
{
    private readonly TestBattle _battle;

    public SkillEntryTests() => _battle = TestBattle.Start().HoldFire();

    // An enemy told to do nothing else, with one configured skill whose entries each hold still under their own tag.
    private (Boss Enemy, CommonSkill Skill) Configure(params string[] conditions)
    {
        // A health of -1 means unlimited.
        var enemy = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        // Clears what the enemy began in its first frames, so that the skills seen later come from
        // the configured entries.
        enemy.skillManager.removeAllSkills();
        // The entry at index 0 gets tag A, index 1 tag B and so on. A stay of 100 s outlasts each
        // test, so an entry that has started is still there when the tags are read.
        var entries = new LooseList(
            conditions.Select(
                (condition, i) =>
                    (object?)Map(
                        $"{{'className':'StayLocus','tag':'{(char)('A' + i)}','stayTime':100,'trigger':{{'condition':[{condition}]}}}}"
                    )
            )
        );
        var skill = new CommonSkill(enemy, "test");
        skill.loadConfig(new UnitSkillConfigObject("test", entries));
        return (enemy, skill);
    }

    /// <summary>
    /// Runs the battle first, since a trigger may take effect only in the next frame. Skills
    /// without a one-letter tag are left out, and sorting makes the result independent of the order
    /// in which they run.
    /// </summary>
    private string Started(Unit unit)
    {
        _battle.RunFrames();
        var tags = new List<string>();
        foreach (var skill in unit.skillManager.getAllSkills())
        {
            if (!skill.stopped && skill.tag is { Length: 1 } tag)
                tags.Add(tag);
        }
        return string.Concat(tags.Order());
    }

    private void Touch() => _battle.Node.noticeCenter.Post(GamePlayNoticeDefine.TouchButtonNotification);

    [Fact]
    public void An_entry_that_replaces_the_one_before_fires_in_its_place_only_when_it_is_satisfied_itself()
    {
        var (enemy, skill) = Configure("'delay'", "'replacePrevious','touchButton'");
        skill.triggerCanTriggerSkills();
        Assert.Equal("A", Started(enemy));

        enemy.skillManager.removeAllSkills();
        // The touch satisfies B but starts nothing by itself; it is remembered over the frames
        // until triggerCanTriggerSkills asks, and B then runs without A.
        Touch();
        Assert.Equal("", Started(enemy));
        skill.triggerCanTriggerSkills();
        Assert.Equal("B", Started(enemy));
    }

    [Fact]
    public void Entries_that_follow_the_one_before_fire_with_it_in_one_go()
    {
        var (enemy, _) = Configure("'touchButton'", "'previousTrigger'", "'previousTrigger'");
        // One touch satisfies A only; B follows A, and C follows B, so the chain has to pass
        // through all three.
        Touch();
        Assert.Equal("ABC", Started(enemy));
    }

    /// <summary>
    /// In both forms the key "id" is not taken for a skill, even where its value is a list like the
    /// others.
    /// </summary>
    [Theory]
    [InlineData("{'id': [], 'first': [], 'second': []}")]
    [InlineData("[{'id': 7, 'first': []}, {'second': [], 'first': []}]")] // the later "first" replaces the earlier
    public void Configured_skills_come_from_one_map_or_a_list_of_them_and_one_of_a_name_replaces_another(
        string skillConfig
    )
    {
        var (enemy, _) = Configure();
        enemy.triggerStopCommonSkills();
        enemy.config["skillConfig"] = JsonParse.Parse(skillConfig.Replace('\'', '"'));
        enemy.triggerLoadSkillConfig();

        Assert.Equal(["first", "second"], enemy.commonSkills.Select(skill => skill.skillName).Order());
        var first = enemy.commonSkills.Single(skill => skill.skillName == "first");
        // The name decides: a new skill called "first" pushes out the loaded one, so there is
        // still just one of that name.
        enemy.triggerCommonSkill(new UnitSkillConfigObject("first", new LooseList()));
        Assert.DoesNotContain(first, enemy.commonSkills);
        Assert.Single(enemy.commonSkills, skill => skill.skillName == "first");

        enemy.removeCommonSkillByName("first");
        Assert.Equal(["second"], enemy.commonSkills.Select(skill => skill.skillName));
    }

    [Fact]
    public void The_units_switch_reaches_its_configured_skills_only_when_it_changes()
    {
        var (enemy, _) = Configure();
        enemy.triggerCommonSkill(new UnitSkillConfigObject("held", new LooseList()));
        var skill = enemy.commonSkills.Single(skill => skill.skillName == "held");

        // A skill switched off on its own stays off while the unit's switch is written with the value it has.
        skill.disableTrigger = true;
        // The unit's switch is false already, so this write changes nothing and does not reach the
        // skill.
        enemy.disableTrigger = false;
        Assert.True(skill.disableTrigger);

        enemy.disableTrigger = true;
        skill.disableTrigger = false;
        // Again no change: the write above passed true on to the skill, this one leaves the
        // skill's own false alone.
        enemy.disableTrigger = true;
        Assert.False(skill.disableTrigger);

        // Switching back makes the next write of true a real change, which then reaches the skill
        // again.
        enemy.disableTrigger = false;
        Assert.False(skill.disableTrigger);
        enemy.disableTrigger = true;
        Assert.True(skill.disableTrigger);
    }

    [Fact]
    public void While_triggering_is_disabled_a_satisfied_entry_forgets_it_and_starts_nothing()
    {
        var (enemy, skill) = Configure("'touchButton'");
        skill.disableTrigger = true;
        // The touch arrives while the skill is disabled and is used up without a start.
        Touch();
        Assert.Equal("", Started(enemy));

        // Nothing is replayed once it is allowed again; the next touch counts.
        skill.disableTrigger = false;
        _battle.RunFrames();
        Assert.Equal("", Started(enemy));
        Touch();
        Assert.Equal("A", Started(enemy));
    }
}
