namespace Desc_EduHeroMonster;

/// <summary>The grid of spare pets from which the player chooses food for a level or a grade.</summary>
public sealed class MonsterExpListNode : UI_MonsterExpListNode
{
    private readonly List<MonsterInstanceData> _selectList = [];
    private List<MonsterInstanceData> _monsterList = [];
    private MonsterInstanceData _pet = null!;
    private bool _forGrade;
    private bool _isMaxLevel;
    private LooseMap? _updataData;

    private static MonsterDataHandler Pets => MonsterDataHandler.Instance;
    private HeroMonsterResourceButton UpgradeButton => (HeroMonsterResourceButton)m_upgradeButton;
    private int Limit => _forGrade ? _pet.grade : Pets.SelectExpItemCount;
    private int SkillRoom => Math.Max(0, _pet.monsterData!.maxSkillLevel - _pet.skillLevel);

    // The first few chosen of the pet's own kind each raise its skill by a level.
    private IEnumerable<MonsterInstanceData> SkillFood =>
        _selectList.Where(food => food.monsterId == _pet.monsterId).Take(SkillRoom);

    public void ReloadData(MonsterInstanceData pet, string status)
    {
        (_pet, _forGrade) = (pet, status == MonsterUpgradeWindow.GradeType);
        m_status.Page = status;
        m_itemListNode.Visible = true;
        if (_forGrade)
            ShowGradePage();
        else
            ShowLevelPage();
        _selectList.Clear();
        ReloadMonsterExpListData();
        CheckSelectExp();
    }

    /// <summary>
    /// Scrolls the grid, four cells a row, to the candidate's row (to the top for a pet that is not in it) and returns
    /// its cell, or null when no cell shows it.
    /// </summary>
    public UI_MonsterItemNode? GetMonsterItem(int instanceId)
    {
        var list = m_itemListNode;
        var index = Math.Max(0, _monsterList.FindIndex(food => food.instanceId == instanceId));
        var row = (int)Math.Ceiling((index + 1) * 0.25);
        var height = list.ChildCount > 0 ? list.ChildAt(0).Height : 0;
        list.Scroller.ScrollToY(row * height + (row - 1) * list.RowGap - height);
        return list
            .Children.OfType<UI_MonsterItemNode>()
            .FirstOrDefault(cell => CandidateIn(cell)?.instanceId == instanceId);
    }

    public UI_MonsterItemNode? GetMonsterItemNode(int monsterId) =>
        _monsterList.FindLast(food => food.monsterId == monsterId) is { } food ? GetMonsterItem(food.instanceId) : null;

