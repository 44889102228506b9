namespace Quillmarrow.Game.Nodes;

/// <summary>A HUD operation that carries one bool.</summary>
public sealed class BUIBoolProtocol : BUIProtocol
{
    public bool boolObject { get; set; }

    protected override void writeByte(BinaryWriter writer) => writer.Write(boolObject);

    protected override void readByte(BinaryReader reader) => boolObject = reader.ReadBoolean();
}

/// <summary>A HUD operation that carries one byte.</summary>
public sealed class BUIByteProtocol : BUIProtocol
{
    public byte byteObject { get; set; }

    protected override void writeByte(BinaryWriter writer) => writer.Write(byteObject);

    protected override void readByte(BinaryReader reader) => byteObject = reader.ReadByte();
}

/// <summary>A HUD operation that carries one short.</summary>
public sealed class BUIShortProtocol : BUIProtocol
{
    public short shortObject { get; set; }

    protected override void writeByte(BinaryWriter writer) => writer.Write(shortObject);

    protected override void readByte(BinaryReader reader) => shortObject = reader.ReadInt16();
}

/// <summary>A HUD operation that carries one int.</summary>
public sealed class BUIIntProtocol : BUIProtocol
{
    public int intObject { get; set; }

    protected override void writeByte(BinaryWriter writer) => writer.Write(intObject);

    protected override void readByte(BinaryReader reader) => intObject = reader.ReadInt32();
}

/// <summary>A HUD operation that carries one float.</summary>
public sealed class BUIFloatProtocol : BUIProtocol
{
    public float floatObject { get; set; }

    protected override void writeByte(BinaryWriter writer) => writer.Write(floatObject);

    protected override void readByte(BinaryReader reader) => floatObject = reader.ReadSingle();
}
