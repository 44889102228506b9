namespace Quillmarrow.Game.Nodes;

/// <summary>Cuts shapes into triangles, given as three vertex indices each.</summary>
internal static class Triangulation
{
    /// <summary>Two triangles for each run of four vertices.</summary>
    public static void Quads(int count, List<int> triangles)
    {
        triangles.Clear();
        for (var q = 0; q < count * 4; q += 4)
            triangles.AddRange([q, q + 1, q + 2, q + 2, q + 3, q]);
    }

    /// <summary>For an anticlockwise outline. One that crosses itself is filled only as far as ears can be found.</summary>
    public static void ClipEars(ReadOnlySpan<Vector2> outline, List<int> triangles)
    {
        triangles.Clear();
        var rest = outline.Length <= 64 ? stackalloc int[outline.Length] : new int[outline.Length];
        for (var i = 0; i < rest.Length; i++)
            rest[i] = i;

        while (rest.Length > 3 && FindEar(outline, rest) is { } start)
        {
            var tip = (start + 1) % rest.Length;
            triangles.AddRange([rest[start], rest[tip], rest[(start + 2) % rest.Length]]);
            rest[(tip + 1)..].CopyTo(rest[tip..]);
            rest = rest[..^1];
        }
        triangles.AddRange(rest[..3]);
    }

    private static int? FindEar(ReadOnlySpan<Vector2> outline, ReadOnlySpan<int> rest)
    {
        var count = rest.Length;
        for (var start = 0; start < count; start++)
        {
            var (a, b, c) = (
                outline[rest[start]],
                outline[rest[(start + 1) % count]],
                outline[rest[(start + 2) % count]]
            );
            var isEar = Cross(b - a, c - b) >= 0;
            for (var other = 3; other < count && isEar; other++)
                isEar = !Contains(a, b, c, outline[rest[(start + other) % count]]);
            if (isEar)
                return start;
        }
        return null;
    }

    // The edges that meet at a belong to the triangle; the far one does not.
    private static bool Contains(Vector2 a, Vector2 b, Vector2 c, Vector2 point)
    {
        var area = Cross(b - a, c - a);
        var (u, v) = (Cross(b - a, point - a), Cross(point - a, c - a));
        return u >= 0 && v >= 0 && u + v < area;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
