namespace GamePlay;

public enum MageSplitBulletStatus
{
    None,
    Prepare,
    Stretch,
    Move,
    SplitPrepare,
    Split,
    Stay,
    Over,
}

/// <summary>A wall with one gap: each beam pulls back by the fraction "splitLength" of the height, at "splitSpeed".</summary>
public abstract class MageSplitBullet : MageWallBullet
{
    public MageSplitBulletStatus status => (MageSplitBulletStatus)statusIndex;

    protected override Gap? getGap(int index)
    {
        if (index > 0)
            return null;
        var pull = MathF.Min(height * config.getFloat("splitLength"), MathF.Min(slack(_upper), slack(_lower)));
        var speed = config.getFloat("splitSpeed").toMP();
        return new Gap(
            speed,
            speed,
            // Beams that do not pull back never end their split.
            speed > 0
                ? pull / speed
                : float.PositiveInfinity,
            config.getFloat("stayTime")
        );
    }

    private static float slack(MageBeam beam) => beam.exists ? beam.length - MageBeam.MinLength : float.MaxValue;
}
