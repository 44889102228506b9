namespace GamePlay;

/// <summary>Shots that fly "distance" in a straight line at "angle", by turns "hOffset" above and below the muzzle.</summary>
public class HeroLineBulletData : HeroBulletData
{
    /// <summary>Whether the next shot takes the offset below the muzzle.</summary>
    public bool hOffsetBoolean { get; private set; }

    public float hOffset => config.getFloat("hOffset");

    public override string locusType => "LineLocus";

    public override LooseMap updateLocusConfig(float scaleX, Vector3 position, Hero? hero)
    {
        var distance = config.getFloat("distance").toMP();
        var radian = config.getFloat("angle").toRadian();
        if (scaleX <= 0)
            radian = MathF.PI - radian;

        var locus = config.copy(room: 4);
        locus["distance"] = distance;
        locus["speed"] = speed;
        locus["targetRadian"] = radian;
        locus["targetVec"] = position + radian.toV3() * distance;
        return locus;
    }

    // Shot after shot, through the rows of a wave and on into the next volley.
    protected override float nextOffset()
    {
        var offset = hOffsetBoolean ? -hOffset : hOffset;
        hOffsetBoolean = !hOffsetBoolean;
        return offset;
    }
}
