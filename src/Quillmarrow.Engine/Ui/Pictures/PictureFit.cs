namespace Quillmarrow.Engine.Ui;

/// <summary>How a picture takes up its widget's box. Sliced art is always stretched.</summary>
public enum PictureFit
{
    Stretch,

    /// <summary>As large as fits, keeping its shape.</summary>
    Contain,

    /// <summary>As small as covers the box, keeping its shape; the rest is cut off.</summary>
    Cover,

    /// <summary>At its own size, in the middle.</summary>
    None,
    Tile,
}