    private MonsterInstanceData? CandidateIn(Widget cell) =>
        m_itemListNode.ItemIndexOf(cell) is var index && index >= 0 && index < _monsterList.Count
            ? _monsterList[index]
            : null;

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_itemListNode.RenderItem = RenderListItem;
        m_itemListNode.MakeVirtual();
        m_itemListNode.ItemClicked.Add(tap => ClickItem(_monsterList[m_itemListNode.ItemIndexOf((Widget)tap.Data!)]));
        UpgradeButton.Clicked.Add(UpgradButtonEvent);
        this.Listen(MonsterNotification.MonsterUpgradeLevelEndNotification, ShowUpgradeDetail);
        this.Listen(MonsterNotification.MonsterUpgradeEndNotification, ShowUpgradeDetail);
    }

    private void ShowUpgradeDetail() => UpgradeDetailMainWindow.ShowOnce(ref _updataData);

    private void ShowLevelPage()
    {
        var complete = _pet is { isMaxLevel: true, isMaxSkillLevel: true, isMaxGrade: true };
        m_itemListNode.Visible = !complete;
        UpgradeButton.SetMaxed(complete);
        ShowNotice(complete ? "满星、满级、满技能！厉害了我的船长!".Localized() : null);
    }

    private void ShowGradePage()
    {
        UpgradeButton.SetMaxed(_pet.isMaxGrade);
        UpgradeButton.Enabled = _pet is { isMaxLevel: true, isMaxGrade: false };
        UpgradeButton.Count = Pets.DataBaseGetUpgradeCostGold(Math.Min(_pet.grade + 1, _pet.maxGrade));
        ShowNotice(
            _pet.isMaxGrade ? "WOW,宠物已经满星！".Localized()
            : _pet.isMaxLevel ? null
            : "宠物需要到{0}级才能提升星级！".Localized(_pet.maxLevel)
        );
    }

    /// <summary>Gathers the candidates afresh, redraws every cell, and says why the grid is empty when it is.</summary>
    private void ReloadMonsterExpListData()
    {
        _monsterList = _forGrade
            ? Pets.GetMonsterInstanceListWithUpgrade(_pet.instanceId)
            : Pets.GetMonsterInstanceListWithAddExp(_pet.instanceId, _pet.isMaxLevel, _pet.isMaxSkillLevel);
        m_itemListNode.ItemCount = _monsterList.Count;
        if (_forGrade)
        {
            m_tipsLabel.Text = "星级可以提升啦！但是需要消耗[color=#7051af]同星级的宠物[/color]才能提升！".Localized();
            m_tipsLabel.Visible = _pet is { isMaxLevel: true, isMaxGrade: false } && _monsterList.Count == 0;
            return;
        }
        m_tipsLabel.Text = (
            _pet.isMaxLevel ? "fulllevelpromote" : "快去收集更多的[color=#7051af]宠物[/color]来升级吧！"
        ).Localized();
        m_tipsLabel.Visible =
            _pet is not { isMaxLevel: true, isMaxSkillLevel: true, isMaxGrade: true } && _monsterList.Count == 0;
    }

    private void ShowNotice(string? text)
    {
        m_tipsText.Text = text ?? "";
        m_tipsText.Visible = m_tipsBackground.Visible = text is not null;
    }

    private void RenderListItem(int index, Widget item)
    {
        var (cell, food) = ((UI_MonsterItemNode)item, _monsterList[index]);
        cell.Icon = food.monsterData?.Thumbnail();
        cell.m_gradeNode.ShowStars(food.grade);
        cell.m_levelLabel.Text = food.level.ToKey();
        cell.m_status.Page =
            _selectList.Contains(food) ? "selected"
            : RefusalOf(food) is null ? "unSelect"
            : "inactive";
        cell.m_skillLevelUpStatus.Set(SkillFood.Contains(food));
    }

    /// <summary>The key of the reason why a pet cannot join the meal, if there is one.</summary>
    private string? RefusalOf(MonsterInstanceData food)
    {
        if (_selectList.Count >= Limit)
            return _forGrade ? "只需要{0}个宠物" : "一次只能吃{0}个";
        if (_forGrade || !_isMaxLevel)
            return null;
        if (SkillFood.Count() == SkillRoom)
            return "等级以及技能已满级，再吃就浪费了！";
        return food.monsterId == _pet.monsterId ? null : "等级已满级，再吃就浪费了！";
    }

    private void ClickItem(MonsterInstanceData food)
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInSelectMonsterItemNotification);
        if (!_selectList.Remove(food))
        {
            if (RefusalOf(food) is { } refusal)
                this.ShowErrorTips(refusal.Localized(Limit));
            else
                _selectList.Add(food);
        }
        CheckSelectExp();
    }

    private LooseMap Project()
    {
        var projection = _pet.DataBaseAddExpStatus(_selectList.Sum(food => food.addExp));
        projection["upgradeSkillLevel"] = _pet.skillLevel + SkillFood.Count();
        return projection;
    }

    private void CheckSelectExp()
    {
        var projection = Project();
        _isMaxLevel = projection.getInt("level") >= _pet.maxLevel;
        if (!_forGrade)
            UpgradeButton.Count = _selectList.Sum(food => food.costGold);
        // Every cell is drawn again: those that may no longer be chosen turn inactive.
        m_itemListNode.ItemCount = _monsterList.Count;
        NotificationCenter.Default.Post(HeroMonsterMainUINotificationName.SelectMonsterExpReload, null, projection);
    }

    private void UpgradButtonEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideEndUpgradeMonsterGuideNotification);
        // The grade page leaves its empty choice to the team editor below, which floats it over the screen.
        if (_selectList.Count == 0 && _forGrade)
            NotificationCenter.Default.Post(
                HeroMonsterMainUINotificationName.ShowErrorTips,
                null,
                "没有选择宠物".Localized()
            );
        else if (_selectList.Count == 0)
            this.ShowErrorTips("没有选择宠物".Localized());
        else if (_forGrade && _selectList.Count < Limit)
            this.ShowErrorTips("需要{0}个{1}星宠物".Localized(Limit, Limit));
        else if (!UpgradeButton.ResourceEnough)
            this.ShowErrorTips("金币不足".Localized());
        else
            Feed();
    }

    private void Feed()
    {
        var projection = Project();
        var type =
            _forGrade ? "monsterUpgrade"
            : projection.getInt("level") > _pet.level ? "monsterUpgradeLevel"
            : SkillFood.Any() ? "monsterUpgradeSkill"
            : null;
        _updataData = type switch
        {
            // Food that only adds experience within the level opens no detail.
            null => null,
            "monsterUpgrade" => new LooseMap
            {
                ["level"] = _pet.level,
                ["nextGrade"] = Math.Min(_pet.grade + 1, _pet.maxGrade),
                ["upgradeSkillLevel"] = projection["upgradeSkillLevel"],
                ["userMonsterData"] = _pet.userMonsterData.deepCopy(),
                ["type"] = type,
            },
            _ => new LooseMap(projection) { ["userMonsterData"] = _pet.userMonsterData.deepCopy(), ["type"] = type },
        };

        var meal = _selectList.ConvertAll(food => food.instanceId);
        _selectList.Clear();
        CheckSelectExp();
        if (_forGrade)
            Pets.WebUpgradeGrade(_pet.instanceId, meal);
        else
            Pets.WebUpgradeExp(_pet.instanceId, meal);
    }
}
