namespace GamePlay;

/// <summary>Hands a chase's speed to the paths of its settings, as the speed of each that has none of its own.</summary>
public static class PathSpeed
{
    /// <returns>The same settings, whose "path" is a copy in which every entry has a "speed".</returns>
    public static LooseMap withPathSpeed(this LooseMap parameters, float speed)
    {
        parameters["path"] = parameters.getObject("path") switch
        {
            LooseList paths => new LooseList(paths.maps().Select(path => withSpeed(path, speed))),
            LooseMap path => withSpeed(path, speed),
            var other => other,
        };
        return parameters;
    }

    private static LooseMap withSpeed(LooseMap path, float speed)
    {
        var copy = path.copy();
        copy.TryAdd("speed", speed);
        return copy;
    }
}
