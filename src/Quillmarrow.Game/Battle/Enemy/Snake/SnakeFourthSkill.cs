namespace GamePlay;

/// <summary>Runs each set of curves in turn, and fires nothing.</summary>
public class SnakeFourthSkill : SnakeSkill
{
    protected override void startCrossing() => runCurves(curves.getList(_currentCount));
}
