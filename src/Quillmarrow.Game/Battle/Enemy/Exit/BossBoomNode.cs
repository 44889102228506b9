namespace GamePlay;

/// <summary>An explosion that stays on a bone of the dying enemy, or else on its centre.</summary>
public sealed class BossBoomNode(SkeletonAnimation sa, string? boneName)
{
    private readonly Playback? _playback = sa.getCurrent();

    // The skeleton's player makes its playbacks over for its later lives: the same one in another turn is another
    // enemy's explosion.
    private readonly int _turn = sa.getCurrent()?.Turn ?? 0;

    public SkeletonAnimation sa { get; } = sa;
    public string? boneName { get; } = boneName;

    public void follow(Boss boss)
    {
        // Once it has played, the skeleton goes back to its pool and may be another enemy's explosion.
        if (
            sa.parentExist
            && sa.visible
            && sa.getCurrent() == _playback
            && (_playback is null || _playback.Turn == _turn)
        )
            sa.position = boss.getBonePosition(boss.sa?.FindBone(boneName)) ?? boss.damageCenter;
    }
}
