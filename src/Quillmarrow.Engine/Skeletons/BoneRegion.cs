namespace Quillmarrow.Engine.Skeletons;

/// <summary>
/// A bone's four-cornered attachment, with the skeleton's scale, read once: one who follows it in every frame then
/// reads only the bone's pose, and not the model, the bone's setup and the attachment on the way.
/// </summary>
public readonly struct BoneRegion
{
    internal BoneRegion(int bone, Vector2[] corners, float scale) =>
        (Bone, A, B, C, D, Scale) = (bone, corners[0], corners[1], corners[2], corners[3], scale);

    /// <summary>Its <see cref="Skeletons.Bone.Index"/>.</summary>
    public int Bone { get; }

    internal Vector2 A { get; }
    internal Vector2 B { get; }
    internal Vector2 C { get; }
    internal Vector2 D { get; }
    internal float Scale { get; }
}
