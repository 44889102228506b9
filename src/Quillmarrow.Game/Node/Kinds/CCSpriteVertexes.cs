namespace Quillmarrow.Game.Nodes;

/// <summary>One corner of a grid cell. Texture coordinates run from the picture's bottom left.</summary>
public record struct CCVertex(Vector2 position, Vector2 texCoord1, Color color);

/// <summary>The four corners of a grid cell.</summary>
public record struct CCSpriteVertexes(CCVertex bl, CCVertex br, CCVertex tr, CCVertex tl)
{
    public readonly CCSpriteVertexes Covering(Rect area) =>
        new(
            bl with
            {
                position = area.Position,
            },
            br with
            {
                position = new(area.MaxX, area.MinY),
            },
            tr with
            {
                position = new(area.MaxX, area.MaxY),
            },
            tl with
            {
                position = new(area.MinX, area.MaxY),
            }
        );

    public readonly CCSpriteVertexes Colored(Color color) =>
        new(bl with { color = color }, br with { color = color }, tr with { color = color }, tl with { color = color });

    /// <summary>Each corner combined with the same corner of another cell.</summary>
    public readonly CCSpriteVertexes With(CCSpriteVertexes other, Func<CCVertex, CCVertex, CCVertex> combine) =>
        new(combine(bl, other.bl), combine(br, other.br), combine(tr, other.tr), combine(tl, other.tl));
}
