namespace GamePlay;

/// <summary>Circles a fixed "center", given in node units. The unit's formation can double its pace.</summary>
public class RoundLocus : OrbitLocus
{
    protected override void updateParams(LooseMap parameters) => circle(parameters.getPoint("center"));

    protected override void updateOrbit(float dt)
    {
        if (unit.otherData.BossRoundGroupControlNeedSpeedUp)
            _radianSpeed *= 2;
        unit.otherData.BossRoundGroupControlNeedSpeedUp = false;
    }
}
