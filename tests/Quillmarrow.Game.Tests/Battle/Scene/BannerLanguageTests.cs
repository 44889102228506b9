using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Scene;

/// <summary>The banners that spell words have a Chinese take, which both Chinese languages choose.</summary>
public sealed class BannerLanguageTests : GameTest
{
    [Theory]
    [InlineData("zh-Hans", "ui1", "ui3", "ui3")]
    [InlineData("zh_CN", "ui1", "ui3", "ui3")]
    [InlineData("en", "ui2", "ui4", "ui1")]
    [InlineData("ru", "ui2", "ui4", "ui1")]
    [InlineData("th", "ui2", "ui4", "ui1")]
    public void The_boss_warning_the_event_banner_and_the_speed_up_are_in_Chinese_for_both_Chinese_languages(
        string language,
        string boss,
        string normal,
        string speedUp
    )
    {
        Platform.Info = Platform.Info with { CanDraw = _ => true };
        Common.SetCurrentLanguage(language);
        var battle = TestBattle.Start();
        var hud = battle.Node.baseUI;
        // A banner waits for the one before it, such as the first round's, to end.
        Run(10);

        hud.eventStartAnimation(EventScene.Boss);
        RunFrames(2);
        var warning = Playing(hud.uiExtraNode, "eft_ui_118");
        Run(10);
        hud.eventStartAnimation(EventScene.Normal);
        RunFrames(2);
        var banner = Playing(hud.uiExtraNode, "eft_ui_118");
        hud.runSpeedUpScoreAnimation(1);
        RunFrames(2);

        Assert.Equal(
            (boss, normal, speedUp),
            (Assert.Single(warning), Assert.Single(banner), Assert.Single(Playing(hud.uiNode, "eft_ui_136")))
        );
    }

    // The animations that the skeletons of a name, hosted in the panel's shapes, are playing.
    private static List<string> Playing(Panel panel, string skeleton) =>
        [
            .. panel
                .Layers.OfType<Shape>()
                .SelectMany(shape => shape.Hosted?.Transform.Children ?? [])
                .Select(child => child.Entity.Get<SkeletonAnimation>())
                .Where(animation => animation?.skeletonDataAsset.name == skeleton)
                .Select(animation => animation!.getCurrent()?.Name ?? ""),
        ];
}
