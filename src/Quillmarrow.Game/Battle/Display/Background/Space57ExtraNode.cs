namespace GamePlay;

/// <summary>A storm: rain from the top right, and a skeleton on the second root node that answers an enemy's volleys.</summary>
public sealed class Space57ExtraNode : SpaceSprintExtraNode
{
    public const string Space57ExtraNodeUpdateNotification = nameof(Space57ExtraNodeUpdateNotification);

    private CCParticleSystem? _particleNode;

    public override void create()
    {
        base.create();
        _particleNode = getParticleSystemNodeByName("rain");
        _particleNode.scale = 2;
        noticeCenter.Register(Space57ExtraNodeUpdateNotification, this, _ => updateAnime());
    }

    public override void update(float dt)
    {
        base.update(dt);
        var box = baseNode.baseData.spaceBox;
        _particleNode?.position = (box.Position + box.Size * 1.3f - new Vector2(5f.toMP(), 0)).toV3();
    }

    private void updateAnime() =>
        parentNodes
            .ElementAtOrDefault(1)
            ?.childrenArray.OfType<SkeletonAnimation>()
            .FirstOrDefault()
            ?.runSeriesAnimation(["bg1", "bg2"]);
}
