namespace Quillmarrow.Game.Nodes;

/// <summary>Removes a node and forgets it in one step, so that no reference outlives a node's return to its pool.</summary>
public static class INodeChild
{
    public static void removeFromParent<T>(ref T? node)
        where T : CCNode
    {
        if (!ObjectConvert.isNull(node))
            node.removeFromParent();
        node = null;
    }
}
