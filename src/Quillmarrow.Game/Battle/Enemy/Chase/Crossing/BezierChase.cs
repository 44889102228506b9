namespace GamePlay;

/// <summary>Flies a "curve" whose points are measured from where it entered.</summary>
public class BezierChase : CrossingChase
{
    protected override string locusType => LocusType.Bezier;

    protected override LooseMap describeLocus()
    {
        var locus = new LooseMap
        {
            ["curve"] = boss.getBezierCurveLocations(getRequiredList("curve"), relative: true),
            ["needRotate"] = _config.getBool("needRotate", true),
        };
        locus.addEntriesFromDictionary(_otherConfig);
        return locus;
    }
}
