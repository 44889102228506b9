namespace GamePlay;

/// <summary>A pet's shot that curves towards its target.</summary>
public class MonsterHomingBullet : MonsterBullet
{
    /// <summary>The particles that it leaves behind, if any.</summary>
    protected virtual string? trail => null;

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.HomingFollow);
        this.playConfiguredTrack();
        if (trail is not null)
            this.startTrail(trail);
    }
}
