namespace GamePlay;

/// <summary>Makes an enemy stealthy, at "opacityRate", while the mark is on.</summary>
public sealed class StealthDisplay : StateDisplay
{
    private float _opacityRate;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _opacityRate = parameters.getFloat("opacityRate", 0.5f);
    }

    protected override void addStateDisplay() => boss.addStealth(_opacityRate);

    protected override void removeStateDisplay() => boss.removeStealth();
}
