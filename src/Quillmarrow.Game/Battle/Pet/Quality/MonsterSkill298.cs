namespace GamePlay;

public enum MonsterSkill298Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>Copies of the pet slash where each "slice" entry's "location" says, by turns down and up; the skill waits for the last to end.</summary>
public class MonsterSkill298 : RoundQualitySkill<MonsterSkill298Status>
{
    public const string MonsterTrackMonsterSkill298 = MonsterTrack.PetSkill2;
    private List<Unit> _sunlights = [];

    /// <summary>Whether the next slice strikes upwards.</summary>
    public bool bulletChange { get; private set; }

    protected override string bulletType => "slice";

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _sunlights = [];
    }

    // The slices already made stay in the battle and end by themselves.
    public override void stop()
    {
        _sunlights.Clear();
        base.stop();
    }

    protected override void playStayAction() => monster.track = MonsterTrackMonsterSkill298;

    protected override bool bulletsGone() => _sunlights.TrueForAll(static slice => slice.deleteLater);

    protected override void createShotBullet(LooseMap bulletObj) => createSliceBullet(bulletObj);

    public void createSliceBullet(LooseMap bulletObj)
    {
        var slice = shotAt(bulletObj, unit.getRoomLocationVec(bulletObj.getMap("location")));
        slice["skeletonKey"] = monster.skeletonKey;
        slice["track"] = bulletChange ? "heromode_atk2_3" : "heromode_atk2_1";
        bulletChange = !bulletChange;
        if (fire<HelperSliceBullet>(slice) is { } made)
            _sunlights.Add(made);
    }
}
