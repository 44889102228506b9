/*
 * Maps layout attributes to the text's properties, whose setters lay the text out again when a
 * value changes. Names it does not know go on to the base class. A size also chooses how the text
 * fits its box, unless the layout names a sizing itself.
 */
using Quillmarrow.Engine.Text;

namespace Quillmarrow.Engine.Ui;

public partial class TextBlock
{
    internal override bool Apply(string name, string value)
    {
        switch (name)
        {
            case "text":
                Text = UiStrings.Translate(value);
                break;
            case "font":
                FontSize = Values.Number(value);
                break;
            case "weight":
                Weight = Values.Choice<FontWeight>(value);
                break;
            case "outline":
                OutlineColor = Theme.Current.ColorOf(value);
                break;
            case "outlineWidth":
                OutlineWidth = Values.Number(value);
                break;
            case "align":
                ApplyAlignment(Values.List(value));
                break;
            case "max":
                MaxWidth = Values.Number(value);
                break;
            case "leading":
                LineSpacing = Values.Number(value);
                break;
            case "markup":
                ReadsMarkup = Values.Flag(value);
                break;
            case "sizing":
                Sizing = Values.Choice<TextSizing>(value);
                break;
            case "size" or "fill":
                // The mode is set before the base class applies the size, so the resize is already
                // handled under the right sizing.
                if (Origin?["sizing"] is null)
                    Sizing = name == "fill" ? TextSizing.Shrink : SizingFor(Values.Pair(value));
                return base.Apply(name, value);
            default:
                return base.Apply(name, value);
        }
        return true;
    }

    /// <summary>
    /// An automatic width wins over the height: the box then follows the text both ways. With only
    /// the height automatic, the width is kept and the text wraps; with both fixed, the text
    /// shrinks.
    /// </summary>
    private static TextSizing SizingFor((string Width, string Height) size) =>
        size.Width == "auto" ? TextSizing.Auto
        : size.Height == "auto" ? TextSizing.Height
        : TextSizing.Shrink;

    private void ApplyAlignment(string[] words)
    {
        Align = words.FirstOrDefault() switch
        {
            "l" => TextAlign.Left,
            "c" => TextAlign.Center,
            "r" => TextAlign.Right,
            _ => throw new FormatException("expected l, c or r, and optionally a comma and t, c or b"),
        };
        // With one word, the vertical alignment stays as it was.
        if (words.Length > 1)
            VerticalAlign = Measure.Coordinate(words[1]).OfFrame;
    }
}
