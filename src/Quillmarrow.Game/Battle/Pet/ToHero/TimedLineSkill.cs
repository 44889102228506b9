namespace GamePlay;

/// <summary>Timers that each fire straight shots at their own "speed" and "angle": degrees below the way that the pet faces.</summary>
public abstract class TimedLineSkill<TBullet>(string skeletonKey, bool windsUp, string bone = "shoot")
    : TimedShotSkill(windsUp)
    where TBullet : MonsterSLineBullet
{
    protected override int timerCount => Math.Max(base.timerCount, Math.Max(lengthOf("angle"), lengthOf("speed")));

    protected abstract string deleteAnimationName();

    /// <summary>A new timer of the skill's own kind.</summary>
    protected virtual PetLineShotTimer newLineTimer() => new();

    protected override PetShotTimer newTimer(int index)
    {
        var timer = newLineTimer();
        timer.angle = valueFor(index, "angle");
        timer.speed = valueFor(index, "speed");
        return timer;
    }

    protected override void createBullet(PetShotTimer timer)
    {
        var line = (PetLineShotTimer)timer;
        var shot = shotFrom(_config, bone).withLook(skeletonKey);
        shot["speed"] = line.speed;
        shot["collisionBox"] = DataUtils.bulletNormalCollisionBox1;
        shot["deleteAnimate"] = deleteAnimationName();
        shot["deleteAnimeType"] = (int)BulletDeleteAnimeType.Valid;
        shot["targetRadian"] = (unit.facing > 0 ? -line.angle : line.angle + 180).toRadian();
        fire<TBullet>(shot, "MonsterCounterFish");
    }
}
