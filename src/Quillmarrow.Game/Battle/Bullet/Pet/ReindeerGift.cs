namespace GamePlay;

/// <summary>An enemy shot that the reindeer's bullets break leaves a gift box with one coin where it was.</summary>
public static class ReindeerGift
{
    public static void dropFor(Bullet breaker, Unit broken)
    {
        if (broken is not Bullet { deleteLater: true } shot)
            return;
        breaker.unitMgr.prepareCreateUnit(
            UnitGroup.Resource,
            nameof(GiftBox),
            new LooseMap { ["gold"] = 1, ["point"] = shot.position }
        );
    }
}
