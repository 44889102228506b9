namespace Quillmarrow.Engine.Skeletons;

/// <summary>A bone's state with all that it inherits, in the skeleton's space before its scale.</summary>
internal readonly record struct PosedBone(Matrix3x2 Matrix, Color Tint, float Flash, float Light, bool Shown)
{
    public static PosedBone Origin => new(Matrix3x2.Identity, Color.White, 0, 0, true);
}
