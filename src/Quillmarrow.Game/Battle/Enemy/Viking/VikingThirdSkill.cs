namespace GamePlay;

/// <summary>The viking walks his "path" while his ship fires, and ends with his rounds and his walk.</summary>
public class VikingThirdSkill : VikingShipSkill
{
    public VikingThirdSkillStatus status
    {
        get;
        set
        {
            field = value;
            switch (value)
            {
                case VikingThirdSkillStatus.Prepare:
                    _pathObject?.start();
                    callShip(skillPrepareTrack, callShip: null);
                    break;
                case VikingThirdSkillStatus.PrepareOver:
                    awaitSalvo();
                    break;
                case VikingThirdSkillStatus.Stay:
                    fireRounds();
                    break;
                case VikingThirdSkillStatus.Over:
                    _delay = boss.setTrackByStatus(skillOverTrack);
                    break;
            }
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _shotAnimeOver = true;
        status = VikingThirdSkillStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _pathObject?.update(dt);
        _currentDelay += dt;
        switch (status)
        {
            case VikingThirdSkillStatus.Prepare when _currentDelay >= _delay:
                status = VikingThirdSkillStatus.PrepareOver;
                break;
            case VikingThirdSkillStatus.Stay:
                _roundObject?.update(dt);
                break;
            case VikingThirdSkillStatus.Wait when _pathObject?.isDone() != false:
                status = VikingThirdSkillStatus.WaitOver;
                break;
            case VikingThirdSkillStatus.WaitOver when _shotAnimeOver:
                status = VikingThirdSkillStatus.Over;
                break;
            case VikingThirdSkillStatus.Over when _currentDelay >= _delay:
                _normalOver = true;
                break;
        }
    }

    public override void stop()
    {
        if (_pathObject?.isDone() == false)
            _pathObject.stop();
        base.stop();
    }

    public override void roundStop(RoundObject roundObject) => status = VikingThirdSkillStatus.Wait;

    protected override void startRounds() => status = VikingThirdSkillStatus.Stay;
}
