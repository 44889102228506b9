namespace GamePlay;

public enum MonsterHiddenDragonBulletStatus
{
    None,
    Prepare,
    Move,
}

/// <summary>A shot that waits for its "prepareTime", and then flies at where the nearest enemy is.</summary>
[LoadsSkeletons("eft_ammo_27")]
public class MonsterHiddenDragonBullet() : TimedMonsterBullet("eft_ammo_27")
{
    public MonsterHiddenDragonBulletStatus status =>
        (MonsterHiddenDragonBulletStatus)statusIndex((int)MonsterHiddenDragonBulletStatus.Move);

    // No wall ends it, so that it reaches an enemy at the very edge.
    public override void updateNodePosition() => deleteLater |= !isInside(leaveBox);

    public override Rect getLeaveBox()
    {
        var (space, margin) = (battleData.spaceBox, new Vector2(4f.toMP()));
        return new Rect(space.Position - margin, space.Size + margin * 2);
    }

    protected override float beginStep(int step)
    {
        if (step == 0)
        {
            checkContactSpaceStrings = null;
            playAnimation("ammo1", loop: true);
            return config.getFloat("prepareTime");
        }
        // Without an enemy it flies the line that it was given.
        if (getCurrentEnemy() is { } enemy)
            config["targetVec"] = enemy.damageCenter with { Z = 0 };
        this.startLocus(LocusType.Line);
        return Endless;
    }
}
