namespace Quillmarrow.Game.Nodes;

/// <summary>The drawn polygons of a skeleton, as areas that the game can test points against.</summary>
public partial class SkeletonAnimation
{
    /// <summary>The bones, in draw order, that carry a drawn polygon now; hit shapes are left out.</summary>
    public List<int> getMeshSlots()
    {
        var slots = new List<int>();
        foreach (var bone in player.DrawOrderIndices)
        {
            if (player.AttachmentOf(bone) is { Kind: AttachmentKind.Mesh, IsHitShape: false })
                slots.Add(bone);
        }
        return slots;
    }

    /// <summary>
    /// Adds the corners of a bone's drawn polygon, where they are now, in a node's space. False, adding nothing, while
    /// the bone is hidden or carries no polygon.
    /// </summary>
    public bool getMeshWorldVertices(int bone, CCNode space, List<Vector3> corners)
    {
        if (player.AttachmentOf(bone) is not { Kind: AttachmentKind.Mesh } mesh)
            return false;
        Span<Vector2> local = stackalloc Vector2[mesh.CornerCount];
        var count = player.GetCorners(bone, local);
        for (var i = 0; i < count; i++)
            corners.Add(space.convertToNodeSpace(tf.ToWorld(local[i]).toV3()));
        return true;
    }
}
