/*
 * Collects pictures through Add, each rendered to its own texture straight away, and arranges them
 * only when Save is called. The Add that takes content bounds wraps the other one with a transform
 * that fits the content into the cell. Save cuts the collected cells into pages, paints each page
 * through DrawCell and writes it to a folder that must already exist. Saving a sheet without cells
 * writes nothing and returns an empty list.
 */
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Text;

namespace Quillmarrow.Tools.Galleries;

/// <summary>Lays labelled pictures out in a grid and saves them as PNG pages, for looking content over.</summary>
internal sealed class ContactSheet(Vector2 cellSize, int columns)
{
    private const float Gap = 8;
    private const float LabelHeight = 22;
    private const float TallestPage = 1500;

    private readonly List<(string Label, Texture Picture)> _cells = [];

    public Color Background { get; init; } = new(0.33f, 0.42f, 0.66f, 1);

    /// <summary>Paints a cell at once, so the caller may change what it shows straight afterwards.</summary>
    public void Add(string label, Action<Painter, Rect> paint)
    {
        var cell = new Rect(0, 0, cellSize.X, cellSize.Y);
        var picture = Texture.Render((int)cellSize.X, (int)cellSize.Y, painter =>
        {
            painter.Fill(cell, Background);
            paint(painter, cell);
        });
        _cells.Add((label, picture));
    }

    /// <summary>Paints a cell that is scaled and centred to show <paramref name="content"/>.</summary>
    public void Add(string label, Rect content, Action<Painter> paint, float largestScale = 2) =>
        Add(label, (painter, _) =>
        {
            var size = new Vector2(content.Width, content.Height);
            // Sizes below one count as one, so empty content cannot divide by zero. In a 200 by
            // 200 cell, content of 384 by 96 gives fits of 0.5 and 2, and the smaller one keeps it
            // whole.
            var fit = (cellSize - new Vector2(Gap)) / Vector2.Max(size, Vector2.One);
            painter.Translate(cellSize / 2);
            painter.Scale(Math.Min(largestScale, Math.Min(fit.X, fit.Y)));
            painter.Translate(-new Vector2(content.X, content.Y) - size / 2);
            paint(painter);
        });

    /// <summary>Writes NAME-1.png, NAME-2.png and so on, and gives their paths.</summary>
    public IReadOnlyList<string> Save(string folder, string name)
    {
        var pitch = cellSize + new Vector2(Gap, Gap + LabelHeight);
        var paths = new List<string>();
        // A cell of 200 by 200 has a pitch of 230 down, so 6 rows fit in 1500, and 8 columns make
        // 48 cells a page. A cell taller than a page still gets one row, since Chunk throws on a
        // size of zero.
        foreach (var cells in _cells.Chunk(columns * Math.Max(1, (int)(TallestPage / pitch.Y))))
        {
            // Rounds the rows up: 10 cells in 8 columns take 2 rows. A page with fewer cells than
            // columns is only as wide as its cells.
            var grid = new Vector2(Math.Min(columns, cells.Length), (cells.Length + columns - 1) / columns);
            var size = grid * pitch + new Vector2(Gap);
            var page = Texture.Render((int)size.X, (int)size.Y, painter =>
            {
                painter.Fill(new Rect(0, 0, size.X, size.Y), new Color(0.1f, 0.08f, 0.16f, 1));
                for (var i = 0; i < cells.Length; i++)
                    DrawCell(
                        painter,
                        cells[i].Label,
                        cells[i].Picture,
                        new Vector2(i % columns, i / columns) * pitch + new Vector2(Gap)
                    );
            });
            paths.Add(Path.Combine(folder, $"{name}-{paths.Count + 1}.png"));
            page.SavePng(paths[^1]);
        }
        return paths;
    }

    private void DrawCell(Painter painter, string label, Texture picture, Vector2 corner)
    {
        var text = new TextLayout(label, new TextStyle(15) { Weight = FontWeight.Regular });
        // The cells of a page share one painter, so without this save and its restore each cell's
        // offset and label scale would carry over into the next.
        painter.Save();
        painter.Translate(corner);
        painter.Draw(picture.Sprite, Matrix3x2.Identity, Color.White);
        painter.Translate(new Vector2(0, cellSize.Y + 2));
        // Shrinks a label wider than its cell until it fits, and never enlarges a short one.
        painter.Scale(Math.Min(1, cellSize.X / text.Width));
        text.Draw(painter, Vector2.Zero);
        painter.Restore();
    }
}
