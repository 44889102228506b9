/*
 * The masks laid are kept in one list: createShotBullet() adds to it, bulletsGone() prunes it and
 * reports whether it is empty, and stop() empties it.
 */
namespace GamePlay;

public enum MonsterSkill301Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>Lays mud masks where each "shot" entry's "location" says, and waits until they have all dried up.</summary>
public class MonsterSkill301 : RoundQualitySkill<MonsterSkill301Status>
{
    public const string MonsterTrackMonsterSkill301 = MonsterTrack.PetSkill2;
    private ExtendList<Bullet> _bullets = [];

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _bullets = [];
    }

    public override void stop()
    {
        // Masks still lying are marked for deletion before the list is cleared, because afterwards
        // the skill has no hold on them.
        foreach (var mask in _bullets)
            mask.deleteLater = true;
        _bullets.Clear();
        base.stop();
    }

    protected override void playStayAction() => monster.track = MonsterTrackMonsterSkill301;

    protected override bool bulletsGone()
    {
        _bullets.RemoveAll(static mask => mask.deleteLater);
        return _bullets.Count == 0;
    }

    protected override void createShotBullet(LooseMap bulletObj)
    {
        var mask = shotAt(bulletObj, unit.getRoomLocationVec(bulletObj.getMap("location")));
        // Only a mask that was really made is listed, so a failed one can't hold up the wait.
        if (fire<MudMaskBullet>(mask) is Bullet made)
            _bullets.Add(made);
    }
}
