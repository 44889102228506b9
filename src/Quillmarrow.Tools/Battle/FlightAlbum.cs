/*
 * Saves captured frames of a flight as separate pictures and gathers them into sheets of three by
 * three. The caller offers each frame in turn, and Offer keeps those that fall on the interval. A
 * ninth picture closes the sheet by itself, so Close must be called at the end to save a
 * part-filled one.
 */
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Tools.Battle;

/// <summary>Takes pictures of a flight at even intervals, and puts every nine of them on a sheet as well.</summary>
internal sealed class FlightAlbum(string folder, double from, double every)
{
    private const int Across = 3;

    private readonly List<Texture> _page = [];
    private int _sheets;

    public void Offer(int frame)
    {
        var seconds = (double)frame / Clock.FramesPerSecond;
        // The interval is at least one frame, which keeps the remainder from dividing by zero. It
        // is counted from frame 0, not from the starting time: from 0.7 s, every 0.5 s, the first
        // picture is at 1 s.
        if (seconds < from || frame % Math.Max(1, (int)Math.Round(every * Clock.FramesPerSecond)) != 0)
            return;
        Directory.CreateDirectory(folder);
        var picture = Display.Capture();
        // Padded with zeros so that names sort by time: 12.5 s gives "012.50".
        picture.SavePng(Path.Combine(folder, $"{seconds:000.00}.png"));
        _page.Add(picture);
        if (_page.Count == Across * Across)
            Close();
    }

    /// <summary>Saves the sheet that has been begun.</summary>
    public void Close()
    {
        if (_page.Count == 0)
            return;
        var cell = Display.Size / 2;
        // Rounded up, so four pictures take (4 + 2) / 3 = 2 rows.
        var rows = (_page.Count + Across - 1) / Across;
        var path = Path.Combine(folder, $"sheet-{++_sheets}.png");
        Texture
            .Render((int)cell.X * Across, (int)cell.Y * rows, painter =>
            {
                // Fills row by row: index 5 goes to column 2, row 1, counted from 0. The cell is
                // drawn 2 smaller each way, which leaves a gap between pictures.
                foreach (var (index, picture) in _page.Index())
                    painter.Draw(
                        picture.Sprite,
                        new Rect(new Vector2(index % Across, index / Across) * cell, cell - new Vector2(2)),
                        Color.White
                    );
            })
            .SavePng(path);
        Console.Error.WriteLine(path);
        _page.Clear();
    }
}
