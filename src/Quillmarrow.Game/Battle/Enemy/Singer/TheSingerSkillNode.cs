namespace GamePlay;

/// <summary>
/// The singer's warning drawn another way: a block of cells laid over the stage's grid and snapped to the corner
/// nearest the hero. It answers to the same calls as <see cref="TheSingerSkillEffectNode"/>.
/// </summary>
[LoadsSkeletons(Cell)]
public sealed class TheSingerSkillNode : CCNode
{
    private const string Cell = "eft_boss_13";

    private readonly List<SkeletonAnimation> _nodes = [];
    private Vector2 _gridSize;
    private int _width;
    private int _height;
    private string? _track;
    private float _currentDelay;
    private float _delay;
    private Unit? _unit;
    private TheSingerSkillNodeStatus _status;
    private bool _inPatterns;

    public IReadOnlyList<SkeletonAnimation> cells => _nodes;

    /// <summary>Setting the singer lays out the cells, as many as the node's size holds.</summary>
    public Unit? unit
    {
        get => _unit;
        set
        {
            _unit = value;
            if (value is null)
                return;
            _gridSize = value.getOtherInfo(TheSingerDisplay.TheSingerDisplayGridSize) is Vector2 size
                ? size
                : Vector2.Zero;
            if (_gridSize.X <= 0 || _gridSize.Y <= 0)
                return;
            _width = (int)MathF.Round(contentSize.X / _gridSize.X, MidpointRounding.ToEven);
            _height = (int)MathF.Round(contentSize.Y / _gridSize.Y, MidpointRounding.ToEven);
            for (var row = 0; row < _height; row++)
            {
                for (var column = 0; column < _width; column++)
                {
                    if (value.takeSkeleton(Cell) is not { } cell)
                        continue;
                    addChild(cell);
                    cell.position = new Vector3(column * _gridSize.X, row * _gridSize.Y, 0);
                    _nodes.Add(cell);
                }
            }
        }
    }

    public TheSingerSkillNodeStatus status
    {
        get => _status;
        set
        {
            while (_status != value)
            {
                _status = value;
                _currentDelay = 0;
                value = enter(value);
            }
        }
    }

    public bool inPatterns
    {
        get => _inPatterns;
        set
        {
            if (_inPatterns == value)
                return;
            _inPatterns = value;
            if (value && status != TheSingerSkillNodeStatus.None)
                status = TheSingerSkillNodeStatus.Safe;
            else if (!value && status is TheSingerSkillNodeStatus.None or TheSingerSkillNodeStatus.Safe)
                status = TheSingerSkillNodeStatus.Prepare;
        }
    }

    public static TheSingerSkillNode create() => CCNode.node<TheSingerSkillNode>(nameof(TheSingerSkillNode));

    public void updateNode(float dt)
    {
        if (
            status is TheSingerSkillNodeStatus.Prepare or TheSingerSkillNodeStatus.Warning
            && (_currentDelay += dt) >= _delay
        )
            status =
                status == TheSingerSkillNodeStatus.Prepare
                    ? TheSingerSkillNodeStatus.Effect
                    : TheSingerSkillNodeStatus.Bomb;
        if (status != TheSingerSkillNodeStatus.None)
            updatePosition();
    }

    public void updatePosition()
    {
        if (_unit?.unitMgr.hero is not { } hero)
            return;
        var corner = getGridAtPoint(hero.getAnimateBodyCenter());
        position = corner - new Vector3(_gridSize.X * (_width / 2), _gridSize.Y * (_height / 2), 0);
    }

    /// <summary>Of the corners of the cell round a point, the nearest, the first one on a tie.</summary>
    public Vector3 getGridAtPoint(Vector3 point)
    {
        if (_gridSize.X <= 0 || _gridSize.Y <= 0)
            return point;
        var a = MathF.Round(point.X / _gridSize.X, MidpointRounding.ToEven);
        var b = MathF.Round(point.Y / _gridSize.Y, MidpointRounding.ToEven);
        ReadOnlySpan<Vector3> corners =
        [
            new(a * _gridSize.X, b * _gridSize.Y, 0),
            new((a + 1) * _gridSize.X, b * _gridSize.Y, 0),
            new((a + 1) * _gridSize.X, (b + 1) * _gridSize.Y, 0),
            new(a * _gridSize.X, (b + 1) * _gridSize.Y, 0),
        ];
        var nearest = corners[0];
        foreach (var corner in corners[1..])
        {
            if (Vector3.Distance(corner, point) < Vector3.Distance(nearest, point))
                nearest = corner;
        }
        return nearest;
    }

    /// <summary>Sets an animation on every cell and gives the longest length; 0, and no change, for the one set last.</summary>
    public float setTrackIndex(string track, int index, bool loop)
    {
        if (track == _track)
            return 0;
        _track = track;
        var longest = 0f;
        foreach (var cell in _nodes)
            longest = MathF.Max(longest, cell.setAnimation(track, loop, index));
        return longest;
    }

    /// <summary>
    /// A copy of each cell in the back layer plays the animation once and goes, at once when it has nothing to play; the
    /// cells stay.
    /// </summary>
    public void playDeleteAnimation(string track)
    {
        if (_unit is null)
            return;
        var layer = _unit.getLayer(ShowTag.BattleBackAnimateNode);
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (_unit.takeSkeleton(Cell) is not { } copy)
                continue;
            layer.addChild(copy);
            copy.player.Reset();
            copy.position = position + new Vector3(i % _width * _gridSize.X, i / _width * _gridSize.Y, 0);
            copy.visible = _nodes[i].visible;
            if (copy.runRemoveActionByAnimation(track) <= 0)
                copy.removeFromParent();
        }
    }

    public override void onDisable()
    {
        _unit = null;
        base.onDisable();
    }

    // However it is made, it holds a block of three cells by three.
    protected override void OnCreated()
    {
        base.OnCreated();
        contentSize = new Vector2(3).toMP();
    }

    // Bomb and Safe pass on at once; the return is the status to go on to.
    private TheSingerSkillNodeStatus enter(TheSingerSkillNodeStatus next)
    {
        switch (next)
        {
            case TheSingerSkillNodeStatus.Prepare:
                visible = true;
                _delay = setTrackIndex("boss1", 0, loop: false);
                return next;
            case TheSingerSkillNodeStatus.Effect:
                _delay = setTrackIndex("boss2", 0, loop: true);
                return next;
            case TheSingerSkillNodeStatus.Warning:
                _delay = setTrackIndex("boss3", 0, loop: false);
                return next;
            case TheSingerSkillNodeStatus.Bomb:
                playDeleteAnimation("boss4");
                return TheSingerSkillNodeStatus.Prepare;
            case TheSingerSkillNodeStatus.Safe:
                playDeleteAnimation("boss5");
                visible = false;
                return TheSingerSkillNodeStatus.None;
            default:
                return next;
        }
    }
}
