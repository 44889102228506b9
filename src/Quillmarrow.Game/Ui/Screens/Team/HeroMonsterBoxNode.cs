/*
 * Draws a box, either a pet egg or a pack of hero pieces, and answers taps on it. Both update
 * methods keep their data and pass it to Show for the common parts, then fill in what differs.
 * Both taps go through Answer, which opens the popup that the caller builds for the current Box.
 */
namespace Desc_EduHeroMonster;

/// <summary>An egg or a pack of hero pieces on a card of the team editor.</summary>
public sealed class HeroMonsterBoxNode : UI_HeroMonsterBoxNode
{
    private MonsterEggData? _monsterEggData;
    private HeroPiecePackData? _heroPiecePackData;

    /// <summary>
    /// The egg wins when both are set. Neither update method clears the other's field, so a card
    /// that passes from an egg to a pack needs UpdateMonsterEggData(null), or its taps would still
    /// act on the egg.
    /// </summary>
    private BoxData? Box => (BoxData?)_monsterEggData ?? _heroPiecePackData;

    public void UpdateMonsterEggData(MonsterEggData? egg)
    {
        _monsterEggData = egg;
        if (egg is null)
            return;
        Show(egg, $"eggId{egg.eggId}");
        egg.ShowRange(m_gradeNode1, m_gradeNode2);
    }

    public void UpdateHeroPiecePackData(HeroPiecePackData? pack)
    {
        _heroPiecePackData = pack;
        if (pack is null)
            return;
        Show(pack, $"heroPiecePack{pack.packId}");
        m_rarityText.FontSize = Common.IsChineseLanguage() ? 40 : 30;
        pack.ShowRange(m_rarityIcon1, m_rarityIcon2);
    }

    /// <summary>
    /// The count is tested first, so an empty egg leads to the shops even when the pet slots are
    /// full. The slot test holds for eggs alone: a pack with a count of 1 opens whatever the slots
    /// say.
    /// </summary>
    public void OpenBoxEvent() =>
        Answer(box =>
            box.count <= 0 ? WhereToBuy(box)
            : box is MonsterEggData && MonsterDataHandler.Instance.CheckSlotMax()
                ? new AlertWindow(
                    "宠物栏已满".Localized(),
                    "宠物栏已经满了，不能打开宠物宝箱。".Localized(),
                    AlertWindowStatus.OkTitle,
                    null,
                    null
                )
            : new OpenBoxWindow(box)
        );

    public void InfoEvent() => Answer(box => new BoxInfoMianWindow(box, null));

    protected override void ConstructFromResource()
    {
        m_button.Clicked.Add(OpenBoxEvent);
        m_iconNode.Clicked.Add(InfoEvent);
    }

    private static BoxGotoShopMainWindow WhereToBuy(BoxData box)
    {
        // The arm for eggId 1 must stay above the general egg arm. An egg with id 1 names the
        // honour shop only, one with id 2 names both shops, and a pack names the ordinary shop.
        var (status, content) = box switch
        {
            MonsterEggData { eggId: 1 } => (
                BoxGotoShopMainWindow.BoxGotoStatusOnlyHonour,
                "可在[color=#7051af]荣誉商店[/color]中购买！".Localized()
            ),
            MonsterEggData => (
                BoxGotoShopMainWindow.BoxGotoStatusTwoShop,
                "可在[color=#7051af]商店[/color]和[color=#7051af]荣誉商店[/color]中购买！".Localized()
            ),
            _ => (BoxGotoShopMainWindow.BoxGotoStatusOnlyShop, "可在[color=#7051af]商店[/color]中购买！".Localized()),
        };
        return new("{0}{1}".Localized("没有".Localized(), box.Title()), content, status);
    }

    private void Answer(Func<BoxData, PopupWindow> windowFor)
    {
        // The label belongs to the parent card, not to this node, and it goes on any tap, even
        // when there is no box to answer for.
        Parent?.Child("newLabel")?.Visible = false;
        if (Box is { } box)
            PopupDataHandler.Instance.ShowWindow(windowFor(box));
    }

    private void Show(BoxData box, string page)
    {
        (m_infoStatus.Page, m_status.Page) = (box.ObjectType(), page);
        m_titleLabel.Text = box.Title();
        m_iconNode.m_icon.Url = box.CatalogueEntry().getString("url");
        m_countLabel.Text = "已拥有 [color=#7051af]{0}[/color] 个".Localized(box.count);
        // An empty box's red title says there is none; the button still leads to the shops.
        m_button.TitleBlock?.Color = Flourishes.CostColor(box.count >= 1);
        // Drawing a box already counts as seeing it. The flag is cleared on the box's data, not on
        // this card, so it outlasts the card.
        box.isNew = false;
    }
}
