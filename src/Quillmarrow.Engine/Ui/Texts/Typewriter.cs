namespace Quillmarrow.Engine.Ui;

/// <summary>Reveals a text a character at a time, without changing its layout.</summary>
public sealed class Typewriter(TextBlock text)
{
    /// <summary>Hides the whole text.</summary>
    public void Start() => text.VisibleLength = 0;

    /// <summary>Reveals one more character; false when all were showing already.</summary>
    public bool Print()
    {
        if (text.VisibleLength >= text.Length)
        {
            Finish();
            return false;
        }
        text.VisibleLength++;
        return true;
    }

    /// <summary>Shows the whole text.</summary>
    public void Finish() => text.VisibleLength = int.MaxValue;
}
