using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Text;

namespace Quillmarrow.Engine.Skeletons;

public enum AttachmentKind
{
    /// <summary>Four corners: a picture, lettering, or a hit shape, which is never drawn.</summary>
    Region,

    /// <summary>A filled polygon of any number of corners.</summary>
    Mesh,
}

/// <summary>What a bone carries.</summary>
public sealed class Attachment
{
    internal Attachment(string name, AttachmentKind kind, Vector2[] corners) =>
        (Name, Kind, _corners) = (name, kind, corners);

    private readonly Vector2[] _corners;
    private readonly TextLayout? _lettering;

    public string Name { get; }
    public AttachmentKind Kind { get; }
    public int CornerCount => Corners.Length;
    public bool IsHitShape => Sprite is null && Lettering is null && Outline is null;

    /// <summary>In the bone's space.</summary>
    internal Vector2[] Corners => Words?.Corners ?? _corners;
    internal Sprite? Sprite { get; init; }

    internal TextLayout? Lettering
    {
        get => Words?.Layout ?? _lettering;
        init => _lettering = value;
    }

    /// <summary>Lettering that says a text of the game's tables, in the language of the moment.</summary>
    internal SkeletonWords? Words { get; init; }
    internal Contour? Outline { get; init; }

    /// <summary>From the picture's own space, y up, to the bone's.</summary>
    internal Matrix3x2 Placement { get; init; } = Matrix3x2.Identity;
    internal Color Color { get; init; } = Color.White;
    internal bool Additive { get; init; }
}
