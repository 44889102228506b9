namespace Desc_SplitUI;

public enum ArrowDirection
{
    Top,
    Right,
    Bottom,
    Left,
}

/// <summary>A bubble with an arrow that points at what opened it.</summary>
public sealed class PopupMenu : UI_PopupMenu
{
    /// <summary>Makes the arrow the point that the bubble is placed by and grows from.</summary>
    public bool AsRoot { get; set; }

    public ArrowDirection Direction
    {
        get;
        set
        {
            field = value;
            m_arrow.Rotation = value == ArrowDirection.Left ? -90 : (int)value * 90;
        }
    }

    public Vector2 AnchorPoint
    {
        get;
        set
        {
            m_arrow.Position = field = value;
            if (AsRoot)
                SetPivot(value.X / Width, value.Y / Height, asAnchor: true);
        }
    } = new(70, 0);
}
