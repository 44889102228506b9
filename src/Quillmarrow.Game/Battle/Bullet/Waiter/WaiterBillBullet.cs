namespace GamePlay;

/// <summary>
/// A bill that hurts no one: it books a share ("rate") of the gold that the player has gathered in this battle for
/// the waiter's tray, and coins fly off to him. The player keeps the gold; the tray pays out what was booked.
/// </summary>
public class WaiterBillBullet : BossMissileSkeletonBullet
{
    /// <summary>The other-info key under which a waiter keeps the gold that his bills took.</summary>
    public const string BillCoinCount = "billCoinCount";

    private const int Coins = 4;

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact)
    {
        if (sourceUnit is not { waitingDelete: false } waiter || unit is Bullet)
            return;
        var gold = statMgr.statGold;
        if (gold < 1)
            return;
        var share = (int)MathF.Round(gold * config.getFloat("rate"), MidpointRounding.ToEven);
        waiter.setOtherInfo(BillCoinCount, waiter.getIntFromOtherInfo(BillCoinCount) + share);
        for (var i = 0; i < Coins; i++)
        {
            var (distance, angle) = (3f.toMP().toGameRandom01(), FC.PIX2.toGameRandom01());
            unitMgr.prepareCreateUnit(
                UnitGroup.Bullet,
                nameof(WaiterBillGoldBullet),
                new LooseMap
                {
                    ["point"] = unit.position + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * distance,
                    ["sourceUnit"] = waiter,
                    ["skillId"] = Skill.UnknownId,
                }
            );
        }
    }
}
