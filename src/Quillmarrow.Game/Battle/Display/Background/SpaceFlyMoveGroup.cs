namespace GamePlay;

/// <summary>An endless row of decor that drifts to the left. What leaves the screen joins the other end with a new look.</summary>
public sealed class SpaceFlyMoveGroup
{
    /// <summary>The distance in which durations and starting places are given.</summary>
    public const float Width = 704;

    /// <summary>The stop level that lets the nodes still to come pass by; any other drops them.</summary>
    public const int DrainLevel = 1;

    private const float RecycleEdge = -1.25f * Width;
    private const float ShakeMargin = 20;
    private const float FadeSeconds = 3;

    private readonly BattleNode _battle;
    private readonly CCNode _parentNode;
    private readonly LooseMap _config;
    private readonly LooseMap[] _tags;
    private readonly bool _changeTag;
    private readonly List<DecorPiece> _pieces = [];

    /// <summary>An index when the tags go in turn, an id when they are drawn.</summary>
    private int _lastTag;

    public SpaceFlyMoveGroup(BattleNode battle, CCNode parentNode, LooseMap config, bool animate)
    {
        (_battle, _parentNode, _config) = (battle, parentNode, config);
        _tags = [.. config.getList("tags").maps()];
        _lastTag = config.getInt("lastTag");
        _changeTag = config.getBool("change", true);
        var duration = config.getFloat("duration");
        speed = duration > 0 ? Width / duration : 0;
        createRow();
        if (!animate || !isForeground)
            return;
        foreach (var node in getNodes())
        {
            node.opacity = 0;
            node.fadeIn(FadeSeconds);
        }
    }

    public float speed { get; }

    /// <summary>Once this is set, nothing comes round again.</summary>
    public int? needStopUpdateLevel { get; set; }

    private bool isForeground => _parentNode.parent?.title == ShowTag.BattleSpaceForegroundNode;

    /// <summary>From left to right.</summary>
    public IEnumerable<CCNode> getNodes() => _pieces.Select(piece => piece.node);

    public void update(float dt)
    {
        foreach (var piece in _pieces)
            piece.moveLeft(speed * dt);
        if (needStopUpdateLevel is { } level)
            dropHidden(level);
        else if (_changeTag && _pieces.Count > 0 && _pieces[0].right < RecycleEdge)
            recycleFirst();
    }

    public void removeNodes(bool animate)
    {
        foreach (var piece in _pieces)
            piece.remove(animate && isForeground ? FadeSeconds : 0);
        _pieces.Clear();
    }

    private void createRow()
    {
        var x = Width * (_config.containsKey("rate") ? _config.getFloat("rate") : 1f.toGameRandom01() - 1);
        for (var i = 0; i < _config.getInt("count") && _tags.Length > 0; i++)
        {
            var tag = getTagObj();
            if (DecorPiece.create(_battle, _parentNode, _config) is not { } piece)
                continue;
            _pieces.Add(piece);
            dress(piece, tag, x, recycled: false);
            x += piece.width + drawGap();
        }
    }

    private void recycleFirst()
    {
        var piece = _pieces[0];
        var x = _pieces[^1].right + drawGap();
        dress(piece, getTagObj(), x, recycled: true);
        _pieces.RemoveAt(0);
        _pieces.Add(piece);
    }

    private void dropHidden(int level)
    {
        // Half the group's width either side of the root node, which stands in the middle of the screen.
        var screenEdge = Width / 2;
        bool gone(CCNode node) =>
            node.position.X + node.contentSize.X * node.scaleX < -screenEdge
            || (level != DrainLevel && node.position.X > screenEdge);

        for (var i = _pieces.Count - 1; i >= 0; i--)
        {
            var piece = _pieces[i];
            if (gone(piece.node))
            {
                piece.remove(0);
                _pieces.RemoveAt(i);
            }
            // A picture's lightning stands at its middle, and goes by its own place.
            else if (piece.lightning is { } lightning && gone(lightning))
            {
                piece.dropLightning();
            }
        }
    }

    private float drawGap() => drawBetween(_config.getFloat("min"), _config.getFloat("max"));

    private static float drawBetween(float min, float max) => 1f.toGameRandom01() * (max - min) + min;

    private LooseMap getTagObj()
    {
        if (_config.getBool("loop"))
        {
            var next = Math.Max(_lastTag, 0) + 1;
            _lastTag = next < _tags.Length ? next : 0;
            return _tags[_lastTag];
        }
        var previous = _tags.Length > 1 ? Array.FindIndex(_tags, tag => tag.getInt("id") == _lastTag) : -1;
        var index = (_tags.Length - (previous < 0 ? 0 : 1)).toGameRandomIndex();
        var drawn = _tags[previous >= 0 && index >= previous ? index + 1 : index];
        _lastTag = drawn.getInt("id");
        return drawn;
    }

    private void dress(DecorPiece piece, LooseMap tag, float x, bool recycled)
    {
        var (height, direction) = (Space.OriginSize.Y, tag.getString("direction"));
        (float Y, float AnchorY)? place = direction switch
        {
            "top" => (tag.getFloat("y") + height, 1),
            "bottom" => (tag.getFloat("y") - ShakeMargin, 0),
            "range" => (drawBetween(tag.getFloat("miny"), tag.getFloat("maxy")) * height, 0.5f),
            "adaptTop" => (_parentNode.convertToNodeSpace(0, Director.Instance.viewSize.Y).Y, 1),
            _ => null,
        };
        if (place is var (y, anchorY))
            piece.place(new Vector3(x, y, 0), anchorY, onGround: direction == "bottom");
        piece.show(tag, recycled);
        // The sky reaches above the top of the space that the screen shows, and the hills stop short of it.
        piece.reflectOverhead(direction == "bottom" && piece.top >= GamePlayCommon.getSpaceSize().Y);
    }
}
