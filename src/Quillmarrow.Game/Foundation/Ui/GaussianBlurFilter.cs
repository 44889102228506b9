namespace Quillmarrow.Game.Foundation;

/// <summary>Blurs all that a widget draws, until it is disposed.</summary>
public sealed class GaussianBlurFilter : IDisposable
{
    private const float SigmaPerSize = 16;

    /// <summary>0 turns the blur off.</summary>
    public float blurSize
    {
        get;
        set
        {
            field = value;
            target?.Blur = value * SigmaPerSize;
        }
    } = 1;

    public Widget? target
    {
        get;
        set
        {
            field?.Blur = 0;
            field = value;
            field?.Blur = blurSize * SigmaPerSize;
        }
    }

    public void Dispose() => target = null;
}
