namespace GamePlay;

/// <summary>Reads a point that code gave as a vector, or that configuration gave as {"x", "y"}.</summary>
public static class LoosePoint
{
    public static Vector3 read(object? value, Vector3 defaultValue = default) =>
        value switch
        {
            null => defaultValue,
            Vector3 point => point,
            Vector2 point => point.toV3(),
            LooseMap map => new Vector3(map.getFloat("x"), map.getFloat("y"), 0),
            _ => throw new InvalidCastException($"Expected a point, but found \"{value}\"."),
        };

    public static Vector3 getPoint(this LooseMap? map, string key, Vector3 defaultValue = default) =>
        read(map.getObject(key), defaultValue);
}
