namespace GamePlay;

public enum MonsterSkill297Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>
/// The pet's strongest skill: one pass of its "round" list of suns ("sunlight" bullets), each at its "location" in
/// the sky behind the units. It waits until every sun has gone, and ends at the end of a loop of "PetSkill2".
/// </summary>
public class MonsterSkill297 : RoundQualitySkill<MonsterSkill297Status>
{
    public const string MonsterTrackMonsterSkill297 = "PetSkill2";
    private List<Unit> _sunlights = [];

    public IReadOnlyList<Unit> sunlights => _sunlights;

    protected override string bulletType => "sunlight";

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _sunlights = [];
    }

    public override void stop()
    {
        _sunlights.Clear();
        base.stop();
    }

    protected override void playStayAction() => monster.track = MonsterTrackMonsterSkill297;

    protected override bool bulletsGone() => _sunlights.TrueForAll(static sun => sun.deleteLater);

    protected override void createShotBullet(LooseMap bulletObj) => createSunlightBullet(bulletObj);

    public void createSunlightBullet(LooseMap bulletObj)
    {
        var sun = bulletObj.copy();
        sun["point"] = unit.getRoomLocationVec(bulletObj.getMap("location"));
        sun["parent"] = ShowTag.BattleBackAnimateNode;
        sun["zOrder"] = Floor.ThirteenthFloor;
        sun["sourceUnit"] = unit;
        sun["skillId"] = skillId;
        sun["number"] = requiredNumber;
        if (fire<HelperSunlightBullet>(sun) is { } made)
            _sunlights.Add(made);
    }
}
