using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Tools;

/// <summary>
/// Looks at the frames that a window shows, for one whose picture stops short of an edge of the space that the
/// letterbox gives it, and keeps each as a numbered PNG file where it is given a folder.
/// </summary>
internal sealed class FrameWatch(Letterbox letterbox, string? folder)
{
    // A frame of the window takes a few megabytes on disk; this bounds a run to a few gigabytes.
    private const int MostKept = 600;

    private int _seen;
    private int _kept;
    private int _bad;

    /// <summary>Looks at the frame in the back buffer, to be called before it is shown, and tells of a fault in it.</summary>
    public void Look(Texture frame, string label)
    {
        var name = $"{_seen++:D4}";
        if (folder is not null && _kept < MostKept)
        {
            frame.SavePng(Path.Combine(folder, name + ".png"));
            _kept++;
        }
        if (Fault(frame) is { } fault)
        {
            _bad++;
            Console.WriteLine($"window: frame {name} ({label}) {fault}.");
        }
    }

    public bool AllWhole => _bad == 0;

    public override string ToString() =>
        $"{_seen} frames of the flight looked at, {_bad} of them short of an edge"
        + (folder is null ? "" : $", {_kept} kept in {folder}");

    /// <summary>Says what is missing from a frame whose picture leaves a whole row or column black at one edge.</summary>
    private string? Fault(Texture frame)
    {
        var picture = PictureRect(frame);
        var bottom = BlackRows(frame, picture, fromTop: false);
        if (bottom == picture.Height)
            return "is black all over";
        var top = BlackRows(frame, picture, fromTop: true);
        var left = BlackColumns(frame, picture, fromLeft: true);
        var right = BlackColumns(frame, picture, fromLeft: false);
        var bands = new List<string>();
        if (bottom > 0)
            bands.Add($"rows {picture.Bottom - bottom}-{picture.Bottom - 1} at the bottom");
        if (top > 0)
            bands.Add($"rows {picture.Y}-{picture.Y + top - 1} at the top");
        if (left > 0)
            bands.Add($"columns {picture.X}-{picture.X + left - 1} at the left");
        if (right > 0)
            bands.Add($"columns {picture.Right - right}-{picture.Right - 1} at the right");
        return bands.Count == 0 ? null : "is black over " + string.Join(", ", bands);
    }

    // The pixels that the picture covers whole; a row or column that it only partly covers, at an edge, is left out.
    private System.Drawing.Rectangle PictureRect(Texture frame)
    {
        var near = Vector2.Max(letterbox.Offset, Vector2.Zero);
        var far = Vector2.Min(letterbox.Offset + Display.Size * letterbox.Scale, new(frame.Width, frame.Height));
        var (x, y) = ((int)MathF.Ceiling(near.X), (int)MathF.Ceiling(near.Y));
        return new(x, y, (int)far.X - x, (int)far.Y - y);
    }

    private static int BlackRows(Texture frame, System.Drawing.Rectangle picture, bool fromTop) =>
        BlackLines(picture.Height, picture.Width, (row, x) =>
            frame.GetPixel(picture.X + x, fromTop ? picture.Y + row : picture.Bottom - 1 - row)
        );

    private static int BlackColumns(Texture frame, System.Drawing.Rectangle picture, bool fromLeft) =>
        BlackLines(picture.Width, picture.Height, (column, y) =>
            frame.GetPixel(fromLeft ? picture.X + column : picture.Right - 1 - column, picture.Y + y)
        );

    // How many lines from an edge inwards are black all along, looking at every other pixel of each.
    private static int BlackLines(int lines, int length, Func<int, int, Color> pixel)
    {
        for (var line = 0; line < lines; line++)
        {
            for (var along = 0; along < length; along += 2)
            {
                if (!IsBlack(pixel(line, along)))
                    return line;
            }
        }
        return lines;
    }

    private static bool IsBlack(Color pixel) => pixel.R + pixel.G + pixel.B < 3f / 255;
}
