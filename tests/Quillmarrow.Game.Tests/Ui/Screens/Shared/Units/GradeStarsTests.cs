/*
 * Checks the timing and the final layout of a three-star GradeNode. One look midway through the
 * animation shows that the stars shrink in turn, and a second at the end compares them with
 * positions worked out from the row's original size.
 */
using Desc_Icon;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class GradeStarsTests : GameTest
{
    public GradeStarsTests()
    {
        UiBindings.BindAll();
        UiPackage.Add("Desc_Icon");
    }

    [Fact]
    public void The_stars_pop_in_and_shrink_one_after_another_into_a_row_a_third_as_wide()
    {
        var stars = (GradeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Icon", "GradeNode")!);
        stars.Count = 3;
        var row = stars.m_grades;
        var (s, gap, width) = (row.ChildAt(0).Width, row.ColumnGap, row.Width);
        // The row shrinks to a third about its middle, and this is the first star's new centre.
        // With width 300, stars of 90 and gaps of 15 it is 150 - 50 + 15 = 115, and the next
        // centres follow at 150 and 185.
        var newStart = width / 2 - width / 6 + s / 6;
        stars.PlayAnimation();

        // Each star waits 0.1 s longer than the one before after its 1/6 s pop.
        Run(1f / 6 + 0.1f + 0.05f);
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(k => row.ChildAt(k).Scale.X < 1).ToArray());
        Run(1);
        for (var k = 0; k < 3; k++)
        {
            var star = row.ChildAt(k).RootBounds;
            // RootBounds is in root coordinates while newStart belongs to the row, so the centre
            // is converted back before they are compared.
            var centre = row.RootToLocal(new Vector2(star.X + star.Width / 2, 0)).X;
            Assert.Equal(newStart + k * (s + gap) / 3, centre, 2);
            Assert.Equal(s / 3, star.Width, 2);
        }
    }
}
