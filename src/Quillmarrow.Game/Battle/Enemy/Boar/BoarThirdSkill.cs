/*
 * Replaces aiming at a target with a heading read from the configuration. takeAim stores that
 * heading and starts the turn towards it, and startDash sends the boss along the same heading, so
 * takeAim has to run first.
 */
namespace GamePlay;

/// <summary>Charges off the screen along "angle", wherever the target is.</summary>
public class BoarThirdSkill : LeaveDash
{
    private float _targetRadian;

    protected override void takeAim()
    {
        _targetRadian = boss.getRadianByStraightUp(_config.getFloat("angle"));
        _targetVec = boss.damageCenter + _targetRadian.toV3() * FloatConvert.PTM_RATIO;
        startRotate(TurnSeconds, _targetVec);
    }

    protected override void startDash()
    {
        base.startDash();
        boss.updateLinearVelocity(speed, _targetRadian);
    }
}
