namespace GamePlay;

/// <summary>A storm: rain from the top right, and a skeleton on the second root node that answers an enemy's volleys.</summary>
public sealed class Space57ExtraNode : SpaceSprintExtraNode
{
    public const string Space57ExtraNodeUpdateNotification = nameof(Space57ExtraNodeUpdateNotification);

    private CCParticleSystem? _particleNode;
    private SkeletonAnimation? _sa;

    private IEnumerable<SkeletonAnimation> skeletonsOfSecondRoot =>
        parentNodes.ElementAtOrDefault(1)?.childrenArray.OfType<SkeletonAnimation>() ?? [];

    public override void create()
    {
        _particleNode = getParticleSystemNodeByName("rain");
        _particleNode.scale = 2;
        // Taken before the scenery is laid, so the skeleton of a fresh root is the first that the scenery puts there.
        _sa = skeletonsOfSecondRoot.LastOrDefault();
        base.create();
        noticeCenter.Register(Space57ExtraNodeUpdateNotification, this, _ => updateAnime());
    }

    public override void update(float dt)
    {
        base.update(dt);
        var box = baseNode.baseData.spaceBox;
        _particleNode?.position = (box.Position + box.Size * 1.3f - new Vector2(5f.toMP(), 0)).toV3();
    }

    public override void clean(bool cleanup)
    {
        _particleNode = null;
        base.clean(cleanup);
    }

    private void updateAnime()
    {
        _sa ??= skeletonsOfSecondRoot.FirstOrDefault();
        _sa?.runSeriesAnimation(["bg1", "bg2"]);
    }
}
