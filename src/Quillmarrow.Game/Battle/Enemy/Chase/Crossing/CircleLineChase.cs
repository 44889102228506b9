namespace GamePlay;

/// <summary>Flies a straight line with a loop in it.</summary>
public class CircleLineChase : CrossingChase
{
    protected override string locusType => LocusType.CircleLine;

    protected override LooseMap describeLocus() => getLocusParams(continuousUpdate: false);
}
