namespace GamePlay;

/// <summary>Dances its path over and over, firing its rounds over and over, until something stops it.</summary>
public class TangoFourthSkill : TangoSkill
{
    protected override bool walksPath => true;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _roundObject?.loop = true;
        _pathObject?.loop = true;
    }
}
