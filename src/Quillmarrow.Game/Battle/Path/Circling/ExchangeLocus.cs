/*
 * Shuttles a unit between two points, resting at each until a flag in the unit's other data asks
 * for the next leg. Setting status does the work: Move picks the target and times the leg, and
 * endLeg sets Stay again when that time is up.
 */
namespace GamePlay;

/// <summary>Moves to its "exchangeLocation" and back, one leg each time that its formation asks.</summary>
public class ExchangeLocus : LegLocus
{
    private readonly List<Vector3> _targetVecs = [];
    private Vector3 _tVec;
    private int _currentIndex;
    private ExchangeLocusStatus _status;

    public ExchangeLocusStatus status
    {
        get => _status;
        set
        {
            _status = value;
            var seconds = Endless;
            if (value == ExchangeLocusStatus.Move)
            {
                _tVec = _targetVecs[_currentIndex];
                // Index 0 is the exchange place and 1 the starting place, so the legs go 0, 1, 0
                // and so on.
                _currentIndex = (_currentIndex + 1) % _targetVecs.Count;
                seconds = Heading.travelTime(unit.bodyCenter, _tVec, _speed);
                // The request is used up here; left set, it would start another leg after this
                // one.
                unit.otherData.BossExchangeGroupControlNeedExchange = false;
            }
            unit.otherData.BossExchangeGroupControlExchangeOver = false;
            beginLeg(seconds);
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _targetVecs.Clear();
        _currentIndex = 0;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _targetVecs.Add(unit.getRoomLocationVec(_config.getMap("exchangeLocation")) + unit.otherData.activateVec);
        _targetVecs.Add(unit.bodyCenter);
        status = ExchangeLocusStatus.Stay;
    }

    public override void update(float dt)
    {
        // A leg that ends in this frame leaves a request that came meanwhile to the next one.
        var staying = _status == ExchangeLocusStatus.Stay;
        base.update(dt);
        if (staying && unit.otherData.BossExchangeGroupControlNeedExchange)
            status = ExchangeLocusStatus.Move;
    }

    protected override void steer() =>
        unit.updateLinearVelocity(_status == ExchangeLocusStatus.Move ? _speed : 0, _tVec);

    protected override void endLeg() => status = ExchangeLocusStatus.Stay;
}
