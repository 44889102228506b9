/*
 * Lets the player pick salves for one hero, previews the resulting level and cost, and sends the
 * chosen ones to be used. ReloadData must come first, as it sets the hero that nearly every other
 * step reads. Each change of the choice runs CheckSelectHeroExp, which updates the price, posts
 * the projected level and decides whether more salves would be wasted. The upgrade button turns
 * the choice into counts per item and clears it before sending; HeroUseItemEndNotification then
 * reloads everything and shows the level-up window if a level was gained.
 */
namespace Desc_EduHeroMonster;

/// <summary>The experience salves that the player holds, one cell to a jar, to be chosen and fed to a hero.</summary>
public sealed class HeroExpListNode : UI_HeroExpListNode
{
    /// <summary>
    /// One entry for each chosen jar, in the order of choosing. Index points into _cells, so the
    /// choice is valid only while the cells keep their order.
    /// </summary>
    private readonly List<(int Index, ItemData Item)> _selectList = [];
    private List<ItemData> _cells = [];
    private EduHeroData _hero = null!;
    /// <summary>
    /// Whether the hero would reach the top level with the chosen salves, unlike _hero.isMaxLevel,
    /// which tells whether the hero is there now.
    /// </summary>
    private bool _isMaxLevel;
    private bool _showErrorTips;
    /// <summary>
    /// Kept from the tap on the upgrade button until the items are reported used; null when the
    /// meal gains no level.
    /// </summary>
    private LooseMap? _updataData;

    private static int Limit => HeroDataHandler.Instance.SelectExpItemCount;
    private HeroMonsterResourceButton UpgradeButton => (HeroMonsterResourceButton)m_upgradeButton;
    private IEnumerable<ItemData> Chosen => _selectList.Select(chosen => chosen.Item);

    /// <summary>While set, the cells that are not chosen are drawn as out of reach.</summary>
    public bool ShowErrorTips
    {
        get => _showErrorTips;
        set
        {
            _showErrorTips = value;
            ReloadHeroExpData();
        }
    }

    public void ReloadData(EduHeroData hero)
    {
        _hero = hero;
        _selectList.Clear();
        // The field is set directly because the property would redraw the cells, which happens
        // below anyway.
        _showErrorTips = false;
        UpgradeButton.SetMaxed(hero.isMaxLevel);
        ReloadHeroExpData();
        CheckSelectHeroExp();
        m_status.Page = hero.isMaxLevel ? "maxLevel" : "level";
        m_itemListNode.Touchable = !hero.isMaxLevel;
    }

    /// <summary>Counts the salves again, one cell to a jar, and redraws the cells.</summary>
    public void ReloadHeroExpData()
    {
        // Three jars of one salve and two of another give five cells, the first kind at 0 to 2 and
        // the second at 3 and 4.
        _cells =
        [
            .. ItemDataHandler.Instance.GetHeroExpItemList().SelectMany(kind => Enumerable.Repeat(kind, kind.Count)),
        ];
        m_itemListNode.ItemCount = _cells.Count;
        m_tipsGround.Visible = !_hero.isMaxLevel && _cells.Count == 0;
    }

    /// <summary>
    /// Null for an index outside the cells.
    /// </summary>
    public ItemData? GetHeroExpData(int index) => _cells.ElementAtOrDefault(index);

    public bool GetHeroExpDataIsSelect(int index) => _selectList.Exists(chosen => chosen.Index == index);

    public UI_HeroItemNode? GetHeroItemNode() => m_itemListNode.Children.FirstOrDefault() as UI_HeroItemNode;

    /// <summary>
    /// The next cell for the tutorial to point at, while there is room and gold for it: the cell drawn at the place of
    /// the next choice, as the list stands.
    /// </summary>
    public UI_HeroItemNode? CanGetHeroItemNode()
    {
        // The number of choices doubles as the child position of the next cell: with two chosen,
        // the third drawn cell is meant.
        var next = _selectList.Count;
        var open =
            !_isMaxLevel && next < Limit && next < m_itemListNode.Children.Count && CheckSelectExpCanUseForGuide();
        return open ? m_itemListNode.ChildAt(next) as UI_HeroItemNode : null;
    }

