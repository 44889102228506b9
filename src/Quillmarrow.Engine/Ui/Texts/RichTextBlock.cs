namespace Quillmarrow.Engine.Ui;

/// <summary>Text that obeys markup: colours, sizes, emphasis and inline pictures.</summary>
public sealed class RichTextBlock : TextBlock
{
    public RichTextBlock() => ReadsMarkup = true;
}
