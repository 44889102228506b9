namespace GamePlay;

public enum GiftBoxStatus
{
    None,
    Open,
    Drop,
    Over,
}

/// <summary>A box that opens, drops a coin worth its "gold", and goes once its opening has played through.</summary>
[LoadsSkeletons(Look)]
public class GiftBox : Unit
{
    private const string Look = "eft_petskills_24";

    public float currentDelay1 { get; private set; }

    /// <summary>The length of the opening.</summary>
    public float delay { get; private set; }

    public float dropDelay { get; private set; }

    public GiftBoxStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            switch (value)
            {
                case GiftBoxStatus.Open:
                    delay = playAnimation($"petskills{3.toGameRandomIndex() + 1}");
                    dropDelay = 1.3333334f;
                    break;
                case GiftBoxStatus.Drop:
                    unitMgr.createUnit(UnitGroup.Resource, nameof(GoldCoin), config);
                    break;
                case GiftBoxStatus.Over:
                    deleteLater = true;
                    break;
            }
        }
    }

    public override string parentName => ShowTag.BattleForeAnimateNode;
    public override int sortingOrder => animeMgr.getZOrder(parentName, Look);

    public override void update(float dt)
    {
        base.update(dt);
        // One clock from the opening: the box goes when the opening has played through, whenever the coin dropped.
        if (status == GiftBoxStatus.Open && currentDelay1 + dt >= dropDelay)
            status = GiftBoxStatus.Drop;
        else if (status == GiftBoxStatus.Drop && currentDelay1 + dt >= delay)
            status = GiftBoxStatus.Over;
        currentDelay1 += dt;
    }

    protected override void createSkeletonNode()
    {
        sa = addSkeleton(Look);
        listenToEvents(sa);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = GiftBoxStatus.Open;
    }
}
