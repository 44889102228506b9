/*
 * Measures the same labels twice, first in English and then in the language under test, and
 * compares the two sets. Measure opens windows or creates components, and returns the sizes under
 * names that the rules in the test use as keys. Between the two rounds the game is restarted and
 * Prepare runs again, because the screens need its data.
 */
using Desc_EduHeroMonster;
using FlightShootUI;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>Where a language's words run longer than a layout allows for, its labels take other sizes.</summary>
public sealed class LanguageFitTests : GameTest
{
    public LanguageFitTests() => Prepare();

    private static void Prepare()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        ObjectDataHandler.Instance.SetObjects(new LooseMap { ["area"] = new LooseMap { ["areaId"] = 1 } });
    }

    /// <summary>
    /// A missing label ends the test with a null reference here; the exclamation mark only quiets
    /// the compiler.
    /// </summary>
    private static float Size(TextBlock? label) => label!.FontSize;

    private static T Open<T>(T window)
        where T : PopupWindow
    {
        PopupDataHandler.Instance.ShowWindow(window);
        return window;
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    [InlineData("zh_CN")]
    [InlineData("es")]
    [InlineData("ru")]
    [InlineData("th")]
    public void Spanish_and_Russian_take_the_sizes_of_their_own_that_the_screens_give_them(string language)
    {
        // English is measured rather than written down, so a label without a rule for the language
        // is held to the size its layout really gives.
        Common.SetCurrentLanguage("en");
        var usual = Measure();
        Restart();
        Prepare();
        Common.SetCurrentLanguage(language);
        var shown = Measure();

        (string Label, string[] Languages, float Size)[] rules =
        [
            ("loading tips", ["ru", "es"], 55),
            ("flight's join button", ["ru"], 65),
            ("flight track's first note", ["es", "ru"], 35),
            ("flight result's first note", ["ru", "es"], 30),
            ("shop card's effect", ["es"], 25),
            ("shop card's price", ["es"], 60),
            ("shop card's title", ["es"], 40),
            ("gift pack's title", ["es"], 80),
            ("friends' invite button", ["es", "ru"], 35),
        ];
        // A listed language must give the fixed size, any other the English one. Thai is in no
        // rule, so all nine labels must match English; Russian is in five, and its shop card must
        // stay as in English.
        foreach (var (label, languages, size) in rules)
            Assert.True(
                shown[label] == (languages.Contains(language) ? size : usual[label]),
                $"{label} in {language}: {shown[label]}, usually {usual[label]}"
            );
        // The caption is a matter of visibility, not size: it is hidden in Spanish and shown in
        // the other languages tried.
        Assert.Equal(language != "es", shown["hero's cooldown caption"] == 1);
    }

    /// <summary>
    /// The keys must match the labels in the rules exactly, or the look-up there throws.
    /// </summary>
    private Dictionary<string, float> Measure()
    {
        var sizes = new Dictionary<string, float>();
        var loading = Open(new LoadingWindow());
        sizes["loading tips"] = Size(loading.MainNode.m_tips3);
        // The other two tips labels must have the size of m_tips3, which lets one entry speak for
        // all three: Distinct has to leave a single value equal to it.
        Assert.Equal(
            [Size(loading.MainNode.m_tips3)],
            new[] { Size(loading.MainNode.m_tips31), Size(loading.MainNode.m_tips3_1) }.Distinct()
        );

        var flight = Open(new FlightShootWindow());
        sizes["flight's join button"] = Size(
            ((Desc_CommonDashAndFriend.UI_GameJionButton)flight.MainNode.m_myChallengeNode.m_openBtn).m_enterLabel
        );
        sizes["flight track's first note"] = Size(
            UI_FlightShootRewardFirstNode.CreateInstance().m_infoNode.m_popupText
        );
        sizes["flight result's first note"] = Size(
            UI_FlightShootEndProgressNode.CreateInstance().m_infoNode.m_popupText
        );

        // The card is created by name from its package, so the package is added first.
        UiPackage.Add("Desc_Shop");
        var card = (Desc_Shop.ShopCellNode2)UiPackage.Create("Desc_Shop", "ShopCellNode2")!;
        sizes["shop card's effect"] = Size(((Desc_Common.ItemCellNode2)card.m_node).m_effectLabel1);
        sizes["shop card's price"] = Size(((Desc_Shop.ShopPurchaseButton2)card.m_purchaseButton).m_title1);
        sizes["shop card's title"] = Size(((Desc_Common.ItemCellNode2)card.m_node).m_titleLabel);

        var pack = Open(new GiftPackMainWindow(1));
        sizes["gift pack's title"] = Size(pack.MainNode.m_node.m_titleLabel1);

        var friends = Open(new FriendWindow());
        sizes["friends' invite button"] = Size(
            ((Desc_Friend.UI_FriendNode)friends.MainNode.m_friendNode).m_friendAddNode.m_inviteButton.TitleBlock
        );

        UiPackage.Add("Desc_EduHeroMonster");
        var hero = (HeroInfoNode)UiPackage.Create("Desc_EduHeroMonster", "HeroInfoNode")!;
        // Stored as 1 or 0 so that it fits in a table of sizes.
        sizes["hero's cooldown caption"] = hero.m_infoNode.m_coolDownLabel.Visible ? 1 : 0;
        PopupDataHandler.Instance.HideAllWindow();
        return sizes;
    }
}
