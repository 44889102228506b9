namespace Quillmarrow.Engine.Ui;

/// <summary>The directions in which a panel scrolls.</summary>
[Flags]
public enum ScrollAxes
{
    None = 0,
    X = 1,
    Y = 2,
    Both = X | Y,
}
