namespace GamePlay;

/// <summary>A wall that opens at the fraction "splitRate" of its height.</summary>
public class MageSplitMiddleBullet : MageSplitBullet
{
    protected override float splitRate => config.getFloat("splitRate");
}
