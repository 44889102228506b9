/*
 * Adds a launch sound to the straight shot's setup, and a trail only when the config has a "smoke"
 * map.
 */
namespace GamePlay;

/// <summary>A straight shot with a "smoke" trail.</summary>
public class HeroMissileBullet : HeroLineBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        drawDeleteAnimate();
        if (config.getMap("smoke") is { } smoke)
            this.startTrail(smoke.getString("name"), smoke);
        soundManager.addSound("HeroSkillMissile");
    }
}
