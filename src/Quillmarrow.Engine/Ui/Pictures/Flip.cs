namespace Quillmarrow.Engine.Ui;

/// <summary>The axes along which a picture is mirrored inside its box.</summary>
[Flags]
public enum Flip
{
    None = 0,
    X = 1,
    Y = 2,
    Both = X | Y,
}
