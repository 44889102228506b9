/*
 * Adds a recovery animation to the row, run after the base refresh has set the new lives.
 */
namespace GamePlay;

/// <summary>The hero's row of lives.</summary>
public sealed class HeroLivesDisplay : LifeRowDisplay<HeroProgressNodeObject>
{
    public override void refreshLives(UnitLivesDisplayObject obj)
    {
        base.refreshLives(obj);
        if (obj.animated == true)
            livesProgressNodeObj?.runRecoverMaxAction();
    }
}
