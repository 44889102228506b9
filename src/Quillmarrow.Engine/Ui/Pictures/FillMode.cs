namespace Quillmarrow.Engine.Ui;

/// <summary>How a picture is uncovered as its fill amount grows.</summary>
public enum FillMode
{
    None,

    /// <summary>From the left.</summary>
    Horizontal,

    /// <summary>From the bottom.</summary>
    Vertical,

    /// <summary>Clockwise from the top.</summary>
    Radial,
}
