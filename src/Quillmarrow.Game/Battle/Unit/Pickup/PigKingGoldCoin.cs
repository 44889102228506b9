/*
 * Runs a coin through three steps: it follows a bone of a separate trail skeleton, waits, then
 * flies to the gold counter. The status setter prepares each step and restarts the clock, and
 * update calls the matching method, which moves the status on when its step is done. If the coin
 * is attracted, the inherited pull moves it, cuts the wait short, and must end before the flight
 * to the counter starts.
 */
namespace GamePlay;

public enum PigKingGoldCoinStatus
{
    None,
    Locus,
    Stay,
    Move,
}

/// <summary>A coin that springs from its "sourceUnit" along trail number "locus", then flies to the gold counter by itself.</summary>
[LoadsSkeletons("eft_coin")]
public class PigKingGoldCoin : GoldCoin
{
    private const float SlowestFlight = 20;

    private SkeletonAnimation? _locusSa;
    private Unit? _sourceUnit;

    /// <summary>The bone of the coin trail that the coin follows.</summary>
    public Bone? locusBone { get; private set; }

    /// <summary>The coin-trail skeleton.</summary>
    public SkeletonAnimation? locusSa => _locusSa;

    public float currentDelay1 { get; private set; }
    public float delay { get; private set; }

    /// <summary>Where the coin flies to; the zero vector for the gold counter of the HUD.</summary>
    public Vector3 targetVec { get; set; }

    public override UnitLayer originLayer => UnitLayer.ControlBody;

    public PigKingGoldCoinStatus status
    {
        get;
        set
        {
            // There is no check for an equal value, so setting the same status again restarts the
            // step, and for Locus adds another trail skeleton.
            field = value;
            switch (value)
            {
                case PigKingGoldCoinStatus.Locus:
                    currentLayer = UnitLayer.ControlBody;
                    // One name serves for both the bone and the animation: locus 3 gives "coin3".
                    var trail = $"coin{config.getInt("locus")}";
                    _locusSa = addSkeleton("eft_coin", under: getLayer(ShowTag.BattleBackSkeletonNode));
                    _locusSa?.position = position;
                    listenToEvents(_locusSa);
                    locusBone = _locusSa?.FindBone(trail);
                    delay = _locusSa?.setAnimation(trail) ?? 0;
                    break;
                case PigKingGoldCoinStatus.Stay:
                    delay = config.getFloat("stayTime");
                    currentLayer = UnitLayer.ControlBody;
                    break;
                case PigKingGoldCoinStatus.Move:
                    playAnimation("coin2", loop: true);
                    break;
            }
            currentDelay1 = 0;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Lets go of a source that is being deleted; the trail then plays on from the source's
        // last position.
        if (_sourceUnit is { waitingDelete: true })
            _sourceUnit = null;
        currentDelay1 += dt;
        if (status == PigKingGoldCoinStatus.Locus)
            followTrail();
        else if (status == PigKingGoldCoinStatus.Stay)
            waitToFly();
        else if (status == PigKingGoldCoinStatus.Move)
            fly();
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        _sourceUnit = config.getObject("sourceUnit") as Unit;
        targetVec = baseNode.convertToNodeSpace(new Vector3(0, Director.Instance.viewSize.Y, 0));
        // Turns off the automatic removal and movement that the base class has just turned on, so
        // this must come after the base call.
        autoRemove = false;
        autoMove = false;
        status = PigKingGoldCoinStatus.Locus;
    }

    protected override void deleteExtraParts()
    {
        // The trail hangs under another layer, not under the coin's node, so it has to be removed
        // separately.
        INodeChild.removeFromParent(ref _locusSa);
        locusBone = null;
        base.deleteExtraParts();
    }

    private void followTrail()
    {
        // The trail is moved to the source before the bone is read, so the coin gets this frame's
        // place. Without a trail the delay is 0 and the coin goes on to Stay at once.
        if (_locusSa is not null && locusBone is not null)
        {
            if (_sourceUnit is not null)
                _locusSa.position = _sourceUnit.position;
            setBodyPosition(locusBone.Position.toV3().toTargetV3(_locusSa, baseNode));
        }
        if (currentDelay1 >= delay)
            status = PigKingGoldCoinStatus.Stay;
    }

    private void waitToFly()
    {
        if (target is null && currentDelay1 < delay)
            return;
        // The coin touches nothing, so one that stayed attracted would circle the hero for ever.
        attractType = AttractType.None;
        status = PigKingGoldCoinStatus.Move;
    }

    private void fly()
    {
        // While a puller is set, the base update steers the coin, and a second velocity here would
        // fight it. With type None checkCanAttract fails, so the pull is not renewed.
        if (target is not null)
            return;
        var to =
            targetVec == Vector3.Zero
                ? baseNode.convertToNodeSpace(baseNode.baseUI.uiNode.getGoldWorldPoint())
                : targetVec;
        // Speed falls with distance but not below 20, so the coin does not crawl at the end: a
        // distance of 1 after toDP gives 60, while 0.1 gives 6 and is raised to 20.
        if (bodyCenter.similar(to))
            hasPickedUp = deleteLater = true;
        else
            updateLinearVelocity(MathF.Max(60 * Vector3.Distance(bodyCenter, to).toDP(), SlowestFlight), to);
    }
}
