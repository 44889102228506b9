namespace GamePlay;

/// <summary>A box that opens when it is shot or flown into.</summary>
public class BoxBoss : HallBoss
{
    public BoxBoss() => needUpdateBloodUI = false;

    public override float mass => UnitMass.Minion;

    public override string? skeletonKey =>
        _skeletonKey ??= config.getBool("superBattleBox")
            ? (data.getOtherConfig("skeleton") as LooseList).getList(0).getMap(1).getString("key")
            : data.skeletonKey;

    protected override bool touchesWholePlayer => true;

    public override bool activeTarget() => false;

    public override void suicide(bool byDamage)
    {
        // The drops are made as the suicide goes through, which is usually at once.
        if (byDamage)
            otherData.UnitDropScore = otherData.UnitDropGold = otherData.UnitDropItem = otherData.UnitDropEnergy = true;
        base.suicide(byDamage);
    }
}
