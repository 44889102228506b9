namespace GamePlay;

/// <summary>A straight shot that pierces, and bursts at each enemy on its way.</summary>
public class HeroArrowBullet : HeroLineBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleOnce;
        drawDeleteAnimate();
        triggerDamageAnimeString = deleteAnimeString;
    }
}
