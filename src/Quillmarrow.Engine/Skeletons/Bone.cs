namespace Quillmarrow.Engine.Skeletons;

/// <summary>
/// A bone of one player, with the attachment that it carries. Its values are in the skeleton's space, y up, and are
/// always those of the player's present time.
/// </summary>
public sealed class Bone
{
    private readonly SkeletonPlayer _player;
    private readonly int _index;

    internal Bone(SkeletonPlayer player, int index) => (_player, _index) = (player, index);

    public string Name => Setup.Name;

    /// <summary>Its place among the player's bones.</summary>
    public int Index => _index;
    public Vector2 Position => Posed.Matrix.Translation * _player.DrawScale;

    /// <summary>The direction of its x axis, in degrees anticlockwise.</summary>
    public float Rotation => float.RadiansToDegrees(MathF.Atan2(Posed.Matrix.M12, Posed.Matrix.M11));

    /// <summary>The lengths of its axes, so never negative.</summary>
    public Vector2 Scale =>
        new(float.Hypot(Posed.Matrix.M11, Posed.Matrix.M12), float.Hypot(Posed.Matrix.M21, Posed.Matrix.M22));

    /// <summary>Its animated opacity, with that of its parents; 0 while it is hidden.</summary>
    public float Alpha => Posed.Shown ? Math.Clamp(Posed.Tint.A, 0, 1) : 0;

    /// <summary>What it carries; null while it is hidden.</summary>
    public Attachment? Attachment => _player.AttachmentOf(_index);

    private BoneSetup Setup => _player.Model.Bones[_index];
    private ref readonly PosedBone Posed => ref _player.PoseOf(_index);

    /// <summary>Writes the corners of the attachment, in the skeleton's space, and returns how many there are.</summary>
    public int GetCorners(Span<Vector2> corners) => _player.GetCorners(_index, corners);
}
