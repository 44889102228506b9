namespace GamePlay;

public enum VaryColorIndex
{
    None,
    Blue,
    Yellow,
    Red,
}

/// <summary>A pet of three colours, whose name is spliced into its animations. Its skills set the colour, or let it cycle.</summary>
public sealed class VaryMonster : Monster
{
    private const float VaryDelay = 3;

    private float _currentDelay;

    /// <summary>Whether the colour changes by itself.</summary>
    public bool varying { get; set; }
    public override UnitLayer originLayer => UnitLayer.Monster;

    public VaryColorIndex colorIndex
    {
        get;
        set
        {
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
        if (varying && !deleteLater && (_currentDelay += dt) >= VaryDelay)
            varyColor();
    }

    public void varyColor()
    {
        _currentDelay = 0;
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
