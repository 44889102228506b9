using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class GroupSkillTests : GameTest
{
    private readonly TestBattle _battle;

    public GroupSkillTests() => _battle = TestBattle.Start().HoldFire();

    // Hears what the enemy's group skills announce, and whether the announcing skill had started by then.
    private sealed class Listener : OpenEndedSkill
    {
        public Skill? watched;
        public readonly List<string> heard = [];

        public override void skillBegin(UnitSkillNameObject obj) => hear("begin", obj);

        public override void skillEnd(UnitSkillNameObject obj) => hear("end", obj);

        private void hear(string what, UnitSkillNameObject obj)
        {
            if (obj.actualSkillName == "probe")
                heard.Add($"{what} {obj.skillName} started:{watched!.started}");
        }
    }

    private sealed class Probe : BossGroupSkill
    {
        public void finish() => _normalOver = true;
    }

    [Theory]
    [InlineData(true, "begin charge started:False|end charge started:True")]
    [InlineData(false, "begin charge started:False")] // a removed skill announces no end
    public void An_enemy_skill_announces_its_start_before_it_starts_and_only_an_end_of_its_own(
        bool endsByItself,
        string expected
    )
    {
        var enemy = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        var listener = new Listener();
        listener.initialize([]);
        enemy.skillManager.addSkill(listener);
        _battle.RunFrames();

        var probe = new Probe();
        probe.initialize(Map("{'actualSkillName':'probe','otherConfigName':'charge','tag':'Probe'}"));
        probe.tag = "Probe";
        listener.watched = probe;
        enemy.skillManager.addSkill(probe);
        _battle.RunFrames();
        if (endsByItself)
            probe.finish();
        else
            enemy.skillManager.removeSkillByTag("Probe");
        _battle.RunFrames();

        Assert.True(probe.stopped);
        Assert.Equal(expected, string.Join("|", listener.heard));
    }
}
