/*
 * Watches an enemy in two steps: Prepare waits until it is inside, and Check then waits until it
 * is outside and calls suicideByVisible. The first step comes from "prepare" or, without that key,
 * from where the enemy is at the start.
 */
namespace GamePlay;

/// <summary>Removes an enemy that has been inside the battle area once it has left it again.</summary>
public class SuicideControl : OpenEndedSkill
{
    private const float LongestCheckInterval = 0.5f;

    private SuicideControlStatus _status;
    private float _currentDelay;
    private float _delay;

    private bool isInside => boss.checkInsideLeaveBox() && (!boss.communityExist || unit.isInside(unit.leaveBox));
    /// <summary>
    /// Not the opposite of isInside: with communityExist set, an enemy in just one of the two areas
    /// is neither, and the status holds.
    /// </summary>
    private bool isOutside => !boss.checkInsideLeaveBox() && (!boss.communityExist || !unit.isInside(unit.leaveBox));

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        if (parameters.ContainsKey("prepare"))
            _status = parameters.getBool("prepare") ? SuicideControlStatus.Prepare : SuicideControlStatus.Check;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // A configured status leaves _delay at 0, so the position is tested in every update.
        if (_status != SuicideControlStatus.None)
            return;
        _status = isInside ? SuicideControlStatus.Check : SuicideControlStatus.Prepare;
        _delay = LongestCheckInterval.toGameRandom01();
    }

    public override void update(float dt)
    {
        base.update(dt);
        _currentDelay += dt;
        if (_currentDelay < _delay)
            return;

        _currentDelay = 0;
        // One step for each check, so an enemy that has just entered is first tested for leaving
        // at the next one.
        if (_status == SuicideControlStatus.Check && isOutside)
            boss.suicideByVisible(false);
        else if (_status == SuicideControlStatus.Prepare && isInside)
            _status = SuicideControlStatus.Check;
    }
}
