namespace GamePlay;

/// <summary>Runs each set of curves in turn, with both fireworks ("burst") and shots from the body ("shot").</summary>
public class SnakeSixthSkill : SnakeSkill
{
    protected override void startCrossing() => runArmedCurves(_currentCount);

    protected override void fireEntry(LooseMap entry)
    {
        if (entry.getString("type") == "burst")
            createBurstBullet(entry, eitherLateSound());
        else if (entry.getString("type") == "shot")
            createShotBullet(entry);
    }
}
