namespace GamePlay;

/// <summary>
/// A background that scrolls: a strip of the first root node's children "piece1" to "piece4", and sets of
/// <see cref="SpaceFlyMoveGroup"/> rows, each set kept under a key.
/// </summary>
public class SpaceFlyExtraNode : SpaceExtraNode
{
    private const int PieceCount = 4;
    private const float PieceSeconds = 2.5f;

    private readonly List<SpaceFlyMoveNode> _moveNodes = [];
    private readonly OrderedDictionary<string, List<SpaceFlyMoveGroup>> _otherMoveNodes = [];
    private float _elapsed;

    public IEnumerable<string> saveKeys => _otherMoveNodes.Keys;

    public override void create()
    {
        for (var number = 1; number <= PieceCount; number++)
        {
            if (parentNodes[0].getChild($"piece{number}") is { } piece)
                _moveNodes.Add(new(piece, number, PieceSeconds));
        }
    }

    public override void update(float dt)
    {
        dt *= timeScale;
        _elapsed += dt;
        foreach (var (piece, number, d) in _moveNodes)
        {
            var passed = _elapsed / d;
            var whole = (int)MathF.Round(passed);
            var place = passed - whole + (whole - number + PieceCount) % PieceCount;
            piece.position = piece.position with { X = SpaceFlyMoveGroup.Width * (1 - place) };
        }
        foreach (var (_, groups) in _otherMoveNodes)
        {
            foreach (var group in groups)
                group.update(dt);
        }
    }

    public IReadOnlyList<SpaceFlyMoveGroup> getGroups(string saveKey) =>
        _otherMoveNodes.GetValueOrDefault(saveKey) ?? [];

    /// <summary>Builds the set <paramref name="key"/> of a decor file, if it has one, and takes the ground speed from it.</summary>
    public void createOtherMoveNodes(string key, bool animate, LooseMap? data, string? saveKey = null)
    {
        if (data.getList(key) is not { } entries)
            return;
        if (!_otherMoveNodes.TryGetValue(saveKey ?? key, out var groups))
            _otherMoveNodes[saveKey ?? key] = groups = [];
        speed = 0;
        foreach (var entry in entries.maps())
        {
            var root = entry.getInt("bgNode");
            if (root < 0 || root >= parentNodes.Count)
            {
                Log.Error(
                    $"Decor set \"{key}\" names root node {root}, but background {bgId} has {parentNodes.Count}."
                );
                continue;
            }
            var group = new SpaceFlyMoveGroup(baseNode, parentNodes[root], entry, animate);
            groups.Add(group);
            if (root == parentNodes.Count - 2)
                speed = MathF.Max(speed, group.speed);
        }
    }

    /// <summary>Lets a set run out instead of coming round again.</summary>
    public void stopUpdateOtherMoveNodes(string key, int level)
    {
        foreach (var group in getGroups(key))
            group.needStopUpdateLevel = level;
    }

    public void removeOtherMoveNodes(string key, bool animate)
    {
        foreach (var group in getGroups(key))
            group.removeNodes(animate);
        if (!animate)
            _otherMoveNodes.Remove(key);
    }

    /// <summary>A piece of the strip, its number from 1, and the seconds it takes to cross its own width.</summary>
    private readonly record struct SpaceFlyMoveNode(CCNode node, int i, float d);
}
