namespace Quillmarrow.Game.Tests.Ui;

public sealed class UpgradeDetailTests : GameTest
{
    public UpgradeDetailTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        HeroDataHandler.Instance.UpdateHeroData(Map("{'heroId':1,'unlock':true,'level':1,'grade':2}"));
    }

    [Fact]
    public void A_promotions_grades_stand_56_either_side_of_the_arrow()
    {
        var window = new UpgradeDetailMainWindow(
            Map("{'type':'heroUpgrade','heroId':1,'grade':1,'nextGrade':2,'level':10,'skillLevel':1}")
        );
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);
        var node = window.MainNode.m_node;
        var (arrow, before, after) = (node.m_growthArrow, node.m_curGradeNode, node.m_nextGradeNode);
        var middle = arrow.RootBounds.Center.X;
        // The rows of stars, one and two of them, stand 56 clear of the arrow.
        var (one, two) = (
            ((Desc_Icon.GradeNode)before).m_grades.RootBounds,
            ((Desc_Icon.GradeNode)after).m_grades.RootBounds
        );
        Assert.Equal(middle - arrow.Width / 2 - 56, one.MaxX, 1);
        Assert.Equal(middle + arrow.Width / 2 + 56, two.MinX, 1);
        Assert.True(two.Width > one.Width);
    }
}
