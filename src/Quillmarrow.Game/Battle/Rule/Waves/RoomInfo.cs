namespace GamePlay;

/// <summary>Where a scene stands: the wave that started last, and the one that comes next. Counts start at 0.</summary>
public sealed class RoomInfo
{
    public int currBatch { get; internal set; }
    public int currLevel { get; internal set; }

    /// <summary>How many waves the current level has.</summary>
    public int currMaxBatch { get; internal set; }
    public int nextBatch { get; internal set; }
    public int nextLevel { get; internal set; }

    /// <summary>Like <see cref="currLevel"/>, but it counts on while the last level repeats; -1 before the first wave.</summary>
    public int actualLevel { get; internal set; } = -1;

    /// <summary>Every wave has been sent once.</summary>
    public bool loopLastLevel { get; internal set; }
    public bool isLastBatch => currBatch + 1 == currMaxBatch;

    /// <summary>The room that this cursor walks; the battle uses room 1.</summary>
    public int room { get; internal set; }

    // The next wave, which is drawn one wave ahead.
    public LooseList? enemys { get; private set; }
    public float stayTime { get; private set; }
    public string? waveId { get; private set; }

    /// <summary>Where the scene stands now, kept apart from the cursor; the enemies are the same, in a list of the copy's own.</summary>
    public RoomInfo copy()
    {
        var copy = (RoomInfo)MemberwiseClone();
        copy.enemys = enemys is null ? null : [.. enemys];
        return copy;
    }

    /// <summary>Takes in the next wave's configuration; null for a level that does not exist.</summary>
    public void updateEnemyConfig(LooseMap? ec)
    {
        enemys = ec.getList("enemy");
        stayTime = ec.getFloat("stayTime", 0);
        waveId = ec.getString("waveId");
    }
}
