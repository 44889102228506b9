/*
 * Applies the events that mirror a battle to local nodes and the HUD. The rule listens to the room
 * between start and stop, and receiveMessage passes each payload on by its event code. Nodes are
 * matched to the sender's by the ids kept in ProtocolUtils; one not yet known is built from its
 * kind before its state is read. Apart from messages, update advances the nodes of baseScene and
 * the scenes chained after it.
 */
namespace GamePlay;

/// <summary>On the watching device of a mirrored battle: keeps copies of the other's nodes, and repeats its HUD.</summary>
public sealed partial class ObserverRule(BattleNode baseNode) : Rule(baseNode), RoomClientDelegate
{
    private static ProtocolUtils Records => ProtocolUtils.Instance;

    public override void start() => RoomUtils.Instance.addReceiveListener(this);

    public override void update(float dt)
    {
        for (CCNode? node = baseNode.baseScene; node is not null; node = node.next)
            node.observerUpdate(dt);
    }

    public override void stop()
    {
        RoomUtils.Instance.removeReceiveListener(this);
        _progressNodeObjs.Clear();
        base.stop();
    }

    public void receiveMessage(byte eventCode, byte[] eventData)
    {
        // ReplicationBatch reads a whole payload before returning, so one cut short throws with
        // none of it applied. If readBytes runs past the end of its own body instead, the records
        // with lower ids have already been applied.
        try
        {
            switch (eventCode)
            {
                case RoomUtils.EventCodeUnitUpdate:
                    UpdateNodes(eventData);
                    break;
                case RoomUtils.EventCodeUnitRemove:
                    foreach (var id in ReplicationBatch.ReadRemovals(eventData))
                        Records.getINodeProtocolById(id)?.node?.removeFromParent();
                    break;
                case RoomUtils.EventCodeUIAnimation:
                    ReplayHud(eventData);
                    break;
            }
        }
        catch (EndOfStreamException)
        {
            Log.Warning($"The mirrored battle's event {eventCode} was cut short.");
        }
    }

    private static BinaryReader ReaderOf(byte[] body) => new(new MemoryStream(body));

    private void UpdateNodes(byte[] payload)
    {
        foreach (var (kind, id, nameId, body) in ReplicationBatch.ReadNodes(payload))
        {
            var record = Records.getINodeProtocolById(id);
            if (record is null)
            {
                record = createNode(kind, nameId)?.protocol;
                record?.onEnable(id);
            }
            if (record is null)
                Log.Warning($"protocol not found:{kind}");
            record?.readBytes(ReaderOf(body));
        }
    }

    /// <summary>
    /// A class byte missing from classNames arrives here as a null kind. It gives null like an
    /// unlisted kind, and UpdateNodes then logs it and goes on with the next record. Only skeletons
    /// use nameId; ReadNodes leaves it 0 for the others.
    /// </summary>
    private CCNode? createNode(string? kind, ushort nameId) =>
        kind switch
        {
            nameof(CCNode) => CCNode.node(Director.NodeTemplate),
            nameof(CCSprite) => CCNode.node(Director.SpriteTemplate),
            nameof(CCLabelTTF) => CCNode.node(Director.LabelTemplate),
            nameof(CCNodeColor) => CCNode.node(Director.NodeColorTemplate),
            nameof(CCParticleSystem) => CCNode.node(Director.ParticleTemplate),
            ReplicationBatch.SkeletonKind => baseNode.cacheMgr.getSkeletonAnimationForKey(
                Records.skeletonAnimeMap2.GetValueOrDefault(nameId)
            ),
            _ => null,
        };
}
