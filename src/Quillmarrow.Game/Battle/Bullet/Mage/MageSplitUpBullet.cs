namespace GamePlay;

/// <summary>A wall that opens at the top.</summary>
public class MageSplitUpBullet : MageSplitBullet
{
    protected override float splitRate => 1;
}
