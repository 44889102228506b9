using Desc_EduHeroMonster;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HeroInfoNodeTests : MetaGameTest
{
    private readonly HeroInfoNode _node;

    public HeroInfoNodeTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_EduHeroMonster" })
            UiPackage.Add(package);
        HeroDataHandler.Instance.UpdateHeroData(
            Map("{'heroId':1,'unlock':true,'grade':1,'level':3,'exp':40,'skills':{'4':{'skillId':4,'level':1}}}")
        );
        _node = (HeroInfoNode)UiRoot.Instance.Add(UiPackage.Create("Desc_EduHeroMonster", "HeroInfoNode")!);
        _node.ReloadData(HeroDataHandler.Instance.GetHeroDataList()[0], "level");
    }

    [Theory]
    // Food worth 80 takes the hero from 40 of 100 past its level, to one that needs 150.
    [InlineData(80, 4, 150, "120/150", true, 100)]
    // An emptied selection counts the experience now against the need that the message names.
    [InlineData(0, 3, 150, "40/150", false, 40)]
    [InlineData(0, 3, 100, "40/100", false, 40)]
    public void The_experience_label_counts_the_food_against_the_level_it_reaches(
        int addExp,
        int level,
        int maxExp,
        string label,
        bool nextShown,
        int growth
    )
    {
        var view = _node.m_infoNode;
        NotificationCenter.Default.Post(
            HeroMonsterMainUINotificationName.SelectHeroExpReload,
            null,
            Map($"{{'level':{level},'exp':0,'addExp':{addExp},'maxExp':{maxExp}}}")
        );

        Assert.Equal(
            (label, nextShown, (float)growth),
            (view.m_heroExpBarNode.m_expLabel.Text, view.m_nextLevel.Visible, view.m_heroExpBarNode.m_growthBar.Value)
        );
    }
}
