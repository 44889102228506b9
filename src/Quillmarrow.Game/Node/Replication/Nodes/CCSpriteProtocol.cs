/*
 * Adds a sprite's frame name to the node record under one code, and leaves the other codes to the
 * base.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The record of a sprite node, which adds its frame.</summary>
public sealed class CCSpriteProtocol : CCNodeProtocol
{
    public const byte frameNameByte = 13;

    /// <summary>
    /// Throws if the record has no node or its node is not a CCSprite.
    /// </summary>
    private CCSprite Picture => (CCSprite)Target;

    protected override void writeDirty(BinaryWriter writer, byte code)
    {
        if (code == frameNameByte)
            writer.WriteText(Picture.frameName);
        else
            base.writeDirty(writer, code);
    }

    protected override void readDirty(BinaryReader reader, byte code)
    {
        if (code == frameNameByte)
            Picture.frameName = reader.ReadName();
        else
            base.readDirty(reader, code);
    }
}
