namespace GamePlay;

/// <summary>The chase that a <see cref="CrossCircleLocus"/> reports to.</summary>
public interface CrossCircleLocusProtocol : LocusProtocol
{
    /// <summary>In every frame in which an attack could be started.</summary>
    void crossCircleLocusUpdateChase(float dt);
    void crossCircleLocusUpdateStatus(CrossCircleLocusStatus status);

    /// <summary>A loop or an attack has counted as a move.</summary>
    void crossCircleLocusUpdateCount();
}