    /// <summary>Whether the gold covers the salves chosen and that of the cell drawn at the place of the next choice.</summary>
    public bool CheckSelectExpCanUseForGuide() =>
        ResourceDataHandler.Instance.GetResourceCount("gold")
        >= Chosen.Sum(CostOf)
            + (
                m_itemListNode.Children.ElementAtOrDefault(_selectList.Count) is { } cell
                && GetHeroExpData(m_itemListNode.ItemIndexOf(cell)) is { } next
                    ? CostOf(next)
                    : 0
            );

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_itemListNode.RenderItem = RenderHeroExpListItem;
        m_itemListNode.MakeVirtual();
        // The list is virtual, so its children are only the cells drawn, and ItemIndexOf is needed
        // to turn a widget into an index of _cells.
        m_itemListNode.ItemClicked.Add(tap => ClickHeroExpItem(m_itemListNode.ItemIndexOf((Widget)tap.Data!)));
        UpgradeButton.Clicked.Add(UpgradButtonEvent);
        this.Listen(HeroNotification.HeroUseItemEndNotification, () =>
        {
            // The hero's change may have been announced before that of the items.
            ReloadData(_hero);
            UpgradeDetailMainWindow.ShowOnce(ref _updataData);
        });
    }

    private static int CostOf(ItemData item) => item.Config.getMap("cost").getInt("count");

    /// <summary>
    /// A salve without the effect converts from null to 0 and so adds no experience.
    /// </summary>
    private static int ExpOf(ItemData item) =>
        Convert.ToInt32(
            item.GetEffectData(ItemData.EffectTypeAddExp)?.Value,
            System.Globalization.CultureInfo.InvariantCulture
        );

    /// <summary>
    /// Works out the hero's state after eating the chosen salves, so it must be called while the
    /// choice still stands.
    /// </summary>
    private LooseMap Project() => HeroDataHandler.Instance.DataBaseAddExpStatus(_hero.heroId, Chosen.Sum(ExpOf));

    private void RenderHeroExpListItem(int index, Widget item)
    {
        var cell = (UI_HeroItemNode)item;
        cell.Icon = ObjectDataHandler.Instance.GetObjectUIConfig("item", _cells[index].ItemId.ToKey()).getString("url");
        // A chosen cell stays marked as selected even when the others are drawn inactive.
        cell.m_status.Page =
            GetHeroExpDataIsSelect(index) ? "selected"
            : _showErrorTips ? "inactive"
            : "unSelect";
    }

    private void ClickHeroExpItem(int index)
    {
        // Taking a salve back is tested first, so it still works at the limit or at the projected
        // top level. The two refusals return early, as the choice has not changed.
        if (GetHeroExpDataIsSelect(index))
        {
            _selectList.RemoveAll(chosen => chosen.Index == index);
            ShowErrorTips = false;
        }
        else if (_selectList.Count >= Limit)
        {
            // The call with a text shows a message, while the property of the same name in the
            // next line redraws the cells.
            this.ShowErrorTips("一次只能吃{0}个".Localized(Limit));
            ShowErrorTips = true;
            return;
        }
        else if (_isMaxLevel)
        {
            this.ShowErrorTips("等级已满，再吃就浪费了！".Localized());
            ShowErrorTips = true;
            return;
        }
        else
        {
            _selectList.Add((index, _cells[index]));
            // Filling the last place fades the remaining cells at once; the field is used so that
            // the cells are redrawn just once below.
            if (_selectList.Count >= Limit)
                _showErrorTips = true;
            ReloadHeroExpData();
        }
        CheckSelectHeroExp();
        NotificationCenter.Default.Post(GuideNotification.GuideStepInSelectHeroExpItemNotification);
    }

    private void CheckSelectHeroExp()
    {
        UpgradeButton.Count = Chosen.Sum(CostOf);
        var projection = Project();
        // Must follow every change of the choice, because ClickHeroExpItem refuses further salves
        // on the strength of this flag.
        _isMaxLevel = projection.getInt("level") == _hero.maxLevel;
        NotificationCenter.Default.Post(HeroMonsterMainUINotificationName.SelectHeroExpReload, null, projection);
        if (_isMaxLevel)
            ShowErrorTips = true;
    }

    private void UpgradButtonEvent()
    {
        if (_selectList.Count == 0 || !UpgradeButton.ResourceEnough)
        {
            this.ShowErrorTips((_selectList.Count == 0 ? "请选择经验药膏" : "金币不足").Localized());
            return;
        }
        // Taken before the choice is cleared below; afterwards it would describe a hero that eats
        // nothing.
        var projection = Project();
        _updataData = null;
        if (projection.getInt("level") > _hero.level)
        {
            // The extra keys go into a copy, so the projection itself stays as the handler
            // returned it.
            _updataData = projection.copy();
            _updataData["curLevel"] = _hero.level;
            _updataData["heroId"] = _hero.heroId;
            _updataData["type"] = "heroUpgradeLevel";
        }
        else
            NotificationCenter.Default.Post(GuideNotification.GuideEndUpgradeUseHeroExpGuideNotification);
        // The jars are counted by item id: choosing A, B and A gives A with 2 and B with 1. The
        // list is built in full here, so clearing the choice next does not empty it.
        LooseList meal =
        [
            .. Chosen
                .CountBy(item => item.ItemId)
                .Select(kind => new LooseMap
                {
                    ["itemId"] = kind.Key,
                    ["count"] = kind.Value,
                    ["key"] = ObjectDataHandler.Instance.GetObjectName("item", kind.Key.ToKey()),
                }),
        ];

        // With the choice emptied, a second tap cannot pay twice and a refusal leaves the button alive.
        _selectList.Clear();
        _showErrorTips = false;
        ReloadHeroExpData();
        CheckSelectHeroExp();
        HeroDataHandler.Instance.WebUsedItemAddExp(_hero.heroId, meal);
    }
}
