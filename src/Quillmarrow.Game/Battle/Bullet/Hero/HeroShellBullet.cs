namespace GamePlay;

/// <summary>A shell that does no harm itself, but leaves an explosion however it ends.</summary>
public abstract class HeroShellBullet([ClassName] string locusType) : HeroAttackBullet
{
    public override void triggerTargetDamageByContact(Unit unit, Contact? contact) { }

    public override void presolveDelete()
    {
        base.presolveDelete();
        var parameters = config.copy();
        parameters["point"] = position;
        unitMgr.prepareCreateUnit(UnitGroup.Bullet, nameof(HeroAreaBullet), parameters);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        startShotLocus(locusType);
        this.playConfiguredTrack();
    }
}
