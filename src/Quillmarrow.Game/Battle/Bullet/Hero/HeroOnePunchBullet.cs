namespace GamePlay;

/// <summary>The hero's fist, which hits each enemy once in each stage of the punch.</summary>
public class HeroOnePunchBullet : HeroAttackBullet
{
    public int damageIndex { get; private set; }

    public void updateDamageIndex() => Punch.beginStage(this, damageIndex++);

    public override void midUpdate(float dt)
    {
        Punch.follow(this);
        base.midUpdate(dt);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        _animeType = UnitAnimeType.None;
        Punch.borrowFist(this);
    }

    protected override void createExtraParts()
    {
        this.sitOnSource();
        base.createExtraParts();
    }
}
