namespace GamePlay;

/// <summary>A box that opens, drops a coin worth its "gold", and goes.</summary>
[LoadsSkeletons(Look)]
public class GiftBox : Unit
{
    private const string Look = "eft_petskills_24";
    private const float DropDelay = 4 / 3f;

    private float _elapsed;
    private float _openSeconds;
    private bool _dropped;

    public override string parentName => ShowTag.BattleForeAnimateNode;
    public override int sortingOrder => animeMgr.getZOrder(parentName, Look);

    public override void update(float dt)
    {
        base.update(dt);
        _elapsed += dt;
        if (_dropped)
        {
            deleteLater |= _elapsed >= _openSeconds;
        }
        else if (_elapsed >= DropDelay)
        {
            _dropped = true;
            unitMgr.createUnit(UnitGroup.Resource, nameof(GoldCoin), config);
        }
    }

    protected override void createSkeletonNode()
    {
        sa = addSkeleton(Look);
        listenToEvents(sa);
        _openSeconds = playAnimation($"petskills{3.toGameRandomIndex() + 1}");
    }
}
