namespace GamePlay;

public enum MageStretchBulletStatus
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

/// <summary>A wall whose gap jumps about: each entry of "split" says what fractions the beams keep, "up" and "down".</summary>
public class MageStretchBullet : MageWallBullet
{
    private const float JumpSeconds = 0.2f;

    public MageStretchBulletStatus status => (MageStretchBulletStatus)statusIndex;

    protected override float splitRate => 0.5f;

    protected override Gap? getGap(int index) =>
        config.getList("split")?.ElementAtOrDefault(index) is LooseMap gap
            ? new Gap(kept(gap, "up"), kept(gap, "down"), JumpSeconds, gap.getFloat("stayTime"))
            : null;

    private float kept(LooseMap gap, string beam) =>
        MathF.Min(height * gap.getFloat(beam), height - MageBeam.MinLength);
}
