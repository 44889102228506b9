namespace GamePlay;

/// <summary>A line whose height is a wave: "a" sin("w" time + "t") + "k", with "a" and "k" in node units.</summary>
public class SinLocus : LineLocus
{
    private float _a;
    private float _k;
    private float _t;
    private float _w;

    public override void update(float dt)
    {
        base.update(dt);
        unit.setBodyPosition(new Vector3(unit.bodyCenter.X, _a * MathF.Sin(_w * _elapsed + _t) + _k, 0));
    }

    protected override void updateParams(LooseMap parameters)
    {
        base.updateParams(parameters);
        _a = parameters.getFloat("a");
        _k = parameters.getFloat("k");
        _t = parameters.getFloat("t");
        _w = parameters.getFloat("w") is var w and not 0 ? w : 1;
    }
}
