namespace GamePlay;

/// <summary>A gate that passes with a "probability", drawn anew at every reading.</summary>
public sealed class RandomTrigger : SkillTrigger
{
    private float _probability;

    public override bool triggered => RandomSync.GAMERANDOM_0_1 <= _probability;

    public override void loadConfig(LooseMap config) => _probability = config.getFloat("probability");
}
