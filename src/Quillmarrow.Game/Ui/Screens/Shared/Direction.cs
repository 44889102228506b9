namespace Quillmarrow.Game.Ui;

/// <summary>Where the gold flourish puts its badge beside the figure: to the right for <c>ArrowRight</c>, above it for the rest.</summary>
public enum Direction
{
    ArrowInvaild = -1,
    ArrowLeft,
    ArrowRight,
    ArrowTop,
    ArrowBottom,
}
