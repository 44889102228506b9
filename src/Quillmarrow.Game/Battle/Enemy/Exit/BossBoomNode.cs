namespace GamePlay;

/// <summary>An explosion that stays on a bone of the dying enemy, or else on its centre.</summary>
public sealed class BossBoomNode(SkeletonAnimation sa, string? boneName)
{
    private readonly Playback? _playback = sa.getCurrent();

    public SkeletonAnimation sa { get; } = sa;
    public string? boneName { get; } = boneName;

    public void follow(Boss boss)
    {
        // Once it has played, the skeleton goes back to its pool and may be another enemy's explosion.
        if (sa.parentExist && sa.visible && sa.getCurrent() == _playback)
            sa.position = boss.getBonePosition(boss.sa?.FindBone(boneName)) ?? boss.damageCenter;
    }
}
