namespace AttackUI;

/// <summary>A friend boss's health: each stage has a colour, and drains to uncover the colour of the next.</summary>
public sealed class FriendBloodNode : UI_FriendBloodNode
{
    private const int LastStage = 7;

    public int stage
    {
        get;
        set
        {
            // Below the first stage there is nothing to show but the first.
            var shown = Math.Clamp(value, 1, LastStage);
            if (shown == field)
                return;
            field = shown;
            Paint(m_barLeft, m_barMid, m_barRight, field);
            Paint(m_bgLeft, m_bgMid, m_bgRight, Math.Min(field + 1, LastStage));
        }
    }

    /// <summary>What is left of the stage, from 0 to 1.</summary>
    public float percent
    {
        get;
        set
        {
            field = m_barMid.ScaleX = value;
            m_barRight.X = m_barLeft.Width + m_barMid.Width * value;
        }
    }

    private static void Paint(Widget left, Widget middle, Widget right, int stage)
    {
        left.Icon = right.Icon = $"ui://Resource_SplitUI/FriendBloodBg{stage}";
        middle.Icon = $"ui://Resource_SplitUI/FriendBloodBar{stage}";
    }
}
