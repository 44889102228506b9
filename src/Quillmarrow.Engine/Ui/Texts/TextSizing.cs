namespace Quillmarrow.Engine.Ui;

/// <summary>How a text and its box settle their sizes.</summary>
public enum TextSizing
{
    /// <summary>The box takes the text's width and height.</summary>
    Auto,

    /// <summary>The text wraps at the box's width, and the box takes its height.</summary>
    Height,

    /// <summary>The box stays, and the text shrinks to fit it. It wraps when the box has room for two lines.</summary>
    Shrink,

    /// <summary>The box stays; the text wraps, keeps its size and may overflow.</summary>
    Fixed,
}
