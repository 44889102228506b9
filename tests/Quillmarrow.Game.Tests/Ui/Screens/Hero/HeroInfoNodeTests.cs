using Desc_EduHeroMonster;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HeroInfoNodeTests : MetaGameTest
{
    private HeroInfoNode _node = null!;

    private void Open()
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
        Open();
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

    [Theory]
    // The change is the projected value less the value now, each shown as it is: fuel times ten, attack as it stands.
    [InlineData(4, "15[color=#B8DE40]+0[/color]", "12.5[color=#B8DE40]+2.5[/color]")]
    [InlineData(5, "15[color=#FF6407]-5[/color]", "12.5[color=#FF6407]-4.5[/color]")]
    public void Food_shows_the_change_it_makes_to_fuel_and_attack(int level, string fuel, string attack)
    {
        Configure(
            "hero",
            "{'heroConfig':{'1':{'heroId':1,'rarity':'S','basic':{'fuel':1.54,'attack':12.5},'gradeConfig':[{},{}],"
                + "'levelConfig':[{'levels':[{'exp':100},{'exp':100},{'exp':100},"
                + "{'exp':150,'attack':2.2,'addFuel':0.02},{'exp':150,'attack':-4,'addFuel':-0.5}]}]}}}"
        );
        Open();
        Assert.Equal(("15", "12.5"), (_node.m_infoNode.m_fuelText.Text, _node.m_infoNode.m_attackText.Text));

        NotificationCenter.Default.Post(
            HeroMonsterMainUINotificationName.SelectHeroExpReload,
            null,
            Map($"{{'level':{level},'exp':0,'addExp':80,'maxExp':150}}")
        );
        Assert.Equal((fuel, attack), (_node.m_infoNode.m_fuelText.Text, _node.m_infoNode.m_attackText.Text));
    }
}
