/*
 * Shows the info window for one pet at different grades and lock texts, and checks its glow, its
 * page and the text it demands.
 */
using Desc_InfoView;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class InfoViewTests : GameTest
{
    public InfoViewTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    /// <summary>
    /// Grades 2 and 3 lie on either side of the glow's threshold. The last row shows that a locked
    /// pet glows too, and that any non-empty text, not the grade, brings the lock page.
    /// </summary>
    [Theory]
    [InlineData(2, "", false, "unlock")]
    [InlineData(3, "", true, "unlock")]
    [InlineData(5, "Hatch it first", true, "lock")]
    public void A_pet_glows_from_three_stars_on_and_a_lock_text_shows_the_lock_page(
        int grade,
        string lockString,
        bool glows,
        string page
    )
    {
        var pet = MonsterDataHandler.Instance.GetMonsterList()[0].Hatchling();
        pet.grade = grade;
        var window = new InfoViewMainWindow(pet, lockString);
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);

        var body = (BodyNode)window.MainNode.m_bodyNode;
        Assert.Equal(
            (glows, page, lockString, "MonsterInfo"),
            (
                body.m_iconSaNode.Visible,
                window.MainNode.m_status.Page,
                window.MainNode.m_unlockNeedNode.m_demand.Text,
                body.InfoType
            )
        );
    }
}
