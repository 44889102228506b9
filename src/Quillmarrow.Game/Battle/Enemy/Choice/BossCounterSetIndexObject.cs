namespace GamePlay;

/// <summary>Plays a stage's fixed runs of attacks: each run to its end, and the runs in random order.</summary>
public sealed class BossCounterSetIndexObject(string[][] groups)
{
    private int _group = groups.Length.toGameRandomIndex();
    private int _index;

    public string next()
    {
        var skill = groups[_group][_index++];
        if (_index == groups[_group].Length)
            (_group, _index) = (groups.Length.toGameRandomIndex(), 0);
        return skill;
    }
}
