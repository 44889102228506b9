namespace GamePlay;

/// <summary>Small helpers that all of the battle shares.</summary>
public static class GamePlayCommon
{
    public const string ClassPrefix = BattleClasses.Namespace + ".";

    public static string getClassName(string? name) => ClassPrefix + name;

    /// <summary>The battle space has a fixed width; its height follows the shape of the view.</summary>
    public static Vector2 getSpaceSize()
    {
        var view = Director.Instance.viewSize;
        var width = Space.OriginSize.X;
        return new Vector2(width, width * view.Y / view.X);
    }

    /// <summary>Draws one entry, each as likely as its "weight"; null when nothing has any weight.</summary>
    public static LooseMap? getObjectByWeight(IReadOnlyList<object?> list)
    {
        float Weight(int index) => (list[index] as LooseMap).getFloat("weight", 0);

        var total = 0f;
        for (var i = 0; i < list.Count; i++)
            total += Weight(i);

        var draw = total.toGameRandom01();
        var reached = 0f;
        for (var i = 0; i < list.Count; i++)
        {
            reached += Weight(i);
            if (draw < reached)
                return list[i] as LooseMap;
        }
        return null;
    }
}
