namespace GamePlay;

/// <summary>A path drawn by an animator: the unit rides a bone of a skeleton that plays behind the battle.</summary>
public abstract class BoneLocus : Locus
{
    protected SkeletonAnimation? _sa;

    public override void stop()
    {
        INodeChild.removeFromParent(ref _sa);
        base.stop();
    }

    /// <summary>Where a bone is in the space of the unit's parent.</summary>
    /// <remarks>Reads the node's own values, because its transform follows them only at the end of the frame.</remarks>
    protected Vector3 locate(SkeletonAnimation skeleton, Bone bone)
    {
        var point = skeleton.position + getOffset(skeleton, bone.Position);
        return skeleton.parent is { } from && unit.parent is { } to && from != to ? point.toTargetV3(from, to) : point;
    }

    /// <summary>Scales and turns a skeleton so that one of its spans takes on a direction and a length.</summary>
    protected static void stretch(SkeletonAnimation skeleton, Vector2 span, float radian, float length)
    {
        skeleton.radian = radian - span.toV3().radian();
        skeleton.scale = span == Vector2.Zero ? 1 : length / span.Length();
    }

    protected static Vector3 getOffset(SkeletonAnimation skeleton, Vector2 local) =>
        Vector2
            .Transform(local * new Vector2(skeleton.scaleX, skeleton.scaleY), Matrix3x2.CreateRotation(skeleton.radian))
            .toV3();
}
