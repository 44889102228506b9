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
    public void PlayAnimation()
    {
        for (var i = 0; i < m_grades.ChildCount; i++)
        {
            var star = m_grades.ChildAt(i);
            var fromMiddle = (i - (Count - 1) / 2f) * (star.Width + m_grades.ColumnGap);
            star.SetPivot(0.5f, 0.5f, asAnchor: true);
            star.Position = m_grades.Size / 2 + new Vector2(fromMiddle, 0);
            star.Scale = Vector2.Zero;
            this.sequence()
                .Then(star.ScaleTo(1, 1f / 6))
                .Wait((i + 1) * 0.1f)
                .Then(star.ScaleTo(0.3f, 0.1f))
                .With(star.MoveXTo(m_grades.Width / 2 + fromMiddle / 3, 0.1f))
                .Then(star.ScaleTo(1f / 3, 0.1f));
        }
    }

    public override void Dispose()
    {
        this.stopAllActions();
        base.Dispose();
    }
}
