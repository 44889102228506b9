/*
 * Plays one track while the rounds fire, then lets that track run out before the attack ends. Stay
 * advances the rounds until roundStop moves it to StayOver, and update sets _normalOver once the
 * remaining time has passed.
 */
namespace GamePlay;

/// <summary>The viking fires his rounds where he stands, in a temper the first time after his first stage.</summary>
public class VikingFirstSkill : VikingSkill
{
    private const string Angry = nameof(Angry);

    private float _currentDelay;
    private float _delay;

    public VikingFirstSkillStatus status
    {
        get;
        set
        {
            field = value;
            if (value == VikingFirstSkillStatus.Stay)
                enterStay();
            else if (value == VikingFirstSkillStatus.StayOver)
                _delay = LoopTime.remaining(_currentDelay, boss.getTrackAnimateDelay(boss.track));
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = VikingFirstSkillStatus.Stay;
    }

    public override void update(float dt)
    {
        base.update(dt);
        _currentDelay += dt;
        if (status == VikingFirstSkillStatus.Stay)
            _roundObject?.update(dt);
        else if (status == VikingFirstSkillStatus.StayOver && _currentDelay >= _delay)
            _normalOver = true;
    }

    public override void roundStop(RoundObject roundObject) => status = VikingFirstSkillStatus.StayOver;

    private void enterStay()
    {
        var track = skillTrack;
        if (boss.getBoolFromOtherInfo(Angry))
        {
            boss.setOtherInfo(Angry, false);
            track = getSkillTrack(Angry);
        }
        boss.setTrackByStatus(track);
        requiredRounds.start();
    }
}
