using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Text;

/// <summary>One shaped glyph, inline picture or line end of a text.</summary>
internal struct Glyph
{
    /// <summary>Null for a picture or a line end.</summary>
    public Face? Face;
    public ushort Id;
    public int Run;

    /// <summary>The place in the whole text of the first character that it stands for.</summary>
    public int Index;
    public char Character;
    public float Advance;

    /// <summary>The pen's place on the baseline, once the text is broken into lines.</summary>
    public Vector2 Position;

    /// <summary>How far above the pen a mark is drawn, negative.</summary>
    public float Rise;

    /// <summary>Made when the text is first drawn, as measuring does not need them.</summary>
    public Sprite? Body;
    public Sprite? Border;
}
