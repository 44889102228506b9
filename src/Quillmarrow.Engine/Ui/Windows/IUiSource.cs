namespace Quillmarrow.Engine.Ui;

/// <summary>Something that a window needs loaded before it is built.</summary>
public interface IUiSource
{
    string? fileName { get; set; }

    bool loaded { get; }

    /// <summary>Loads, and calls back when done, which may be at once.</summary>
    void Load(Action callback);
}
