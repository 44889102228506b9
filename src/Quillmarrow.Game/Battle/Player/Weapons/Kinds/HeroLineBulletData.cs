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
        var numbers = boxedNumbers();
        var (radian, boxedRadian) = scaleX <= 0 ? numbers.Back : numbers.Ahead;
        var locus = config.copy(room: 4);
        locus["distance"] = numbers.BoxedDistance;
        locus["speed"] = numbers.BoxedSpeed;
        locus["targetRadian"] = boxedRadian;
        locus["targetVec"] = position + radian.toV3() * numbers.Distance;
        return locus;
    }

    // The numbers that every shot's path takes, boxed once for the settings that they were read from: the hero fires
    // several shots a second, and a boxed number is never written to.
    private sealed record BoxedNumbers(
        LooseMap From,
        float Distance,
        object BoxedDistance,
        object BoxedSpeed,
        (float, object) Ahead,
        (float, object) Back
    );

    private BoxedNumbers? _boxedNumbers;

    private BoxedNumbers boxedNumbers()
    {
        if (_boxedNumbers is { } known && known.From == config)
            return known;
        var distance = config.getFloat("distance").toMP();
        var radian = config.getFloat("angle").toRadian();
        var back = MathF.PI - radian;
        return _boxedNumbers = new(config, distance, distance, speed, (radian, radian), (back, back));
    }

    // Shot after shot, through the rows of a wave and on into the next volley.
    protected override float nextOffset()
    {
        var offset = hOffsetBoolean ? -hOffset : hOffset;
        hOffsetBoolean = !hOffsetBoolean;
        return offset;
    }
}
