namespace GamePlay;

/// <summary>A wall that opens at the bottom.</summary>
public class MageSplitDownBullet : MageSplitBullet
{
    protected override float splitRate => 0;
}
