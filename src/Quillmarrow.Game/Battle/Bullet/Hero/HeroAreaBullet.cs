/*
 * Shows one burst for half a second, scaled by its base class: a "radius" of 7 doubles the drawn
 * size.
 */
namespace GamePlay;

/// <summary>The explosion of a shell.</summary>
[LoadsSkeletons("eft_boom_6")]
public class HeroAreaBullet() : HeroBlastBullet("eft_boom_6", drawnRadius: 3.5f)
{
    protected override void createExtraParts()
    {
        playAnimation("boom1");
        base.createExtraParts();
        triggerSurvive(0.5f);
    }
}
