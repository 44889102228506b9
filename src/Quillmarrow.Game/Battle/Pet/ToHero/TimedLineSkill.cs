namespace GamePlay;

/// <summary>Timers that each fire straight shots at their own "speed" and "angle": degrees below the way that the pet faces.</summary>
public abstract class TimedLineSkill<TBullet>(string skeletonKey, bool windsUp, string bone = "shoot")
    : TimedShotSkill(windsUp)
    where TBullet : MonsterSLineBullet
{
    protected override int timerCount => Math.Max(base.timerCount, Math.Max(lengthOf("angle"), lengthOf("speed")));

    protected abstract string deleteAnimationName();

    protected override void createBullet(int timer)
    {
        var angle = valueFor(timer, "angle");
        var shot = shotFrom(_config, bone).withLook(skeletonKey);
        shot["speed"] = valueFor(timer, "speed");
        shot["collisionBox"] = DataUtils.bulletNormalCollisionBox1;
        shot["deleteAnimate"] = deleteAnimationName();
        shot["deleteAnimeType"] = (int)BulletDeleteAnimeType.Valid;
        shot["targetRadian"] = (unit.facing > 0 ? -angle : angle + 180).toRadian();
        fire<TBullet>(shot, "MonsterCounterFish");
    }
}
