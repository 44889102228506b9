namespace GamePlay;

/// <summary>A shield of woven bamboo that stands before the hat for "duration", and soaks up any number of shots.</summary>
[LoadsSkeletons(Look)]
public class BambooHatProtectBullet : BossMissileSkeletonBullet
{
    private const string Look = "eft_ammo_116";

    private readonly StepTimer _timer = new();
    private bool _closing;

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        if (_closing)
            deleteLater = true;
        else
        {
            _closing = true;
            _timer.start(playAnimation("ammo7"));
        }
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(Look);
        maskType = BulletMaskType.Special;
        checkContactSpaceStrings = null;
        deleteAnimeType = BulletDeleteAnimeType.None;
        mixHurtEffect = true;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = null;
        damageObject.damageType = DamageType.None;
        maxLives = currentLives = float.MaxValue;
        mixHurtEffectObj = new UnitMixEffectObject
        {
            parentSa = sa,
            boneName = "root",
            saName = Look,
            animationName = "ammo8",
        };
        fixAngle(sourceUnit?.scaleX > 0 ? 0 : FC.PI);
        sa?.runSeriesAnimation(["ammo5", "ammo6"]);
        _timer.start(config.getFloat("duration"));
    }
}
