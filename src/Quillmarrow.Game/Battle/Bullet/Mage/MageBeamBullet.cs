namespace GamePlay;

/// <summary>A bullet made of <see cref="MageBeam"/>s. They are harmless while they open and close, and cannot be shot down.</summary>
public abstract class MageBeamBullet : BossBullet
{
    protected readonly StepTimer _timer = new();

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.None;
        canResistEnemyBullet = true;
        setHarmful(false);
        this.standAsArea(DamageType.MultipleTimes);
    }

    protected void setHarmful(bool harmful) =>
        maskType = harmful ? BulletMaskType.SpecialIgnoreSpecial : BulletMaskType.ControlBody;
}
