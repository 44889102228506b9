namespace GamePlay;

/// <summary>The viking fires with his ship's salvo, and waits for the ship to sail out before he recovers.</summary>
public class VikingSecondSkill : VikingShipSkill
{
    private const string CallShip = nameof(CallShip);

    public VikingSecondSkillStatus status
    {
        get;
        set
        {
            field = value;
            switch (value)
            {
                case VikingSecondSkillStatus.Prepare:
                    var called = boss.getBoolFromOtherInfo(CallShip);
                    boss.setOtherInfo(CallShip, false);
                    callShip(called ? getSkillTrack("ShipPrepare") : skillPrepareTrack, called);
                    break;
                case VikingSecondSkillStatus.PrepareOver:
                    awaitSalvo();
                    break;
                case VikingSecondSkillStatus.Stay:
                    fireRounds();
                    break;
                case VikingSecondSkillStatus.Over:
                    _delay = boss.setTrackByStatus(skillOverTrack);
                    break;
            }
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _shotAnimeOver = false;
        status = VikingSecondSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _currentDelay += dt;
        switch (status)
        {
            case VikingSecondSkillStatus.Prepare when _currentDelay >= _delay:
                status = VikingSecondSkillStatus.PrepareOver;
                break;
            case VikingSecondSkillStatus.Stay:
                _roundObject?.update(dt);
                break;
            case VikingSecondSkillStatus.StayOver when _shotAnimeOver:
                status = VikingSecondSkillStatus.Over;
                break;
            case VikingSecondSkillStatus.Over when _currentDelay >= _delay:
                _normalOver = true;
                break;
        }
    }

    public override void roundStop(RoundObject roundObject) => status = VikingSecondSkillStatus.StayOver;

    protected override void startRounds() => status = VikingSecondSkillStatus.Stay;
}
