/*
 * Draws one catalogue object on a card. Assigning ObjectName runs Reload, which looks up the
 * object's config, sets the title and picture, puts back the defaults and then calls the Show
 * method for the object's type. That method fills in its extras, may override what Reload has just
 * set, and returns the page for m_effect. Url, TitleName and ShopName are only read during Reload,
 * while HasNew, Background and Desc write to their widgets at once.
 */
using Desc_Icon;

namespace Desc_Common;

/// <summary>A card that presents any object of the catalogue, with the extras of its type.</summary>
public sealed class ItemCellNode2 : UI_ItemCellNode2
{
    public const string EnergyPicture = "<img width=\"80\" height =\"80\" src='ui://n3jjzvw1745im'/>";

    /// <summary>
    /// Read only when a resource is drawn, where "onlyShop" doubles the effect text's size, so it
    /// too goes in before ObjectName.
    /// </summary>
    public string? ShopName { get; set; }
    public string? ShopSubName { get; set; }

    /// <summary>Replaces the catalogue's picture. Set it before <see cref="ObjectName"/>.</summary>
    public string? Url { get; set; }

    /// <summary>Replaces the catalogue's title. Set it before <see cref="ObjectName"/>.</summary>
    public string? TitleName { get; set; }

    public string? ObjectName
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public bool HasNew
    {
        get;
        set => m_hasNew.Set(field = value);
    }

    /// <summary>
    /// The initial value goes into the backing field without running the setter, so m_background
    /// keeps the page it was built with until the first assignment.
    /// </summary>
    public string Background
    {
        get;
        set => m_background.Page = field = value;
    } = "normal";

    /// <summary>
    /// Reading it back gives the text as it was assigned; only the labels get the energy picture in
    /// place of the placeholder.
    /// </summary>
    public string Desc
    {
        get;
        set =>
            m_effectLabel.Text =
                m_effectLabel1.Text =
                m_descLabel.Text =
                    (field = value).Replace("<ENERGY>", EnergyPicture);
    } = "";

    public void Reload()
    {
        var config = ObjectDataHandler.Instance.GetObjectUIConfig(ObjectName);
        m_titleLabel.Text = (TitleName ?? config.Text("title")).Localized();
        m_productIcon.m_productIcon.Url = Url ?? config.getString("url");
        // Clears what an earlier object may have left, such as the vip or monster page or a
        // piece's rarity, since the Show methods set these only for their own case.
        m_productIcon.m_rarity.Page = m_productIcon.m_productStatus.Page = m_productStatus.Page = "normal";
        m_attributeList.ReleaseAll();
        m_effectLabel.FontSize = m_effectLabel1.FontSize = 40;
        // Runs after the defaults above because the Show methods overwrite some of them; run
        // earlier, their changes would be lost.
        m_effect.Page = config.Text("type") switch
        {
            ObjectDataHandler.ObjectTypeItem => ShowItem((ItemId)config.getInt("fid")),
            ObjectDataHandler.ObjectTypeMonsterEgg => ShowEgg(config.getInt("fid")),
            ObjectDataHandler.ObjectTypeHeroPiecePack => ShowPack(config.getInt("fid")),
            ObjectDataHandler.ObjectTypeHeroPiece => ShowPiece(config.getInt("fid")),
            ObjectDataHandler.ObjectTypeMonster => ShowPet(config.getInt("fid")),
            ObjectDataHandler.ObjectTypeResource => ShowResource(),
            _ => "none",
        };
    }

    // Each of these fills in its type's extras and returns the page that shows them.
    private string ShowItem(ItemId id)
    {
        if (id == ItemId.VIP)
            m_productStatus.Page = "vip";
        return ItemDataHandler.Instance.GetItemData(id)?.ItemType == ItemDataHandler.ItemTypeSlogan ? "slogan" : "text";
    }

    private string ShowEgg(int id)
    {
        // An egg without data leaves the grades as they were, but its page is still chosen by id.
        MonsterEggDataHandler.Instance.GetMonsterEggData(id)?.ShowRange(m_grade1, m_grade2);
        return id == 1 ? "monsterEgg1" : "monsterEgg2";
    }

    private string ShowPack(int id)
    {
        m_rarityText.FontSize = Common.IsChineseLanguage() ? 40 : 30;
        HeroPiecePackDataHandler.Instance.GetHeroPiecePackData(id)?.ShowRange(m_rarityIcon1, m_rarityIcon2);
        return "heroPiecePack";
    }

    private string ShowPiece(int id)
    {
        // The rarity belongs to the hero that the piece's relateId points to; a hero without
        // config or rarity counts as normal.
        if (HeroPieceDataHandler.Instance.GetHeroPieceData(id) is { } piece)
            m_productIcon.m_rarity.Page = HeroDataHandler.Instance.GetHeroConfigData(piece.relateId)?.rarity
                ?? "normal";
        return "text";
    }

    private string ShowResource()
    {
        if (ShopName == "onlyShop")
            m_effectLabel.FontSize = m_effectLabel1.FontSize = 80;
        return "text";
    }

    private string ShowPet(int id)
    {
        if (MonsterDataHandler.Instance.GetMonsterData(id) is not { } kind)
            return "none";
        var pet = kind.Specimen();

        m_productIcon.m_productStatus.Page = "monster";
        // Replaces the title that Reload set, even one that came from TitleName.
        m_titleLabel.Text = kind.config.Text("name").Localized();
        m_levelLabel.Text = "Lv.{0}".Localized(1);
        ((GradeNode)m_gradeNode).Count = kind.defaultGrade;
        ((AttributeInfoListNode2)m_attributeListNode).ReloadView(pet);
        return "monster";
    }
}
