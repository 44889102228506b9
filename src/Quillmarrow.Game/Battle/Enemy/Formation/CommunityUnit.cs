namespace GamePlay;

/// <summary>An unseen skeleton whose looping animation carries one member of a formation round on a bone.</summary>
public sealed class CommunityUnit(SkeletonAnimation sa, Bone bone)
{
    public SkeletonAnimation sa { get; } = sa;
    public Bone bone { get; } = bone;

    /// <returns>Null, with an error logged, if there is no such skeleton or bone.</returns>
    public static CommunityUnit? createNode(Unit unit, LooseMap config)
    {
        var (key, boneName) = (config.getString("key"), config.getString("bone"));
        var skeleton = unit.addSkeleton(key, under: unit.getLayer(ShowTag.BattleBackBossAnimateNode));
        if (skeleton?.FindBone(boneName) is not { } bone)
        {
            Log.Error($"The formation skeleton \"{key}\" has no bone \"{boneName}\".");
            skeleton?.removeFromParent();
            return null;
        }
        skeleton.setAnimation(config.getString("animation"), loop: true);
        return new CommunityUnit(skeleton, bone);
    }

    public void setBodyPosition(Vector3 position) => sa.position = position;

    public void removeNode() => sa.removeFromParent();
}
