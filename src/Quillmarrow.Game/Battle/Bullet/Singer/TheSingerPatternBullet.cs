namespace GamePlay;

/// <summary>
/// A large figure on the floor of the singer's stage, which appears, moves along its grid and disappears. The polygons
/// that it draws are the places where the singer's scene damage cannot reach.
/// </summary>
public abstract class TheSingerPatternBullet : BossBullet
{
    protected float _currentDelay;
    protected float _delay;

    /// <summary>The bones that drew a polygon when the figure was made.</summary>
    private List<int> _slots = [];

    /// <summary>The skeleton of the figure.</summary>
    protected abstract string patternKey { get; }

    /// <summary>The grid path that it moves along.</summary>
    protected virtual string gridLocus => LocusType.GridLine;

    protected virtual FixAngleType patternFixAngle => FixAngleType.None;

    public virtual TheSingerPatternBulletStatus status
    {
        get;
        set
        {
            if (field == value)
                return;
            _currentDelay = 0;
            field = value;
            if (value == TheSingerPatternBulletStatus.Over)
                _delay = playAnimation("disappear");
            else if (value == TheSingerPatternBulletStatus.Animate)
                playAnimation("hold", loop: true);
        }
    }

    /// <summary>
    /// The figure's polygons where they are now, in the space of its parent; null if it drew none when it was made,
    /// and empty while none of them shows.
    /// </summary>
    public List<List<Vector3>>? patternAreas
    {
        get
        {
            if (_slots.Count == 0 || sa is not { } skeleton || parent is not { } space)
                return _slots.Count == 0 ? null : [];
            var areas = new List<List<Vector3>>();
            foreach (var slot in _slots)
            {
                var area = new List<Vector3>();
                if (skeleton.getMeshWorldVertices(slot, space, area))
                    areas.Add(area);
            }
            return areas;
        }
    }

    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == TheSingerPatternBulletStatus.Prepare && (_currentDelay += dt) >= _delay)
            status = TheSingerPatternBulletStatus.Animate;
        else if (status == TheSingerPatternBulletStatus.Over && (_currentDelay += dt) >= _delay)
            deleteLater = true;
    }

    public override void arriveTarget(Skill skill)
    {
        if (status == TheSingerPatternBulletStatus.Animate)
            status = TheSingerPatternBulletStatus.Over;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(patternKey);
        fixAngleType = patternFixAngle;
        deleteAnimeType = BulletDeleteAnimeType.None;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        status = TheSingerPatternBulletStatus.Prepare;
        _slots = sa?.getMeshSlots() ?? [];
    }

    /// <summary>Puts the figure on its first grid point and leaves it there.</summary>
    protected void placeOnGrid()
    {
        triggerLocus(config, gridLocus);
        removeSkillByTag(CommonDefine.Locus);
    }

    protected void moveOnGrid() => triggerLocus(config, gridLocus);
}
