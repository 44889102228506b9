namespace Quillmarrow.Engine.Text;

/// <summary>Where the shorter lines of a text sit beside its longest.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
