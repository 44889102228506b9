namespace Quillmarrow.Engine.Ui;

/// <summary>Which changes of another widget's box a widget repeats.</summary>
[Flags]
public enum Follows
{
    Width = 1,
    Height = 2,
    Size = Width | Height,
    Left = 4,
    CenterX = 8,
    Right = 16,
    Top = 32,
    CenterY = 64,
    Bottom = 128,
    Center = CenterX | CenterY,
}
