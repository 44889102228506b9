namespace GamePlay;

/// <summary>Makes the battle node's named layers, among which units and displays find their parents.</summary>
public static class ChildManager
{
    public static void createLayers(BattleNode baseNode)
    {
        foreach (var layer in DataUtils.Instance.getListData("BattleChild").maps())
            baseNode.addChild(
                CCNode.node("Node"),
                Floor.FirstFloor + layer.getInt("floor", 0) - 1,
                layer.getString("tag")
            );
    }
}
