namespace GamePlay;

/// <summary>Gives each picture or skeleton one depth within a layer, so that like things are drawn together.</summary>
public sealed class BattleAnimeManager
{
    private const int Spacing = 2;

    private readonly Dictionary<string, Dictionary<string, int>> _layers = [];

    public int getZOrder(string parentName, string imageName)
    {
        if (!_layers.TryGetValue(parentName, out var orders))
            _layers[parentName] = orders = [];
        if (!orders.TryGetValue(imageName, out var order))
            orders[imageName] = order = (orders.Count + 1) * Spacing;
        return order;
    }

    /// <summary>One step in front of a picture's depth for <see cref="ComparisonResult.Ascending"/>, one behind for the opposite.</summary>
    public int getTempZOrder(string parentName, string imageName, int result) =>
        getZOrder(parentName, imageName)
        + result switch
        {
            ComparisonResult.Ascending => Spacing,
            ComparisonResult.Descending => -Spacing,
            _ => 0,
        };

    public void addChild(CCNode parent, CCNode child, string imageName, int zOrder = IC.NotFound) =>
        addChild(parent, child, child.title, imageName, zOrder);

    public void addChild(CCNode parent, CCNode child, string? name, string imageName, int zOrder = IC.NotFound)
    {
        if (zOrder != IC.NotFound)
            parent.addChild(child, zOrder, name);
        else if (parent.title is null)
            parent.addChild(child);
        else
            parent.addChild(child, getZOrder(parent.zLayer, imageName), name);
    }
}
