using Desc_EduMain;

namespace Quillmarrow.Game.Tests.Guide;

/// <summary>The guide that leads the player to the first promotion of the first hero.</summary>
public sealed class HeroGuideTests : GameTest
{
    private const int PromotionGuide = 103;

    private static GuideDataHandler Guides => GuideDataHandler.Instance;

    // Hero 1's first grade tops out at level 10 and costs 5 of its badges and 1000 gold.
    [Theory]
    [InlineData(10, 5, 1000, true)]
    [InlineData(10, 4, 1000, false)]
    [InlineData(10, 5, 999, false)]
    [InlineData(9, 5, 1000, false)]
    public void It_starts_only_when_the_hero_can_be_promoted_and_then_names_the_hero(
        int level,
        int pieces,
        int gold,
        bool starts
    )
    {
        AtHome(level, pieces, gold);
        var guide = Guides.GetGuideInstanceData(PromotionGuide)!;
        // Left over from another guide: the trigger must not pass it on.
        guide.ExtraData["level"] = 3;

        var trigger = Assert.Single(guide.ConditionList);
        Assert.Equal("CheckHeroCanUpgradTrigger", trigger.Name);
        Assert.Equal(starts, trigger.GuideTriggered());
        if (starts)
            Assert.Equal("{'heroId':1}", Json(guide.ExtraData));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(99, false)]
    public void The_card_step_gives_up_when_the_recorded_hero_has_no_card(int heroId, bool points)
    {
        AtHome(level: 10, pieces: 5, gold: 1000);
        Guides.TestCompleteAllGuide([1, 102]);
        NotificationCenter.Default.Post(GuideNotification.BackHomeGuideCheckNotification);
        RunFrames(3);
        var guide = Guides.CurrentGuideData!;
        Assert.Equal(PromotionGuide, guide.GuideId);
        guide.ExtraData["heroId"] = heroId;

        // Past the owl's line, the hand goes to HEROES; the hero window opening moves it on to the card.
        guide.NextStep();
        RunFrames(3);
        PopupDataHandler.Instance.ShowWindow(
            new HeroMonsterComponentWindow(BattlePrepareDataHandler.MainTeam, 1, selectHero: true)
        );
        RunFrames(5);
        Assert.Equal(
            points ? (true, 2, false) : (false, 2, true),
            (Guides.IsGuiding, guide.StepIndex, Guides.GetGuideComplete(PromotionGuide))
        );
    }

    /// <summary>A player logged in, on the home screen with nothing on top, and hero 1 as given.</summary>
    private void AtHome(int level, int pieces, int gold)
    {
        ModuleDataHandler.Instance.GameLoadData();
        ObjectDataHandler.Instance.SetObjects(Map("{'area':{'areaId':1}}"));
        SceneLoader.Register((int)SceneManagerName.EduMain, "EduMain", () => { });
        GlobalController.Instance.LoadNewScene(SceneManagerName.EduMain);
        Run(1);
        UiPackage.Add("Desc_Base");
        UiPackage.Add("Desc_EduMain");
        GlobalController.Instance.EduMainNode = UI_EduMainNode.CreateInstance();
        HeroDataHandler.Instance.UpdateHeroData(Map($"{{'heroId':1,'unlock':true,'level':{level},'grade':1}}"));
        HeroPieceDataHandler.Instance.SetHeroPiece(Map($"{{'list':{{'1':{{'heroPieceId':1,'count':{pieces}}}}}}}"));
        ResourceDataHandler.Instance.SetResource(Map($"{{'gold':{{'count':{gold}}}}}"));
    }

    private static string Json(object? value) => JsonParse.SerializeObject(value).Replace('"', '\'');
}
