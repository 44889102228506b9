namespace Quillmarrow.Game.Ui;

/// <summary>
/// The count-down to maintenance: a red line above every window, in a bar of 1800 x 100 centred on (1334, 228) and kept
/// there from the middle of the screen. The line never wraps out of its bar: one that is longer than the bar shows its
/// start, scrolls to its end, rests, and starts again, and what lies beyond the bar's ends is cut.
/// </summary>
public sealed class MaintenanceBar : Panel
{
    public static readonly Vector2 BarSize = new(1800, 100);

    // Units a second, and the rest at each end of the line, in seconds.
    private const float ScrollSpeed = 160;
    private const float Rest = 1.5f;

    private float _shown;

    public MaintenanceBar()
    {
        (Size, Pivot, PivotIsAnchor, Position) = (BarSize, new Vector2(0.5f, 0.5f), true, new Vector2(1334, 228));
        (Clips, Touchable, SortOrder) = (true, false, 1);
        Line = Add(
            new TextBlock
            {
                FontSize = 60,
                Color = Color.Parse("#ff431e"),
                OutlineWidth = 3,
                Align = TextAlign.Center,
                Sizing = TextSizing.Auto,
                Touchable = false,
            }
        );
        UiTimers.EveryFrame(Scroll);
        Scroll();
    }

    /// <summary>The line, on one line whatever its length.</summary>
    public TextBlock Line { get; }

    public override void Dispose()
    {
        UiTimers.Remove(Scroll);
        base.Dispose();
    }

    // A line that fits stands in the middle of the bar; a longer one travels from its start to its end, resting at each.
    private void Scroll()
    {
        var travel = Line.Width - Width;
        var y = (Height - Line.Height) / 2;
        if (travel <= 0)
        {
            (_shown, Line.Position) = (0, new Vector2(-travel / 2, y));
            return;
        }
        var cycle = 2 * Rest + travel / ScrollSpeed;
        _shown = (_shown + Clock.Step) % cycle;
        Line.Position = new Vector2(-Math.Clamp((_shown - Rest) * ScrollSpeed, 0, travel), y);
    }
}
