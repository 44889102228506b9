using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HeroUpMainTests : MetaGameTest
{
    [Theory]
    // Without a hero the turn chooses the page: even for unlocking heroes, odd for raising a grade.
    [InlineData(0, 0, "Resource_HeroUpMainUnlock")]
    [InlineData(0, 1, "Resource_HeroUpMainGrade")]
    [InlineData(0, 3, "Resource_HeroUpMainGrade")]
    // With one, its rarity does, and the turn is left alone; a rarity without a page of its own brings no pictures.
    [InlineData(2, 1, "Resource_HeroUpMainA")]
    [InlineData(3, 0, "Resource_HeroUpMainS")]
    [InlineData(4, 0, "Resource_HeroUpMainSS")]
    [InlineData(1, 0, null)]
    public void The_tip_loads_the_pictures_of_the_page_it_shows(int heroId, int turn, string? resourceName)
    {
        var heroes = new[] { "B", "A", "S", "SS" }.Select(
            (rarity, i) => $"'{i + 1}':{{'heroId':{i + 1},'rarity':'{rarity}','defaultLevel':1,'defaultGrade':1}}"
        );
        Configure("hero", $"{{'heroConfig':{{{string.Join(',', heroes)}}}}}");
        Load();
        UserDefaultsData.Instance.SetUserData(HeroUpMainWindow.ShowHeroUpMainWindow, turn);
        if (heroId != 0)
            Assert.NotNull(HeroDataHandler.Instance.GetHeroData(heroId));

        Assert.Equal(resourceName, new HeroUpMainUISource(heroId).ResourceName);
        Assert.Equal(turn, HeroUpMainWindow.TurnWithoutHero());
    }
}
