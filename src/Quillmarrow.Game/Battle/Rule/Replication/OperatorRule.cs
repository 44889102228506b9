/*
 * Collects the changes recorded in ProtocolUtils and sends them to the room on two separate
 * timers, one for nodes and one for the HUD. Both are driven by update, so nothing goes out
 * between intervals except the HUD records that stop sends. ReplicationBatch frames the payloads
 * that ObserverRule reads.
 */
namespace GamePlay;

/// <summary>On the playing device of a mirrored battle: sends what has changed on screen and on the HUD.</summary>
public sealed class OperatorRule : Rule
{
    private const float HudInterval = 0.5f;

    private readonly DelayObject _nodeDelayObj = new()
    {
        delay = INodeProtocol.UpdateFrequency,
        onUpdateCall = SendNodes,
    };
    private readonly DelayObject _uiDelayObj = new() { delay = HudInterval, onUpdateCall = SendHud };

    public OperatorRule(BattleNode baseNode)
        : base(baseNode) { }

    private static ProtocolUtils Records => ProtocolUtils.Instance;

    public override void update(float dt)
    {
        _nodeDelayObj.update(dt);
        _uiDelayObj.update(dt);
    }

    // The battle may be gone before the next interval, and the watcher must hear that it stopped.
    public override void stop()
    {
        SendHud();
        base.stop();
    }

    private static void SendNodes()
    {
        // A changed node without a parent is left out, as it is not on screen. Removals go in
        // their own message after the updates.
        var changed = Records
            .nodeProtocols.Values.Where(record => record is { needUpdate: true, node.parent: not null })
            .ToArray();
        if (changed.Length > 0)
            Send(RoomUtils.EventCodeUnitUpdate, ReplicationBatch.WriteNodes(changed));
        if (Records.nodeRemoveProtocols.Count > 0)
            Send(RoomUtils.EventCodeUnitRemove, ReplicationBatch.WriteRemovals(Records.nodeRemoveProtocols.ToArray));
        Records.nodeRemoveProtocols.Clear();
    }

    private static void SendHud()
    {
        // WriteHud stores its count in one byte, so 300 records go as batches of 255 and 45.
        foreach (var batch in Records.buiProtocols.Values.Concat(Records.buiProtocolList.ToArray).Chunk(byte.MaxValue))
            Send(RoomUtils.EventCodeUIAnimation, ReplicationBatch.WriteHud(batch));
        Records.buiProtocols.Clear();
        // Records not marked deleteLater stay in the list and are sent again at the next interval.
        Records.buiProtocolList.RemoveAll(record => record.deleteLater);
    }

    private static void Send(byte eventCode, byte[] payload) =>
        RoomUtils.Instance.sendMessage(eventCode, payload, false);
}
