/*
 * Sorts the stages into travel order, then flies each until the unit should have reached the next
 * one's "progress". The last stage is endless.
 */
namespace GamePlay;

/// <summary>Changes its "speed" and "angle" at each "progress": a fraction of the battle's width.</summary>
public class ProgressZLocus : LegLocus
{
    private List<LooseMap> _stages = [];
    private int _progressIndex;
    private float _radian;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // A unit left of "endVec" takes the highest progress first, any other the lowest first.
        var order = unit.damageCenter.X < _config.getPoint("endVec").X ? -1 : 1;
        _stages = [.. _config.getList("progress").maps().OrderBy(stage => order * stage.getFloat("progress"))];
        if (_stages.Count == 0)
            _normalOver = true;
        else
            endLeg();
    }

    protected override void steer() => unit.updateLinearVelocity(_speed, _radian);

    protected override void endLeg()
    {
        var stage = _stages[_progressIndex++];
        _speed = stage.getFloat("speed");
        _radian = stage.getFloat("angle").toRadian();
        // Needs the new speed and angle set above, since getTimeTo reads both.
        beginLeg(_progressIndex < _stages.Count ? getTimeTo(_stages[_progressIndex].getFloat("progress")) : Endless);
    }

    private float getTimeTo(float progress)
    {
        var gap = MathF.Abs(unit.getRoomVec(progress, 0).X - unit.damageCenter.X).toDP();
        // Only horizontal speed counts: 50 at 60 degrees covers 25 a second, so a gap of 100 takes
        // 4 seconds.
        var across = MathF.Abs(_speed * MathF.Cos(_radian));
        return across > 0 ? gap / across : Endless;
    }
}
