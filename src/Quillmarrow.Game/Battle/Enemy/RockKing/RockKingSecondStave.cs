namespace GamePlay;

/// <summary>Throws his pairs of stones from all round his body, over the half of the circle that he faces.</summary>
public class RockKingSecondStave : RockKingSkill
{
    protected override void createCycleBullet(LooseMap bulletObj)
    {
        var (pair, count) = describePairs(bulletObj);
        var centre = boss.position;
        // Half the diagonal of his body's box. His node has no size of its own to tell it.
        var reach = boss.collisionSize.Length() / 2;
        var sector = boss.scaleX >= 0 ? -180f : 180f;
        if (pair.ContainsKey("angle"))
            sector /= Math.Max(count, 1);
        for (var i = 0; i < count; i++)
        {
            var angle = (90 + sector * (i + 0.5f) + sector * 0.5f.toGameRandom01()).toRadian();
            var point = centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * reach;
            if (pairHeading(pair, i, point) is { } heading)
                createPair(pair, point, heading);
        }
    }
}
