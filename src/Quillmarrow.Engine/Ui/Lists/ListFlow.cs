namespace Quillmarrow.Engine.Ui;

/// <summary>How a list lines up its items.</summary>
public enum ListFlow
{
    /// <summary>Downwards.</summary>
    Column,

    /// <summary>To the right.</summary>
    Row,

    /// <summary>In rows that wrap; scrolls down.</summary>
    Grid,

    /// <summary>In columns that wrap; scrolls sideways.</summary>
    SideGrid,

    /// <summary>In rows that fill one view after another; scrolls sideways by whole views.</summary>
    Pages,
}
