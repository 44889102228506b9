/*
 * Builds each shot on a copy of a nested bullet entry, so that the values written into it stay out
 * of the configuration; createTimers sets the rhythm.
 */
namespace GamePlay;

/// <summary>Three clods a second at the nearest enemy, a third of a second apart, from its "bullet" entry "1".</summary>
[LoadsSkeletons("eft_ammo_10", "eft_impact_8")]
public class MonsterSkill401 : FixedTimerSkill
{
    /// <summary>
    /// The timers lie a sixth of a second apart and share a period of one second, so three shots
    /// come close together and a longer pause follows.
    /// </summary>
    protected override IEnumerable<MonsterSkillBulletData> createTimers() =>
        [new(0.5f, 1), new(0.6666667f, 1), new(0.8333333f, 1)];

    protected override void createBullet()
    {
        var shot = (
            _config.getMap("bullet").getMap("1")
            ?? throw new InvalidOperationException($"{name} needs a \"bullet\" \"1\".")
        ).copy();
        shot["point"] = unit.getBonePosition("shoot");
        shot["sourceUnit"] = unit;
        shot["skillId"] = skillId;
        shot.withLook("eft_ammo_10");
        shot["needUpdateFixture"] = true;
        shot["deleteAnimate"] = $"eft_impact_8.impact{2.toCCRandomIndex() + 1}";
        // The skill's own "number" takes the place of the one in the entry.
        if (_config.ContainsKey("number"))
            shot["number"] = _config["number"];
        aimAtEnemy(shot);
        fire<MonsterMudBullet>(shot, "MonsterCounterMudMasterShoot");
    }
}
