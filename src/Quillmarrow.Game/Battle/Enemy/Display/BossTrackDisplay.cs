namespace GamePlay;

/// <summary>The base of a display that lasts as long as one "track" of its unit.</summary>
public class BossTrackDisplay : OpenEndedSkill
{
    private string? _track;

    /// <summary>The track that the display goes with.</summary>
    protected string? track => _track;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _track = parameters.getString("track");
    }

    public override void updateTrack(string track) => _normalOver |= track == _track;
}
