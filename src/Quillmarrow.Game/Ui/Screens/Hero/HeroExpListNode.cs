namespace Desc_EduHeroMonster;

/// <summary>The experience salves that the player holds, one cell to a jar, to be chosen and fed to a hero.</summary>
public sealed class HeroExpListNode : UI_HeroExpListNode
{
    private readonly List<int> _selectList = [];
    private List<ItemData> _cells = [];
    private EduHeroData _hero = null!;
    private bool _isMaxLevel;
    private LooseMap? _updataData;

    private static int Limit => HeroDataHandler.Instance.SelectExpItemCount;
    private HeroMonsterResourceButton UpgradeButton => (HeroMonsterResourceButton)m_upgradeButton;
    private IEnumerable<ItemData> Chosen => _selectList.Select(index => _cells[index]);
    private bool IsFull => _isMaxLevel || _selectList.Count >= Limit;

    public void ReloadData(EduHeroData hero)
    {
        _hero = hero;
        _selectList.Clear();
        _cells =
        [
            .. ItemDataHandler.Instance.GetHeroExpItemList().SelectMany(kind => Enumerable.Repeat(kind, kind.Count)),
        ];
        m_status.Page = hero.isMaxLevel ? "maxLevel" : "level";
        m_itemListNode.Touchable = !hero.isMaxLevel;
        m_tipsGround.Visible = !hero.isMaxLevel && _cells.Count == 0;
        UpgradeButton.SetMaxed(hero.isMaxLevel);
        CheckSelectHeroExp();
    }

    public UI_HeroItemNode? GetHeroItemNode() => m_itemListNode.Children.FirstOrDefault() as UI_HeroItemNode;

    /// <summary>The next cell for the tutorial to point at, while there is room and gold for it.</summary>
    public UI_HeroItemNode? CanGetHeroItemNode()
    {
        var next = _selectList.Count;
        var affordable =
            !IsFull
            && next < _cells.Count
            && ResourceDataHandler.Instance.GetResourceCount("gold") >= UpgradeButton.Count + CostOf(_cells[next]);
        return affordable ? m_itemListNode.Reveal(next) as UI_HeroItemNode : null;
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_itemListNode.RenderItem = RenderHeroExpListItem;
        m_itemListNode.MakeVirtual();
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

    private static int ExpOf(ItemData item) =>
        Convert.ToInt32(
            item.GetEffectData(ItemData.EffectTypeAddExp)?.Value,
            System.Globalization.CultureInfo.InvariantCulture
        );

    private LooseMap Project() => HeroDataHandler.Instance.DataBaseAddExpStatus(_hero.heroId, Chosen.Sum(ExpOf));

    private void RenderHeroExpListItem(int index, Widget item)
    {
        var cell = (UI_HeroItemNode)item;
        cell.Icon = ObjectDataHandler.Instance.GetObjectUIConfig("item", _cells[index].ItemId.ToKey()).getString("url");
        cell.m_status.Page =
            _selectList.Contains(index) ? "selected"
            : IsFull ? "inactive"
            : "unSelect";
    }

    private void ClickHeroExpItem(int index)
    {
        if (!_selectList.Remove(index))
        {
            if (IsFull)
            {
                this.ShowErrorTips(
                    _selectList.Count >= Limit
                        ? "一次只能吃{0}个".Localized(Limit)
                        : "等级已满，再吃就浪费了！".Localized()
                );
                return;
            }
            _selectList.Add(index);
        }
        CheckSelectHeroExp();
        NotificationCenter.Default.Post(GuideNotification.GuideStepInSelectHeroExpItemNotification);
    }

    private void CheckSelectHeroExp()
    {
        var projection = Project();
        _isMaxLevel = projection.getInt("level") >= _hero.maxLevel;
        UpgradeButton.Count = Chosen.Sum(CostOf);
        m_itemListNode.ItemCount = _cells.Count;
        NotificationCenter.Default.Post(HeroMonsterMainUINotificationName.SelectHeroExpReload, null, projection);
    }

    private void UpgradButtonEvent()
    {
        if (_selectList.Count == 0 || !UpgradeButton.ResourceEnough)
        {
            this.ShowErrorTips((_selectList.Count == 0 ? "请选择经验药膏" : "金币不足").Localized());
            return;
        }
        _updataData =
            Project().getInt("level") > _hero.level
                ? new LooseMap
                {
                    ["type"] = "heroUpgradeLevel",
                    ["heroId"] = _hero.heroId,
                    ["curLevel"] = _hero.level,
                }
                : null;
        if (_updataData is null)
            NotificationCenter.Default.Post(GuideNotification.GuideEndUpgradeUseHeroExpGuideNotification);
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
        CheckSelectHeroExp();
        HeroDataHandler.Instance.WebUsedItemAddExp(_hero.heroId, meal);
    }
}
