/*
 * Keeps a list of health thresholds in rising order and checks it on each update, dropping those
 * that are crossed so that each can call at most once. Skill starts and stops are looked up by
 * name in "skill" instead, and can call their waves again. Both ways end in createMinion.
 */
namespace GamePlay;

/// <summary>Calls extra waves to an enemy's aid, as it loses "health" and as it starts or stops a "skill".</summary>
public class FollowMinion : OpenEndedSkill
{
    private List<FollowMinionObject> _healthObjs = [];
    private LooseMap? _skillWaves;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _healthObjs =
        [
            .. parameters
                .getList("health")
                .maps()
                .Select(call => new FollowMinionObject(call.getFloat("rate"), call.getString("waveId")))
                .OrderBy(call => call.rate),
        ];
        _skillWaves = parameters.getMap("skill");
    }

    // Of several thresholds crossed at once, only the lowest calls its wave.
    public override void update(float dt)
    {
        base.update(dt);
        var rate = boss.currentLives / boss.maxLives;
        for (var i = 0; i < _healthObjs.Count; i++)
        {
            // The first rate above the current share is the lowest one crossed, and all after it
            // are crossed too. With 0.3, 0.5 and 0.8 at a share of 0.4, the wave of 0.5 is called
            // and only 0.3 stays.
            if (_healthObjs[i].rate <= rate)
                continue;
            createMinion(_healthObjs[i].waveId);
            _healthObjs.RemoveRange(i, _healthObjs.Count - i);
        }
    }

    public override void skillBegin(UnitSkillNameObject obj) =>
        skillTrigger(_skillWaves.getList("start"), obj.actualSkillName);

    public override void skillEnd(UnitSkillNameObject obj) =>
        skillTrigger(_skillWaves.getList("stop"), obj.actualSkillName);

    private void skillTrigger(LooseList? calls, string? skillName) =>
        createMinion(calls.maps().FirstOrDefault(call => call.getString("name") == skillName).getString("waveId"));

    private void createMinion(string? waveId)
    {
        // A call without a wave id, or with one that has no extra config, brings nothing.
        if (waveId is not null && battleData.bossTeamData.getExtraConfig(waveId) is { } wave)
            ruleMgr.createBoss(new LooseMap { ["config"] = wave });
    }
}
