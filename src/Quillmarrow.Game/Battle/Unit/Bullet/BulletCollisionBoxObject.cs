namespace GamePlay;

/// <summary>
/// A bullet's hit box. "int" values are configuration units, with x and y the centre; "float" values are fractions
/// of the picture, with x and y the lower left corner.
/// </summary>
public sealed class BulletCollisionBoxObject(float x, float y, float w, float h, string valueType) : NSObject
{
    public BulletCollisionBoxObject(LooseMap config, string defaultValueType = FC.Type)
        : this(
            config.getFloat("x"),
            config.getFloat("y"),
            config.getFloat("width"),
            config.getFloat("height"),
            config.getString("valueType", defaultValueType)
        ) { }

    public float x { get; set; } = x;
    public float y { get; set; } = y;
    public float w { get; set; } = w;
    public float h { get; set; } = h;
    public string valueType { get; set; } = valueType;

    /// <summary>The box in node units, for a picture of the given size; null for an unknown value type.</summary>
    public (Vector2 Center, Vector2 Size)? measure(Vector2 pictureSize)
    {
        var place = new Vector2(x, y);
        var size = new Vector2(w, h);
        return valueType switch
        {
            IC.Type => (place.toMP(), size.toMP()),
            FC.Type => ((place + (size - Vector2.One) / 2) * pictureSize, size * pictureSize),
            _ => null,
        };
    }
}
