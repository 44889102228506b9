/*
 * Glides a node through positions received from another device and ties it to its replication
 * record. Received positions become queued offsets, which observerUpdate spends frame time on in
 * order of arrival. The record lasts from the node's creation to its destruction, while the glide
 * state starts afresh with each use from the pool.
 */
namespace Quillmarrow.Game.Nodes;

public partial class CCNode
{
    private Queue<ObserverPosition>? _observerPositions;
    private Vector3 _observerTarget;
    private bool _observerPosition;

    /// <summary>The node's replication record. It has one only in a battle that is played to, or watched from, another device.</summary>
    public INodeProtocol? protocol { get; private set; }

    /// <summary>Takes a position from the playing device. The first is applied at once, and later ones are glided to in turn.</summary>
    public void observerTransform(Vector3 received)
    {
        if (protocol is not { needUpdate: true })
            return;
        if (!_observerPosition)
        {
            _observerPosition = true;
            position = received;
            return;
        }

        // An offset starts where the queued steps will end, not where the node is now: at x 0,
        // receiving 10 and then 25 queues 10 and 15.
        _observerPositions ??= [];
        _observerPositions.Enqueue(
            new ObserverPosition(received - (_observerPositions.Count > 0 ? _observerTarget : position))
        );
        _observerTarget = received;
    }

    public void observerUpdate(float dt)
    {
        // Time left over from one step goes into the next, so a dt of 1.5 times UpdateFrequency
        // finishes one fresh step and half of another.
        while (!dt.isZero() && _observerPositions is { Count: > 0 } steps)
        {
            var step = steps.Peek();
            var seconds = MathF.Min(step.currentDelay, dt);
            position += step.offset * (seconds / INodeProtocol.UpdateFrequency);
            step.currentDelay -= seconds;
            dt -= seconds;
            if (step.currentDelay.isZero())
                steps.Dequeue();
        }
    }

    protected virtual void initializeProtocol()
    {
        if (Director.Instance.operateMode is not (OperateMode.Observer or OperateMode.Operator))
            return;
        protocol = ProtocolUtils.Instance.getINodeProtocol(GetType().Name);
        protocol?.node = this;
    }

    protected virtual void onEnableProtocol()
    {
        // A reused node must jump to its first received position, not glide there from its reset
        // one.
        _observerPosition = false;
        if (
            protocol is not null
            && ProtocolUtils.Instance.checkOperator()
            && RoomUtils.Instance.status == RoomUtilsStatus.Stay
        )
            protocol.onEnable(0);
    }

    protected virtual void onDisableProtocol()
    {
        protocol?.onDisable();
        // Steps left here would move the node in its next use.
        _observerPositions?.Clear();
    }

    protected virtual void destoryProtocol()
    {
        protocol?.node = null;
        protocol = null;
    }

    private sealed class ObserverPosition(Vector3 offset)
    {
        public Vector3 offset { get; } = offset;
        public float currentDelay { get; set; } = INodeProtocol.UpdateFrequency;
    }
}
