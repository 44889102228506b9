namespace GamePlay;

/// <summary>A blink during which shots pass through the dragon.</summary>
public class ShadowDragonChase : BlinkChase
{
    protected override bool needIgnoreBullet => true;
}
