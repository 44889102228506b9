/*
 * Feeds raid records to the card that reports them on the area map, and checks its words, its page
 * and when it comes and goes. The records go into SpaceShipDataHandler, UpdateShowList starts the
 * card on the new ones, and Run moves the clock on; the last test skips that queue and hands
 * records straight to ReloadData. The waits add up within a test, so changing one shifts all the
 * checks after it.
 */
using Desc_AreaMap;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AreaBattleInfoNodeTests : MetaGameTest
{
    public AreaBattleInfoNodeTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common", "Desc_AreaMap" })
            UiPackage.Add(package);
    }

    /// <summary>
    /// The host gives the card a parent of full design size, and the card's resting place is worked
    /// out from that parent's height.
    /// </summary>
    private static AreaBattleInfoNode NewCard()
    {
        var host = UiRoot.Instance.Add(new Panel { Size = UiRoot.DesignSpace });
        return (AreaBattleInfoNode)host.Add(UiPackage.Create("Desc_AreaMap", "AreaBattleInfoNode")!);
    }

    /// <summary>
    /// Reads the flag from the handler's list, not from the card. The keys '1', '2' and '3' in the
    /// test data serve as the record ids.
    /// </summary>
    private static bool IsNew(int id) =>
        SpaceShipDataHandler.Instance.RecordList.Single(record => record.getInt("recordListId") == id).getBool("isNew");

    [Fact]
    public void New_records_show_three_seconds_each_are_marked_seen_and_the_card_leaves_after_the_last()
    {
        SpaceShipDataHandler.Instance.HanderRecordList(
            Map(
                "{'1':{'time':9,'isNew':true,'type':'surprise','userName':'Ada','attacked':false},"
                    + "'2':{'time':8,'isNew':true,'type':'surprise','userName':'Bo','attacked':false,'protectedBy':'allLevelOne'},"
                    + "'3':{'time':7,'isNew':true,'type':'surprise','userName':'Cy','attacked':true,'attackedPartLevel':2}}"
            )
        );
        var card = NewCard();
        card.UpdateShowList();

        // The first record is shown and marked at once; the card is seen only once it has slid up.
        Assert.Equal((false, true, false), (card.Visible, !IsNew(1), !IsNew(2)));
        Assert.Equal("你的护盾挡住了攻击！".Localized(), card.m_titleLabel1.Text);
        Run(0.2);
        Assert.True(card.Visible);
        Assert.Equal(card.Parent!.Height - card.Height, card.Y, 1);
        Assert.Equal(800, card.m_titleLabel1.Width);

        // The clock stands at 3.2 seconds here and at 6.2 after the next wait, each just past a
        // change of record.
        Run(3);
        Assert.Equal("你的飞船已被完全摧毁！".Localized(), card.m_titleLabel1.Text);
        Run(3);
        Assert.True(!IsNew(3));
        Assert.Contains("Lv.{0}".Localized(2), card.m_titleLabel1.Text);
        Assert.Equal("normal", card.m_status.Page);
        // The last record came up at about 3 + 3 = 6 seconds and has its own three: at 9.0 the
        // card is still there, at 9.4 it has gone.
        Run(2.8);
        Assert.True(card.Visible);
        Run(0.4);
        Assert.False(card.Visible);
    }

    [Fact]
    public void Closing_the_card_still_shows_the_rest_in_turn_behind_it()
    {
        SpaceShipDataHandler.Instance.HanderRecordList(
            Map("{'1':{'time':9,'isNew':true,'type':'surprise'},'2':{'time':8,'isNew':true,'type':'surprise'}}")
        );
        var card = NewCard();
        card.UpdateShowList();
        Run(0.5);
        card.m_closeButton.Click();
        Run(0.5);
        // One second in, the card is closed but the second record's turn has not come. It is
        // marked seen once the first record's three seconds are over.
        Assert.False(card.Visible);
        Assert.True(IsNew(2));
        Run(3);
        Assert.False(IsNew(2));
    }

    [Fact]
    public void A_refill_with_nothing_new_lets_the_card_on_show_finish_its_record_and_leave()
    {
        SpaceShipDataHandler.Instance.HanderRecordList(
            Map("{'1':{'time':9,'isNew':true,'type':'surprise','userName':'Ada','attacked':false}}")
        );
        var card = NewCard();
        card.UpdateShowList();
        Run(1);
        Assert.True(card.Visible);
        // The only record is already marked seen, so this call finds nothing new. The card is gone
        // at 3.5 seconds; had its turn begun again at 1, it would have stayed until 4.
        card.UpdateShowList();
        Run(2.5);
        Assert.False(card.Visible);
    }

    [Fact]
    public void A_record_of_another_kind_keeps_the_raids_words_and_a_held_shield_keeps_the_page()
    {
        // The item has to be in the object table before a record can refer to it by useItemId,
        // hence the second Load after the one in the constructor.
        Configure("object", "{'config':[{'name':'item12','type':'item','fid':'12','title':'Drill'}]}");
        Load();
        var card = NewCard();
        card.ReloadData(Map("{'type':'surprise','userName':'Ada','attacked':true,'useItemId':[12]}"));
        var (headline, outcome) = (card.m_titleLabel.Text, card.m_titleLabel1.Text);
        Assert.Equal("special", card.m_status.Page);

        // The texts of the raid before are kept to show that a record of type friendBoss alters
        // neither of them.
        card.ReloadData(Map("{'type':'friendBoss','userName':'Bo','userId':4}"));
        Assert.Equal((headline, outcome), (card.m_titleLabel.Text, card.m_titleLabel1.Text));
        // A protectedBy value such as 'mist' leaves the outcome empty, and the page stays
        // "special" from the earlier raid.
        card.ReloadData(Map("{'type':'surprise','userName':'Cy','attacked':false,'protectedBy':'mist'}"));
        Assert.Equal(("special", ""), (card.m_status.Page, card.m_titleLabel1.Text));
        // A raid that got through names the part it hit, whatever else the record says.
        card.ReloadData(
            Map("{'type':'surprise','userName':'Di','attacked':true,'protectedBy':'allLevelOne','attackedPartLevel':3}")
        );
        Assert.Contains("Lv.{0}".Localized(3), card.m_titleLabel1.Text);

        // A name wider than its room takes the room's size.
        card.ReloadData(
            Map("{'type':'surprise','userName':'Bartholomew of the Very Long Northern Name','attacked':false}")
        );
        Assert.Equal(card.m_userNameTemNode.Size, card.m_userText.Size);
    }
}
