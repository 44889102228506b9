/*
 * Checks where the stars of a GradeNode come to rest after its animation. The positions before
 * PlayAnimation give the expected middle and spacing, so they must be read first, and the final
 * ones are compared with them in root coordinates.
 */
using Desc_Icon;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class GradeNodeTests : GameTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_stars_end_in_a_row_a_third_of_the_size_about_the_same_middle(int count)
    {
        UiBindings.BindAll();
        UiPackage.Add("Desc_Icon");
        var grade = (GradeNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Icon", "GradeNode")!);
        grade.Count = count;
        var stars = Enumerable.Range(0, count).Select(grade.m_grades.ChildAt).ToList();
        var spacing = stars[0].Width + grade.m_grades.ColumnGap;
        var middle = grade.m_grades.RootBounds.Center.X;

        grade.PlayAnimation();
        Run(1);

        var centres = stars.Select(star => star.RootBounds.Center.X).ToList();
        Assert.Equal(middle, centres.Average(), 0.01);
        // Neighbours end a third of their old distance apart, so a star 90 wide with a gap of 15
        // gives 105 / 3 = 35. With a single star the loop has nothing to compare.
        for (var i = 1; i < count; i++)
            Assert.Equal(spacing / 3, centres[i] - centres[i - 1], 0.01);
        Assert.All(stars, star => Assert.Equal(stars[0].Width / 3, star.RootBounds.Width, 0.01));
    }
}
