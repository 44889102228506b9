namespace GamePlay;

public enum VaryColorIndex
{
    None,
    Blue,
    Yellow,
    Red,
    Max = Red,
}

/// <summary>A pet of three colours, whose name is spliced into its animations. Its skills set the colour, or let it cycle.</summary>
public sealed class VaryMonster : Monster
{
    /// <summary>Seconds between two changes of the cycle.</summary>
    public float varyDelay { get; } = 3;

    /// <summary>Seconds since the cycle's last change.</summary>
    public float currentDelay { get; private set; }

    /// <summary>Whether the colour changes by itself.</summary>
    public bool varying { get; set; }
    public override UnitLayer originLayer => UnitLayer.Monster;

    public VaryColorIndex colorIndex
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (data.getSpliceKey("varyColor") is { } key)
                setOtherInfo(key, value.ToString());
        }
    }

    public override MonsterActivateStatus activateStatus
    {
        get => base.activateStatus;
        set
        {
            base.activateStatus = value;
            varying &= value != MonsterActivateStatus.Deactivating;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateVarying(dt);
    }

    public void updateVarying(float dt)
    {
        if (varying && !deleteLater && (currentDelay += dt) >= varyDelay)
            varyColor();
    }

    public void varyColor()
    {
        currentDelay = 0;
        colorIndex = colorIndex > VaryColorIndex.Blue ? colorIndex - 1 : VaryColorIndex.Red;
        addSkeleton(skeletonKey, 10)
            .playOnceAt(sa?.getBonePosition(node, "shadow_ctrl") ?? Vector3.Zero, $"shine{(int)colorIndex}");
        if (track is MonsterTrack.PetMove or MonsterTrack.PetFollow)
            setTrack(track, force: true);
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        colorIndex = VaryColorIndex.Yellow;
    }
}
