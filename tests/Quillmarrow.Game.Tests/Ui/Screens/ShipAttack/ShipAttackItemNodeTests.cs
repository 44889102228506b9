/*
 * Tests the rows and banners that tell of ship attacks: the opponent row, the battle banner, the
 * revenge record row and the avatar frame. The constructor loads the data and UI packages and
 * makes user 77 the only friend. Each test then creates a component, feeds it a map shaped like a
 * server report, and compares texts, pages and positions. Tests that need an item's title
 * configure it and load again before creating the widget.
 */
using Desc_SpaceShipBattle;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ShipAttackItemNodeTests : MetaGameTest
{
    public ShipAttackItemNodeTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (
            var package in new[]
            {
                "Desc_Base",
                "Desc_Icon",
                "Desc_Common",
                "Desc_SpaceShipBattle",
                "Desc_BattleRevenge",
            }
        )
            UiPackage.Add(package);
        FriendDataHandler.Instance.SetFriends(Map("{'friends':{'77':{'userId':77,'userName':'Ada'}}}"));
    }

    /// <summary>
    /// The component has to be bound to T, or the cast throws; it is added to the UI root at once.
    /// </summary>
    private static T Create<T>(string component)
        where T : Widget => (T)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShipBattle", component)!);

    [Theory]
    // A friend whose ship can still be hit: the mark follows the name.
    [InlineData(77, "Ada", true, false)]
    // A stranger with a wrecked ship: the note follows the name.
    [InlineData(5, "Bo", false, false)]
    // A wrecked friend with a name too long for the room: squeezed to 0.8 of the room left by the note.
    [InlineData(77, "Bartholomew the Unstoppable Skyfarer of the Northern Reaches", false, true)]
    public void A_row_sets_the_friend_mark_and_the_wreck_note_six_after_the_name(
        int userId,
        string name,
        bool attack,
        bool squeezed
    )
    {
        var row = Create<ShipAttackItemNode>("ShipAttackItemNode");
        row.ReloadData(
            Map($"{{'userId':{userId},'userName':'{name}','attack':{(attack ? "true" : "false")},'count':0}}")
        );

        var label = row.m_userNameLabel;
        // The note's width is taken off the room even when the note is hidden, so a name gets the
        // same space whether or not the ship is wrecked.
        var room = row.m_userNameTemp.ScaledWidth - row.m_text.ScaledWidth;
        Assert.True(room > 0);
        if (squeezed)
            Assert.Equal((TextSizing.Shrink, room * 0.8f), (label.Sizing, label.Width));
        else
            Assert.Equal(TextSizing.Auto, label.Sizing);
        // Keeps the right edge of what has been placed so far, plus the gap of six. The friend
        // mark, if shown, takes that place and moves the edge on; the note comes next, and its
        // position is checked even while it is hidden.
        var right = label.X + label.Width + 6;
        Assert.Equal(userId == 77, row.m_friendIcon.Visible);
        if (row.m_friendIcon.Visible)
        {
            Assert.Equal(right, row.m_friendIcon.X, 3);
            right = row.m_friendIcon.X + row.m_friendIcon.Width + 6;
        }
        Assert.Equal(!attack, row.m_text.Visible);
        Assert.Equal(right, row.m_text.X, 3);
    }

    [Fact]
    public void A_banner_keeps_its_page_when_the_shield_held()
    {
        // The constructor has already loaded once, so the data is loaded again for the new object
        // configuration to count.
        Configure("object", "{'config':[{'name':'item12','type':'item','fid':'12','title':'Drill'}]}");
        Load();
        var banner = Create<ShowBattleNode>("ShowBattleNode");
        const string Raider = "'userId':5,'userName':'Bo','selectType':'revenge','useItemId':[12]";
        // In these interpolated strings a doubled brace is a literal one, so three in a row are
        // the opening brace of the map followed by the inserted value.
        banner.ReloadData(
            Map($"{{{Raider},'lastAttack':{{'type':'surprise','attacked':true,'attackedPartLevel':0}}}}")
        );
        Assert.Equal(("special", 800f), (banner.m_status.Page, banner.m_titleLabel1.Width));

        // The same banner is reloaded, so the page asserted next is the one left by the first
        // report, while the title is replaced.
        banner.ReloadData(Map($"{{{Raider},'lastAttack':{{'type':'surprise','attacked':false}}}}"));
        Assert.Equal("special", banner.m_status.Page);
        Assert.Equal("你的护盾挡住了攻击！".Localized(), banner.m_titleLabel1.Text);
    }

    [Theory]
    [InlineData("Pip", false)]
    [InlineData("Bartholomew the Unstoppable Skyfarer of the Northern Reaches", true)]
    public void A_banner_fits_a_raiders_name_too_long_for_its_room_into_that_room(string name, bool fitted)
    {
        var banner = Create<ShowBattleNode>("ShowBattleNode");
        banner.ReloadData(
            Map($"{{'userId':5,'userName':'{name}','selectType':'revenge','lastAttack':{{'type':'surprise'}}}}")
        );
        var (label, room) = (banner.m_userText, banner.m_userNameTemNode);
        Assert.Equal(name, label.Text);
        // A name that fits keeps its own width. One that doesn't is given exactly the size of the
        // placeholder node, and the text shrinks inside it.
        if (fitted)
            Assert.Equal((TextSizing.Shrink, room.Size), (label.Sizing, label.Size));
        else
            Assert.True(label.Sizing == TextSizing.Auto && label.Width <= room.Width);
        // The report names no loot, so neither the gold icon nor its figure may show.
        Assert.False(banner.m_goldIcon.Visible || banner.m_countLabel.Visible);
    }

    [Fact]
    public void A_banners_item_page_follows_the_items_used_and_its_icon_offers_only_an_item_shown()
    {
        Configure("object", "{'config':[{'name':'item12','type':'item','fid':'12','title':'Drill'}]}");
        Load();
        var banner = Create<ShowBattleNode>("ShowBattleNode");
        const string Raider = "'userId':5,'userName':'Bo','selectType':'revenge'";
        const string Hit = "'lastAttack':{'type':'surprise','attacked':true}";

        // A banner that never showed an item offers nothing.
        banner.ReloadData(Map($"{{{Raider},{Hit},'useItemId':[]}}"));
        Assert.Equal("normal", banner.m_status.Page);
        banner.SpecialEvent();
        Assert.Null(PopupDataHandler.Instance.GetTopWindow());

        // Of several items used, the first gives the title: 12 is configured as Drill, while 3 has
        // no configuration here.
        banner.ReloadData(Map($"{{{Raider},{Hit},'useItemId':[12,3]}}"));
        Assert.Equal(("special", "Drill".Localized()), (banner.m_status.Page, banner.m_specialNamrText.Text));
        banner.SpecialEvent();
        Assert.IsType<BoxGotoShopMainWindow>(PopupDataHandler.Instance.GetTopWindow());
    }

    /// <summary>
    /// A null line stands for the ordinary damage text, which the test builds itself. With attacked
    /// true, only allLevelOne replaces that text; a shield named in protectedBy doesn't, because
    /// the hit went through.
    /// </summary>
    [Theory]
    // A raid that hit a part of a ship already down to its lowest levels is told as the wreck it found.
    [InlineData(true, "allLevelOne", "你的飞船已被完全摧毁！")]
    [InlineData(true, "shield", null)]
    [InlineData(false, "allLevelOne", "你的飞船已被完全摧毁！")]
    [InlineData(false, "mist", "")]
    public void The_banner_and_the_record_row_tell_a_wreck_over_the_part_that_was_hit(
        bool attacked,
        string protectedBy,
        string? line
    )
    {
        Configure("object", "{'config':[{'name':'item12','type':'item','fid':'12','title':'Drill'}]}");
        Load();
        // The same fields serve both widgets: the banner reads them nested in lastAttack, the
        // record row at the top level of its map.
        var hit =
            $"'type':'surprise','attacked':{(attacked ? "true" : "false")},'protectedBy':'{protectedBy}',"
            + "'attackedPartLevel':3";
        // For the shield case this gives the damage phrase followed by a coloured "Lv.3" and the
        // part's name. The report names no part, so the name is asked for with an empty map, as
        // the widgets would find it.
        var expected = line?.Localized()
            ?? "{0}{1}".Localized(
                "损坏了你的".Localized(),
                $"[color=#7051af]{"{0}{1}".Localized("Lv.{0}".Localized(3), AttackReport.PartName(Map("{}")))}[/color]"
            );

        var banner = Create<ShowBattleNode>("ShowBattleNode");
        banner.ReloadData(
            Map($"{{'userId':5,'userName':'Bo','selectType':'revenge','useItemId':[12],'lastAttack':{{{hit}}}}}")
        );
        var row = (Desc_BattleRevenge.RevengeCellItem)
            UiRoot.Instance.Add(UiPackage.Create("Desc_BattleRevenge", "RevengeCellItem")!);
        row.ReloadData(Map($"{{'userId':5,'userName':'Bo','time':{Now},'useItemId':[12],{hit}}}"));

        Assert.Equal((expected, expected), (banner.m_titleLabel1.Text, row.m_descLabel1.Text));
        // The item used still shows beside a wreck.
        if (attacked)
            Assert.Equal(("special", "special"), (banner.m_status.Page, row.m_status.Page));
    }

    /// <summary>
    /// Unlike the banner, which keeps its font size and shrinks the text, the row drops the font
    /// from 55 to 42 and takes the placeholder's size.
    /// </summary>
    [Theory]
    [InlineData("Pip", 55)]
    [InlineData("Bartholomew the Unstoppable Skyfarer of the Northern Reaches", 42)]
    public void A_raiders_name_too_long_for_its_room_takes_the_room_at_a_smaller_size(string name, int font)
    {
        var row = (Desc_BattleRevenge.RevengeCellItem)
            UiRoot.Instance.Add(UiPackage.Create("Desc_BattleRevenge", "RevengeCellItem")!);
        row.ReloadData(Map($"{{'userId':5,'userName':'{name}','type':'surprise','time':{Now}}}"));

        var (label, room) = (row.m_nameLabel1, row.m_nameTempNode);
        Assert.Equal(font, label.FontSize);
        if (font == 42)
            Assert.Equal(room.Size, label.Size);
        else
            Assert.True(label.Width <= room.Width);

        // The row, given a short name again, lets it take its own width at the full size.
        row.ReloadData(Map($"{{'userId':5,'userName':'Pip','type':'surprise','time':{Now}}}"));
        // Rows are reused, so the smaller font and fixed size of a long name must not carry over
        // to the next record.
        Assert.Equal((55f, TextSizing.Auto), (label.FontSize, label.Sizing));
    }

    /// <summary>
    /// A day has 86400 seconds: at 86399 the age is still given in hours, and at exactly 86400 it
    /// changes to days.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(86399, false)]
    [InlineData(86400, true)]
    public void A_records_age_counts_from_the_moment_of_the_attack_in_hours_then_in_days(int elapsed, bool days)
    {
        var row = (Desc_BattleRevenge.RevengeCellItem)
            UiRoot.Instance.Add(UiPackage.Create("Desc_BattleRevenge", "RevengeCellItem")!);
        // The record holds the moment of the attack, so the age is whatever has passed since; an
        // attack made this very second gives an age of zero.
        row.ReloadData(Map($"{{'userId':5,'userName':'Pip','type':'surprise','time':{Now - elapsed}}}"));
        var age = days ? Common.RemainingTimeDHM(elapsed, 3) : Common.RemainingTimeHMS(elapsed, 3);
        Assert.Equal("{0}{1}".Localized(age, "前".Localized()), row.m_timeLabel.Text);
    }

    [Fact]
    public void The_opponents_name_and_picture_pop_over_their_size_and_back_on_the_plain_curve()
    {
        var frame = (BlueLineAvatar)UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShipBattle", "BlueLineAvatar")!);
        frame.PlayAvatarScaleAnimation();
        // A third of the time up the pop, on the curve that tweens take when none is named.
        RunFrames(2);
        // QuadOut(1/3) is 1 − (2/3)² = 5/9, so both parts should stand at about 1.056 of their
        // size. A linear curve would give 1.033.
        Assert.All(new Widget[] { frame.m_userNameText, frame.m_userAvatarNode }, part =>
            Assert.Equal(1 + 0.1f * Ease.QuadOut(1 / 3f), part.ScaleX, 3)
        );
        // Two frames were a third of the way up, so the rise takes six; twelve frames in all bring
        // the parts back to their own size.
        RunFrames(10);
        Assert.Equal(1, frame.m_userAvatarNode.ScaleX, 3);
    }
}
