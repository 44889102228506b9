namespace GamePlay;

/// <summary>One animated segment of a health bar.</summary>
public sealed class UnitBloodProgressObject
{
    /// <summary>Only a started segment moves.</summary>
    public bool start { get; set; }

    /// <summary>What is still to move, in percent; negative for damage.</summary>
    public float percentage { get; set; }

    /// <summary>Percent a second.</summary>
    public float speed { get; set; }

    /// <summary>Seconds left.</summary>
    public float duration { get; set; }

    /// <summary>Moves every started segment by one frame, and drops those that have finished.</summary>
    /// <returns>How far the segments moved together, in percent.</returns>
    public static float Advance(List<UnitBloodProgressObject> segments, float dt)
    {
        var moved = 0f;
        for (var i = segments.Count - 1; i >= 0; i--)
        {
            var segment = segments[i];
            if (!segment.start)
                continue;
            if (segment.duration <= dt)
            {
                moved += segment.percentage;
                segments.RemoveAt(i);
                continue;
            }
            segment.duration -= dt;
            segment.percentage -= dt * segment.speed;
            moved += dt * segment.speed;
        }
        return moved;
    }
}
