/*
 * Adds three property codes to the node record. The base loops over the changed properties and
 * calls these overrides once for each, and they pass on any code that is not their own.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The record of a label node, which adds its font and text.</summary>
public sealed class CCLabelTTFProtocol : CCNodeProtocol
{
    /// <summary>
    /// A code is also a bit position in the base's 32-bit dirty mask, so it must stay below 32 and
    /// clear of the base's codes.
    /// </summary>
    public const byte fontNameByte = 14;
    public const byte strByte = 15;
    public const byte fontSizeByte = 16;

    private CCLabelTTF Label => (CCLabelTTF)Target;

    protected override void writeDirty(BinaryWriter writer, byte code)
    {
        if (code == fontNameByte)
            writer.WriteText(Label.fontName);
        else if (code == strByte)
            writer.WriteText(Label.str);
        else if (code == fontSizeByte)
            writer.WriteFixed(Label.fontSize, 1);
        else
            base.writeDirty(writer, code);
    }

    protected override void readDirty(BinaryReader reader, byte code)
    {
        // A received font size is clamped, so 0 becomes 1.
        if (code == fontNameByte)
            Label.fontName = reader.ReadName();
        else if (code == strByte)
            Label.str = StringConvert.readString(reader);
        else if (code == fontSizeByte)
            Label.fontSize = Math.Clamp((int)reader.ReadInt16(), 1, Display.Height);
        else
            base.readDirty(reader, code);
    }
}
