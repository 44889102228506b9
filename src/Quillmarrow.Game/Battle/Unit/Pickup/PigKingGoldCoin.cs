namespace GamePlay;

/// <summary>A coin that springs from its "sourceUnit" along trail number "locus", then flies to the gold counter by itself.</summary>
[LoadsSkeletons("eft_coin")]
public class PigKingGoldCoin : GoldCoin
{
    private const float SlowestFlight = 20;

    private PigKingGoldCoinStatus _status = PigKingGoldCoinStatus.Locus;
    private SkeletonAnimation? _locusSa;
    private Bone? _locusBone;
    private Unit? _sourceUnit;
    private Vector3 _targetVec;
    private float _timeLeft;

    private enum PigKingGoldCoinStatus
    {
        Locus,
        Stay,
        Move,
    }

    public override UnitLayer originLayer => UnitLayer.ControlBody;

    public override void update(float dt)
    {
        base.update(dt);
        _timeLeft -= dt;
        if (_status == PigKingGoldCoinStatus.Locus)
            followTrail();
        else if (_status == PigKingGoldCoinStatus.Stay)
            waitToFly();
        else
            fly();
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        autoRemove = false;
        autoMove = false;
        _sourceUnit = config.getObject("sourceUnit") as Unit;
        _targetVec = baseNode.convertToNodeSpace(new Vector3(0, Director.Instance.viewSize.Y, 0));

        var trail = $"coin{config.getInt("locus")}";
        _locusSa = addSkeleton("eft_coin", under: getLayer(ShowTag.BattleBackSkeletonNode));
        _locusSa?.position = position;
        listenToEvents(_locusSa);
        _locusBone = _locusSa?.FindBone(trail);
        _timeLeft = _locusSa?.setAnimation(trail) ?? 0;
    }

    protected override void deleteExtraParts()
    {
        INodeChild.removeFromParent(ref _locusSa);
        base.deleteExtraParts();
    }

    private void followTrail()
    {
        if (_locusSa is not null && _locusBone is not null)
        {
            if (_sourceUnit is { waitingDelete: false })
                _locusSa.position = _sourceUnit.position;
            setBodyPosition(_locusBone.Position.toV3().toTargetV3(_locusSa, baseNode));
        }
        if (_timeLeft > 0)
            return;
        _status = PigKingGoldCoinStatus.Stay;
        _timeLeft = config.getFloat("stayTime");
    }

    private void waitToFly()
    {
        if (target is null && _timeLeft > 0)
            return;
        // The coin touches nothing, so one that stayed attracted would circle the hero for ever.
        attractType = AttractType.None;
        _status = PigKingGoldCoinStatus.Move;
        playAnimation("coin2", loop: true);
    }

    private void fly()
    {
        if (target is not null)
            return;
        if (bodyCenter.similar(_targetVec))
            hasPickedUp = deleteLater = true;
        else
            updateLinearVelocity(
                MathF.Max(60 * Vector3.Distance(bodyCenter, _targetVec).toDP(), SlowestFlight),
                _targetVec
            );
    }
}
