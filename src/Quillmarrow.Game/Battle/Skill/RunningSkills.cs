namespace GamePlay;

/// <summary>Walks a snapshot of a unit's skills without allocating, passing over those that no longer run.</summary>
public struct RunningSkills(Skill[] snapshot)
{
    private int _index = -1;

    public readonly Skill Current => snapshot[_index];

    public readonly RunningSkills GetEnumerator() => this;

    public bool MoveNext()
    {
        while (++_index < snapshot.Length)
        {
            if (snapshot[_index] is { state: SkillState.Stay, stopped: false })
                return true;
        }
        return false;
    }
}
