namespace Desc_Icon;

/// <summary>A row of stars.</summary>
public sealed class GradeNode : UI_GradeNode
{
    public int Count
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Reload()
    {
        m_grades.ItemCount = Count;
        m_grades.ResizeToFit(Count);
    }

    /// <summary>The stars pop in, then shrink one by one into a row a third of the size.</summary>
    /// <remarks>
    /// The list puts its items back in their slots whenever one moves, so a star is not slid: it shrinks about the
    /// middle of the row, which leaves it a third as far from the middle as it shrinks to a third.
    /// </remarks>
    public void PlayAnimation()
    {
        for (var i = 0; i < m_grades.ChildCount; i++)
        {
            var star = m_grades.ChildAt(i);
            star.SetPivot(0.5f, 0.5f);
            star.Scale = Vector2.Zero;
            this.sequence()
                .Then(star.ScaleTo(1, 1f / 6))
                .Wait((i + 1) * 0.1f)
                .Call(() => star.SetPivot((m_grades.Width / 2 - star.X) / star.Width, 0.5f))
                .Then(star.ScaleTo(0.3f, 0.1f))
                .Then(star.ScaleTo(1f / 3, 0.1f));
        }
    }

    public override void Dispose()
    {
        this.stopAllActions();
        base.Dispose();
    }
}
