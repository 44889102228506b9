/*
 * Tests which animation the battle's banners play, and which words they show, in several
 * languages. The language is set before a battle starts; then a banner is asked for, a few frames
 * are run so that it appears, and the skeletons on show are searched by asset name. Skeletons
 * hosted in a panel's shapes are found by Playing, those in the scene's node tree by Skeletons.
 * The words are read from SkeletonLibrary directly, without a banner on show.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Scene;

/// <summary>
/// The event banners have a Chinese take, which both Chinese languages choose; every banner says its words through the
/// texts, so that each language reads its own, and the speed-up and the round play the same animation in all of them.
/// </summary>
public sealed class BannerLanguageTests : GameTest
{
    [Theory]
    [InlineData("zh-Hans", "ui1", "ui3", "ui1")]
    [InlineData("zh_CN", "ui1", "ui3", "ui1")]
    [InlineData("en", "ui2", "ui4", "ui1")]
    [InlineData("ru", "ui2", "ui4", "ui1")]
    [InlineData("th", "ui2", "ui4", "ui1")]
    public void The_boss_warning_and_the_event_banner_are_in_Chinese_for_both_Chinese_languages_and_the_speed_up_is_not(
        string language,
        string boss,
        string normal,
        string speedUp
    )
    {
        // Makes the platform answer yes whatever it is asked to draw, so the result does not hang
        // on the machine that runs the test.
        Platform.Info = Platform.Info with { CanDraw = _ => true };
        Common.SetCurrentLanguage(language);
        var battle = TestBattle.Start();
        var hud = battle.Node.baseUI;
        // Past the first round's banner.
        Run(10);

        hud.eventStartAnimation(EventScene.Boss);
        RunFrames(2);
        var warning = Playing(hud.uiExtraNode, "eft_ui_118");
        // The warning and the event banner share one skeleton name, so the first has to be gone
        // before the second is looked up, or Assert.Single would find two.
        Run(10);
        hud.eventStartAnimation(EventScene.Normal);
        RunFrames(2);
        var banner = Playing(hud.uiExtraNode, "eft_ui_118");
        hud.runSpeedUpScoreAnimation(1);
        RunFrames(2);

        // Each list was filled at its own moment above. Assert.Single also fails when a banner is
        // missing or shown twice.
        Assert.Equal(
            (boss, normal, speedUp),
            (Assert.Single(warning), Assert.Single(banner), Assert.Single(Playing(hud.uiNode, "eft_ui_136")))
        );
    }

    [Theory]
    [InlineData("es", "RONDA", "¡ACELERA!", "¡LLEGA EL JEFE!")]
    [InlineData("zh_CN", "回合", "加速!", "首領來襲")]
    [InlineData("th", "รอบ", "เร็วขึ้น!", "บอสมาแล้ว!")]
    public void The_round_the_speed_up_and_the_boss_say_their_words_in_the_players_language(
        string language,
        string round,
        string faster,
        string boss
    )
    {
        Platform.Info = Platform.Info with { CanDraw = _ => true };
        Common.SetCurrentLanguage(language);
        TestBattle.Start();

        Assert.Equal(
            (round, faster, boss),
            (SkeletonLibrary.Words("ROUND"), SkeletonLibrary.Words("FASTER!"), SkeletonLibrary.Words("BOSS AHEAD"))
        );
    }

    [Theory]
    [InlineData("zh-Hans", "chinese")]
    [InlineData("zh_CN", "chinese")]
    [InlineData("es", "english")]
    public void The_victory_over_the_gold_king_is_announced_in_Chinese_for_both_Chinese_languages(
        string language,
        string banner
    )
    {
        Common.SetCurrentLanguage(language);
        var battle = TestBattle.Start();
        // Creating the object is what puts the banner on show, so the instance itself is not
        // needed.
        _ = new HeroWinKingShow(battle.Hero);
        RunFrames(2);

        var shown = Skeletons(battle.Node.baseScene)
            .Where(skeleton => skeleton.skeletonDataAsset.name == "eft_ui_19")
            .Select(skeleton => skeleton.getCurrent()?.Name);
        // The name is put together from the language's take and the hero's skin, as in
        // english_king_ followed by the skin's id.
        Assert.Equal($"{banner}_king_{battle.Hero.data.skinId}", Assert.Single(shown));
    }

    /// <summary>
    /// Walks the tree depth first and looks below a skeleton too, so one nested in another is also
    /// found.
    /// </summary>
    private static IEnumerable<SkeletonAnimation> Skeletons(CCNode node) =>
        node.childrenArray.SelectMany(child =>
            child is SkeletonAnimation skeleton ? [skeleton, .. Skeletons(child)] : Skeletons(child)
        );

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
