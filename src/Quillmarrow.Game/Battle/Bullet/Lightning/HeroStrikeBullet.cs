/*
 * Runs a LightningStrike as a bullet: creation builds the strike, which picks its targets there
 * and then, and each update drives it until it has no bolts left and marks the bullet for
 * deletion. One notice hides the idle sparks at creation and another shows them again at deletion.
 */
namespace GamePlay;

public enum HeroStrikeBulletStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>The weapon's lightning. While its bolts show, the sparks that idle on the hero are hidden.</summary>
[LoadsSkeletons("eft_ammo_107")]
public class HeroStrikeBullet : HeroAttackBullet
{
    private LightningStrike<HeroStrikeNode>? _strike;
    private bool _hideEffect;

    /// <summary>Preparing, attacking, and when the attack is over striking.</summary>
    public HeroStrikeBulletStatus status => (HeroStrikeBulletStatus)(_strike?.statusIndex ?? 0);

    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        if (!deleteLater)
            _strike?.update(dt);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.None;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        _strike = new(this, "eft_ammo_107");
        // Remembered because the strike may have dropped its bolts by deletion, when hasBolts
        // could no longer tell whether the sparks were hidden.
        _hideEffect = _strike.hasBolts;
        if (_hideEffect)
            showIdleSparks(false);
    }

    protected override void deleteExtraParts()
    {
        if (_hideEffect)
            showIdleSparks(true);
        base.deleteExtraParts();
    }

    private void showIdleSparks(bool show) =>
        noticeCenter.Post("ElectricStayDisplayNotification", new LooseMap { ["show"] = show });
}
