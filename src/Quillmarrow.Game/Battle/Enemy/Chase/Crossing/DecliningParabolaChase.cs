namespace GamePlay;

/// <summary>Swoops through a "vertex", measured from where it entered, on a parabola whose axis points to "angle".</summary>
public class DecliningParabolaChase : CrossingChase
{
    // The sine of a horizontal axis is not exactly 0 in single precision.
    private const float Horizontal = 1e-4f;

    protected override string locusType => LocusType.DecliningParabolaLocus;

    protected override LooseMap describeLocus()
    {
        var (start, axis, offset) = (boss.bodyCenter, _config.getFloat("angle").toRadian(), _config.getPoint("vertex"));
        boss.setOtherInfo("StartVec", start);
        if (Unit.getValueType(_config.getMap("vertex")) == FC.Type)
            offset *= battleData.spaceSize.toV3();
        return new LooseMap
        {
            ["radian"] = axis,
            ["startVec"] = start,
            ["vertex"] = start + offset,
            ["targetVec"] =
                start + 2 * offset * (MathF.Abs(MathF.Sin(axis)) < Horizontal ? Vector3.UnitY : Vector3.UnitX),
            ["speed"] = _speed,
            ["continuousUpdate"] = true,
        };
    }
}
