/*
 * Adds a layer's box and fill colour to the node record. The base calls the overrides once for
 * each changed property, and they pass on codes that are not their own.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>The record of a colour layer, which adds its box and fill.</summary>
public sealed class CCNodeColorProtocol : CCNodeProtocol
{
    public const byte boxByte = 17;
    public const byte fillColorByte = 18;

    private CCNodeColor Layer => (CCNodeColor)Target;

    protected override void writeDirty(BinaryWriter writer, byte code)
    {
        if (code == boxByte)
        {
            var (x, y, width, height) = Layer.box;
            // The box goes as four fixed-point numbers in hundredths, under one code, so a change
            // to any side sends all four.
            foreach (var number in (ReadOnlySpan<float>)[x, y, width, height])
                writer.WriteFixed(number, Hundredths);
        }
        else if (code == fillColorByte)
            writer.WriteColor(Layer.fillColor);
        else
            base.writeDirty(writer, code);
    }

    protected override void readDirty(BinaryReader reader, byte code)
    {
        // C# evaluates arguments from left to right, so these reads follow the order in which the
        // box was written.
        if (code == boxByte)
            Layer.box = new Rect(
                reader.ReadFixed(Hundredths),
                reader.ReadFixed(Hundredths),
                reader.ReadFixed(Hundredths),
                reader.ReadFixed(Hundredths)
            );
        else if (code == fillColorByte)
            Layer.fillColor = reader.ReadColor();
        else
            base.readDirty(reader, code);
    }
}
