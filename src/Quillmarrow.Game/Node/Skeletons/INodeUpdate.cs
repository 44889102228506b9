namespace Quillmarrow.Game.Nodes;

/// <summary>Lets a node ride on a bone.</summary>
public static class INodeUpdate
{
    /// <summary>Copies the bone's place, angle and scale, all in its skeleton's space.</summary>
    public static void updatePropertyByBone(this CCNode node, Bone bone)
    {
        var scale = bone.Scale;
        node.position = bone.Position.toV3();
        node.rotation = bone.Rotation;
        node.scaleX = scale.X;
        node.scaleY = scale.Y;
    }
}
