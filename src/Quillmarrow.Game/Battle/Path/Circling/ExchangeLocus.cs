namespace GamePlay;

/// <summary>Moves to its "exchangeLocation" and back, one leg each time that its formation asks.</summary>
public class ExchangeLocus : LegLocus
{
    private Vector3 _nextPlace;
    private Vector3 _place;
    private bool _moving;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _nextPlace = unit.getRoomLocationVec(_config.getMap("exchangeLocation")) + unit.otherData.activateVec;
        _place = unit.bodyCenter;
        endLeg();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_moving || !unit.otherData.BossExchangeGroupControlNeedExchange)
            return;
        unit.otherData.BossExchangeGroupControlNeedExchange = false;
        (_place, _nextPlace) = (_nextPlace, _place);
        setMoving(true, Heading.travelTime(unit.bodyCenter, _place, _speed));
    }

    protected override void steer() => unit.updateLinearVelocity(_moving ? _speed : 0, _place);

    protected override void endLeg() => setMoving(false, Endless);

    private void setMoving(bool moving, float seconds)
    {
        _moving = moving;
        unit.otherData.BossExchangeGroupControlExchangeOver = false;
        beginLeg(seconds);
    }
}
