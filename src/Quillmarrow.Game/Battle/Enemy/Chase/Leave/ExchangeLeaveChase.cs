namespace GamePlay;

/// <summary>Comes in to its own place in a formation, and swaps places with the other members.</summary>
public class ExchangeLeaveChase() : PatrolLeaveChase(LocusType.Exchange)
{
    protected override Vector3 getTargetLocation => base.getTargetLocation + boss.otherData.activateVec;
}
