namespace GamePlay;

/// <summary>Hears the drags, in the battle node's space, and the taps of the touch area.</summary>
public interface OperationNodeDelegate
{
    void operationMoveStart(Vector3 point, Vector3 delta);

    void operationMove(Vector3 point, Vector3 delta);

    void operationMoveEnd();

    void operationSingleTap(Vector3 worldPoint);
}
