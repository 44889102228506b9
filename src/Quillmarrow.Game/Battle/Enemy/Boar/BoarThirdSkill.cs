namespace GamePlay;

/// <summary>Charges off the screen along "angle", wherever the target is.</summary>
public class BoarThirdSkill : LeaveDash
{
    protected override void takeAim()
    {
        _targetVec =
            boss.bodyCenter + boss.getRadianByStraightUp(_config.getFloat("angle")).toV3() * battleData.spaceSize.X;
        startRotate(TurnSeconds, _targetVec);
    }
}
