namespace GamePlay;

/// <summary>
/// The waiter's attacks: ink shots, fans of "pen" shots, and fans of "bill"s, each of which books a share of the
/// player's gold for his tray. A round's "animeType" changes his pose from the next play of his main track.
/// </summary>
[LoadsSkeletons("eft_ammo_78")]
public abstract class WaiterSkill : StagedAttack
{
    private static readonly string[] Bills = ["ammo1", "ammo3", "ammo4"];

    private bool _posed;

    protected override bool replaysTrack => true;
    protected override bool countsPlayFirst => true;

    // The first pose is always the first variant, whatever the first round says.
    protected override void beforeMainTrack()
    {
        if (status == AttackStatus.Stay && !_posed)
            updateAnimeType("1");
        _posed = true;
    }

    public override void roundNext(LooseMap roundObj)
    {
        if (roundObj.getObject("animeType") is { } animeType)
            updateAnimeType(Convert.ToString(animeType, System.Globalization.CultureInfo.InvariantCulture));
    }

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters.withLook("eft_ammo_78", "ammo2");
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "bill")
            createBillBullet(bulletObj);
        else if (key == "pen")
            createShotBullet(bulletObj);
    }

    public void createBillBullet(LooseMap bulletObj)
    {
        var point = getBonePointByOtherConfig();
        foreach (var angle in bulletObj.getList("angle") ?? [])
        {
            var bill = bulletObj.copy();
            bill["point"] = point;
            updateBulletProperty(bill, "bill");
            bill["targetRadian"] = boss.getRadianByStraightUp(angle.toFloat());
            bill["className"] = nameof(WaiterBillBullet);
            bill["nodeFixAngle"] = bill["bodyFixRadian"] = 0;
            bill.withLook("eft_ammo_78", Bills[Bills.Length.toGameRandomIndex()]);
            createBullet(bill);
        }
    }
}
