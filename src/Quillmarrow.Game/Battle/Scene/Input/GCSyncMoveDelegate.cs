namespace GamePlay;

/// <summary>Is steered by a stick or by keys. Directions point up for a positive y and are at most 1 long.</summary>
public interface GCSyncMoveDelegate
{
    void GCSyncMoveStart(Vector3 direction);

    /// <summary>In every later frame until the stick is let go.</summary>
    void GCSyncMove(Vector3 direction);

    void GCSyncMoveEnd();
}
