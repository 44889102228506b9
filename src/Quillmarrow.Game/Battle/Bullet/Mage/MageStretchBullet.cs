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
            ? new Gap(
                speed(_upper, gap, "up"),
                speed(_lower, gap, "down"),
                JumpSeconds,
                gap.getFloat("stayTime"),
                height - MageBeam.MinLength
            )
            : null;

    // What the beam must shorten by each second to keep the fraction of the height that the entry gives it.
    private float speed(MageBeam beam, LooseMap gap, string key) =>
        (beam.length - height * gap.getFloat(key)) / JumpSeconds;
}
