namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Blurs all that a widget draws, until it is disposed: at an eighth of the size, in four rounds that each spread a
/// step wider than the one before.
/// </summary>
public sealed class GaussianBlurFilter : IDisposable
{
    /// <summary>The spread of the first round; 0 draws the widget unchanged.</summary>
    public float blurSize
    {
        get;
        set
        {
            field = value;
            target?.ReducedBlur = value;
        }
    } = 1;

    public Widget? target
    {
        get;
        set
        {
            field?.ReducedBlur = 0;
            field = value;
            field?.ReducedBlur = blurSize;
        }
    }

    /// <summary>Nothing changes from frame to frame.</summary>
    public void Update() { }

    public void Dispose() => target = null;
}
