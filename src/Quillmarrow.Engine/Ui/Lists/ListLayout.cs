namespace Quillmarrow.Engine.Ui;

/// <summary>Works out where the items of a list go, from their sizes alone.</summary>
internal sealed record ListLayout
{
    private const float Slack = 0.5f;

    public ListFlow Flow { get; init; }

    public Vector2 Gap { get; init; }

    /// <summary>Left, top, right and bottom margins of the content.</summary>
    public Vector4 Padding { get; init; }

    /// <summary>Items to a line of a grid; 0 for as many as fit.</summary>
    public int PerLine { get; init; }

    /// <summary>Where content smaller than the view sits, as a share of the spare room.</summary>
    public Vector2 Alignment { get; init; }

    public bool ScrollsSideways => Flow is ListFlow.Row or ListFlow.SideGrid or ListFlow.Pages;

    public Vector2 Margins => new(Padding.X + Padding.Z, Padding.Y + Padding.W);

    /// <summary>Fills <paramref name="corners"/> and returns the content's size. A null size takes no room.</summary>
    public Vector2 Arrange(List<Vector2?> sizes, Vector2 view, List<Vector2> corners)
    {
        var room = view - Margins;
        var along = Flow is ListFlow.Column or ListFlow.SideGrid ? Vector2.UnitY : Vector2.UnitX;
        var across = Vector2.One - along;
        var wraps = Flow is not (ListFlow.Column or ListFlow.Row);
        var (pen, extent, thickness, inLine, page) = (Vector2.Zero, Vector2.Zero, Vector2.Zero, 0, 0);

        corners.Clear();
        foreach (var slot in sizes)
        {
            if (slot is not { } size)
            {
                corners.Add(pen);
                continue;
            }
            var full = PerLine > 0 ? inLine == PerLine : Vector2.Dot(pen + size - room, along) > Slack;
            if (wraps && inLine > 0 && full)
            {
                (pen, thickness, inLine) = ((pen + thickness + Gap) * across, Vector2.Zero, 0);
                if (Flow == ListFlow.Pages && pen.Y + size.Y > room.Y + Slack)
                    (pen, page) = (Vector2.Zero, page + 1);
            }
            corners.Add(pen + new Vector2(page * view.X, 0));
            extent = Vector2.Max(extent, pen + size);
            thickness = Vector2.Max(thickness, size);
            pen += (size + Gap) * along;
            inLine++;
        }

        var origin = new Vector2(Padding.X, Padding.Y) + Vector2.Max(room - extent, Vector2.Zero) * Alignment;
        for (var i = 0; i < corners.Count; i++)
            corners[i] += wraps ? origin : origin + (extent - (sizes[i] ?? extent)) * across * Alignment;
        return Flow == ListFlow.Pages ? new Vector2((page + 1) * view.X, view.Y) : extent + Margins;
    }
}
