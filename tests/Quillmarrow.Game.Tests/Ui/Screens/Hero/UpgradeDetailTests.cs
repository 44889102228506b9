/*
 * Opens the upgrade detail window and checks what its pages draw: grades placed about an arrow, a
 * hero's picture, the veil over the page beneath and a pet's skill rows. The constructor loads the
 * game data and makes hero 1 owned at level 1, grade 2. Each test then describes an upgrade in a
 * map whose type entry names its kind, shows the window through the popup handler and lets half a
 * second pass before it reads nodes or pixels.
 */
using Desc_EduHeroMonster;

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
        // Both distances start from the arrow's own edges. With its middle at 400 and a width of
        // 60, the left row would have to end at 314 and the right one begin at 486.
        Assert.Equal(middle - arrow.Width / 2 - 56, one.MaxX, 1);
        Assert.Equal(middle + arrow.Width / 2 + 56, two.MinX, 1);
        Assert.True(two.Width > one.Width);
    }

    [Fact]
    public void A_heroes_page_shows_its_own_picture_whatever_skin_it_wears_over_the_usual_dimming()
    {
        // Set on the stored hero after the constructor's update, so that a page which followed the
        // skin would ask for a picture other than number 1.
        HeroDataHandler.Instance.GetHeroData(1)!.skinId = 4;
        var window = new UpgradeDetailMainWindow(Map("{'type':'heroUpgradeLevel','heroId':1,'curLevel':1}"));
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);

        Assert.Equal(FileUtils.Instance.GetFullPath("HeroBigIcon1.png"), window.MainNode.m_node.m_icon.Icon);
        Assert.Equal(0.3f, window.BackgroundAlpha);
    }

    [Fact]
    public void The_card_leaves_the_tip_of_the_page_beneath_it_unreadable()
    {
        var page = new HeroUpgradeWindow(1);
        PopupDataHandler.Instance.ShowWindow(page);
        Run(0.5);
        var tip = page.MainNode.m_tipsText.RootBounds;
        // The baseline, taken before the card opens. The same box of the screen is measured again
        // afterwards, so only what is drawn there can differ.
        var readable = Contrast(tip);

        PopupDataHandler.Instance.ShowWindow(
            new UpgradeDetailMainWindow(Map("{'type':'heroUpgradeLevel','heroId':1,'curLevel':1}"))
        );
        Run(0.5);
        // A plain veil would only darken the white letters on their dark pill, which kept three quarters of their
        // contrast and read as the card's own line.
        Assert.InRange(Contrast(tip), 0, readable * 0.5f);
    }

    // The spread of brightness over a box of the screen: high where light letters stand sharp on a dark ground.
    private static float Contrast(Rect box)
    {
        var picture = Display.Capture();
        // Seeded the wrong way round so that the first pixel sets both ends. A box without pixels
        // would give negative infinity, which the range check rejects.
        var (low, high) = (float.MaxValue, float.MinValue);
        for (var y = (int)(box.MinY * UiRoot.PixelsPerUnit); y < (int)(box.MaxY * UiRoot.PixelsPerUnit); y++)
        for (var x = (int)(box.MinX * UiRoot.PixelsPerUnit); x < (int)(box.MaxX * UiRoot.PixelsPerUnit); x++)
        {
            var seen = picture.GetPixel(x, y);
            // An unweighted sum is enough, as only the ratio of two such spreads is judged.
            var brightness = seen.R + seen.G + seen.B;
            (low, high) = (Math.Min(low, brightness), Math.Max(high, brightness));
        }
        return high - low;
    }

    [Fact]
    public void A_pets_skill_page_lists_each_level_gained_in_lime()
    {
        var pet = "{'instanceId':7,'monsterId':50,'grade':3,'level':4,'skills':{'1':{'skillId':1,'level':1}}}";
        MonsterDataHandler.Instance.UpdateMonsterData(Map(pet));
        var window = new UpgradeDetailMainWindow(
            Map($"{{'type':'monsterUpgradeSkill','userMonsterData':{pet},'upgradeSkillLevel':3}}")
        );
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);
        var list = window.MainNode.m_node.m_growthListNode;
        // Row 0 is left out, as it is no skill row. Going from skill level 1 to 3 gains levels 2
        // and 3, so the list holds three items and this takes rows 1 and 2.
        var skills = Enumerable
            .Range(1, list.ItemCount - 1)
            .Select(i => ((UI_UpgradeDetailCellNode)list.ChildAt(i)).m_skillNode.m_levelText)
            .ToList();

        Assert.Equal(["LV.2：", "LV.3："], skills.Select(text => text.Text));
        Assert.All(skills, text => Assert.Equal(Color.FromBytes(166, 232, 0), text.Color));
    }
}
