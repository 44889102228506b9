namespace GamePlay;

/// <summary>The viking paces his paths at their own speed, and will not set out on a short one.</summary>
public class VikingChase : PathChase
{
    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _needRecomputeSpeed = false;
    }

    protected override float getCheckDistance() => 0.5f;
}
