using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class GroupSkillTests : GameTest
{
    private readonly TestBattle _battle;

    public GroupSkillTests() => _battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 }).HoldFire();

    // Hears what the enemy's group skills announce, and how far the announcing skill had got by then.
    private sealed class Listener : OpenEndedSkill
    {
        public Probe? watched;
        public readonly List<string> heard = [];

        public override void skillBegin(UnitSkillNameObject obj) => hear("begin", obj);

        public override void skillEnd(UnitSkillNameObject obj) => hear("end", obj);

        private void hear(string what, UnitSkillNameObject obj)
        {
            if (obj.actualSkillName == "probe")
                heard.Add($"{what} {obj.skillName} {watched!.progress}");
        }
    }

    private sealed class Probe : BossGroupSkill
    {
        public void finish() => _normalOver = true;

        public string progress =>
            $"started:{started} timers:{(_roundObject?.listener ?? _pathObject?.listener ?? (object?)_pathObject?.unit) is not null}";
    }

    private sealed class PetProbe : MonsterGroupSkill
    {
        public bool timersHeld =>
            (_roundObject?.listener ?? _pathObject?.listener ?? (object?)_pathObject?.unit) is not null;
    }

    [Fact]
    public void A_pet_skill_rearms_its_entry_at_any_stop_once_its_timers_have_let_go()
    {
        var pet = _battle.Pet;
        var heard = new List<string>();
        var probe = new PetProbe();
        var watcher = new object();
        pet.noticeCenter.Register(MutableSkill.SkillResetTriggerNotification, watcher, msg =>
            heard.Add($"{(msg.UserInfo as LooseMap).getInt("skillId")} timers:{probe.timersHeld}")
        );
        probe.initialize(Map("{'skillId':5,'round':[],'path':[]}"));
        probe.tag = "PetProbe";
        pet.skillManager.addSkill(probe);
        pet.skillManager.removeSkillByTag("PetProbe");
        pet.noticeCenter.RemoveRegister(MutableSkill.SkillResetTriggerNotification, watcher);

        Assert.Equal(["5 timers:False"], heard);
    }

    [Theory]
    [InlineData(true, "begin charge started:False timers:True|end charge started:True timers:False")]
    [InlineData(false, "begin charge started:False timers:True")] // a removed skill announces no end
    public void An_enemy_skill_announces_its_start_before_it_starts_and_only_an_end_of_its_own_once_its_timers_let_go(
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
        probe.initialize(Map("{'actualSkillName':'probe','otherConfigName':'charge','round':[],'path':[]}"));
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
