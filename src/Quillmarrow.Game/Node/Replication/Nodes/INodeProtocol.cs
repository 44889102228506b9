namespace Quillmarrow.Game.Nodes;

/// <summary>
/// What a playing device tells a watching one about one node: its position, and the properties that have changed
/// since the last message, each as a code and a value.
/// </summary>
public abstract class INodeProtocol : NSObject
{
    /// <summary>Seconds between two node batches.</summary>
    public const float UpdateFrequency = 0.1f;

    public const byte scaleXByte = 3;
    public const byte scaleYByte = 4;
    public const byte rotationByte = 5;
    public const byte zOrderByte = 6;
    public const byte visibleByte = 7;
    public const byte cascadeColorEnabledByte = 8;
    public const byte cascadeOpacityEnabledByte = 9;
    public const byte anchorPointByte = 10;
    public const byte colorByte = 11;
    public const byte parentByte = 12;

    protected const float Hundredths = 100;

    // One bit for each property code.
    private uint _dirty;
    private uint _everDirty;

    public CCNode? node { get; set; }

    /// <summary>The record is sent, and its removal announced. False for the nodes that both devices make themselves.</summary>
    public bool needUpdate { get; private set; } = true;

    public byte classId { get; init; }

    /// <summary>0 while the record is not registered.</summary>
    public ushort id { get; private set; }

    protected CCNode Target => node ?? throw new InvalidOperationException("The record has no node.");

    public void markDirty(byte code)
    {
        _dirty |= 1u << code;
        _everDirty |= _dirty;
    }

    /// <summary>Registers the record under an id, or under the director's next one when given 0.</summary>
    public void onEnable(ushort newId)
    {
        if (id != 0)
            return;
        var live = ProtocolUtils.Instance.nodeProtocols;
        id = newId;
        // The counter wraps in a long battle, and must then pass over 0 and the ids still in use.
        for (var tries = 0; newId == 0 && (id == 0 || live.ContainsKey(id)) && tries <= ushort.MaxValue; tries++)
            id = Director.INodeProtocolID++;
        live[id] = this;
        needUpdate = RoomUtils.Instance.status == RoomUtilsStatus.Stay;

        // A pooled node keeps some of its last life, while the watcher starts from a new one.
        _dirty = _everDirty;
    }

    public virtual void onDisable()
    {
        if (id == 0)
            return;
        var registry = ProtocolUtils.Instance;
        registry.nodeProtocols.Remove(id);
        if (needUpdate)
            registry.nodeRemoveProtocols.Add(id);
        id = 0;
    }

    /// <summary>Writes the header that goes before the body in a batch.</summary>
    public virtual void prepareWriteBytes(BinaryWriter writer)
    {
        writer.Write(classId);
        writer.Write(id);
    }

    /// <summary>The body, which is never longer than 255 bytes. What it carries is no longer dirty.</summary>
    public byte[] writeBytes() => ProtocolConvert.Written(writeByte);

    /// <summary>Applies a body to the node.</summary>
    /// <exception cref="EndOfStreamException">The body is cut short.</exception>
    public void readBytes(BinaryReader reader) => readByte(reader);

    public byte getWriteDirtyCount() => (byte)BitOperations.PopCount(_dirty);

    protected virtual void writeByte(BinaryWriter writer)
    {
        writer.WriteFixed(Target.position.X, 1);
        writer.WriteFixed(Target.position.Y, 1);
        writer.Write(getWriteDirtyCount());
        for (; _dirty != 0; _dirty &= _dirty - 1)
        {
            var code = (byte)BitOperations.TrailingZeroCount(_dirty);
            writer.Write(code);
            writeDirty(writer, code);
        }
    }

    protected virtual void readByte(BinaryReader reader)
    {
        var position = new Vector3(reader.ReadFixed(1), reader.ReadFixed(1), 0);
        for (int left = reader.ReadByte(); left > 0; left--)
            readDirty(reader, reader.ReadByte());
        Target.observerTransform(position);
    }

    protected virtual void writeDirty(BinaryWriter writer, byte code)
    {
        switch (code)
        {
            case scaleXByte:
                writer.WriteFixed(Target.scaleX, Hundredths);
                break;
            case scaleYByte:
                writer.WriteFixed(Target.scaleY, Hundredths);
                break;
            case rotationByte:
                writer.Write(ProtocolConvert.toProInt(Target.rotation, Hundredths));
                break;
            case zOrderByte:
                writer.Write(Target.zOrder);
                break;
            case visibleByte:
                writer.Write(Target.visible);
                break;
            case cascadeColorEnabledByte:
                writer.Write(Target.cascadeColorEnabled);
                break;
            case cascadeOpacityEnabledByte:
                writer.Write(Target.cascadeOpacityEnabled);
                break;
            case anchorPointByte:
                writer.WriteFixed(Target.anchorPoint.X, Hundredths);
                writer.WriteFixed(Target.anchorPoint.Y, Hundredths);
                break;
            case colorByte:
                writer.WriteColor(Target.color);
                break;
            case parentByte:
                writer.Write(Target.parent?.protocol?.id ?? 0);
                break;
        }
    }

    /// <summary>Applies one property. A code that the record does not know is ignored.</summary>
    protected virtual void readDirty(BinaryReader reader, byte code)
    {
        switch (code)
        {
            case scaleXByte:
                Target.scaleX = reader.ReadFixed(Hundredths);
                break;
            case scaleYByte:
                Target.scaleY = reader.ReadFixed(Hundredths);
                break;
            case rotationByte:
                Target.rotation = ProtocolConvert.toProFloat(reader.ReadInt32(), Hundredths);
                break;
            case zOrderByte:
                Target.zOrder = reader.ReadInt32();
                break;
            case visibleByte:
                Target.visible = reader.ReadBoolean();
                break;
            case cascadeColorEnabledByte:
                Target.cascadeColorEnabled = reader.ReadBoolean();
                break;
            case cascadeOpacityEnabledByte:
                Target.cascadeOpacityEnabled = reader.ReadBoolean();
                break;
            case anchorPointByte:
                Target.anchorPoint = new Vector2(reader.ReadFixed(Hundredths), reader.ReadFixed(Hundredths));
                break;
            case colorByte:
                Target.color = reader.ReadColor();
                break;
            case parentByte:
                MoveUnder(ProtocolUtils.Instance.getINodeProtocolById(reader.ReadUInt16())?.node);
                break;
        }
    }

    private void MoveUnder(CCNode? parent)
    {
        if (parent is null || parent == Target.parent || parent.tf.IsWithin(Target.tf))
            return;
        Target.parent?.removeChild(Target, cleanup: false);
        parent.addChild(Target, Target.zOrder);
    }
}
