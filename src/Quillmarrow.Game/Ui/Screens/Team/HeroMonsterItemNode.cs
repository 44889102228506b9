/*
 * Draws one card of the team editor and turns its taps into windows or team changes. Whatever the
 * card shows is kept in one field, `_subject`, which the typed properties merely view. Each Update
 * method goes through `Show`, which sets that field and the page before the rest is drawn, since
 * later steps read the field back. Notifications redraw the upgrade mark and a locked hero's piece
 * cost from the same field. The team number is redrawn only when the card is given its unit again.
 */
namespace Desc_EduHeroMonster;

/// <summary>A card of the team editor: a hero, a pet, a kind of box, or a free pet slot.</summary>
public sealed class HeroMonsterItemNode : UI_HeroMonsterItemNode
{
    /// <summary>
    /// Matches the three cells that `ShowAttributes` fills. The page there follows the row count,
    /// so a pet with five attributes must be cut to three before it is passed on.
    /// </summary>
    private const int AttributeRows = 3;

    /// <summary>
    /// Null for an empty card, a free pet slot and the add-slot card; the tap handlers then find
    /// nothing to open or to place.
    /// </summary>
    private object? _subject;

    /// <summary>
    /// The team whose slot number the button shows. It is read while drawing, so set it, like
    /// `TeamIndex`, before giving the card its unit. Taps ignore it and change the main team.
    /// </summary>
    public string ModelType { get; set; } = BattlePrepareDataHandler.MainTeam;

    /// <summary>The slot, from 1, that the use button fills.</summary>
    public int TeamIndex { get; set; }

    public EduHeroData? HeroData => _subject as EduHeroData;
    public MonsterInstanceData? MonsterData => _subject as MonsterInstanceData;
    public MonsterEggData? MonsterEggData => _subject as MonsterEggData;
    public HeroPiecePackData? HeroPiecePackData => _subject as HeroPiecePackData;

    /// <summary>The card of an egg or a pack of pieces, with its open button.</summary>
    public HeroMonsterBoxNode BoxNode => (HeroMonsterBoxNode)m_boxNode;

    private static BattlePrepareDataHandler Teams => BattlePrepareDataHandler.Instance;

    /// <param name="hero">Null for an empty card.</param>
    public void UpdateHeroData(EduHeroData? hero)
    {
        // Comes before `ShowFace`, which asks `HeroData` whether the hero is locked and would
        // otherwise judge the previous subject.
        Show(hero, "normal");
        if (hero is null)
            return;
        ShowFace(hero.Portrait(), hero.rarity, hero.grade, hero.level);
        ShowAttributes([("fuel", UnitLooks.Fuel(hero.fuel)), ("attack", UnitLooks.Number(hero.attack))]);
        // The two branches fill the same button: a slot number or "use" for an owned hero, the
        // locked caption and piece cost for the rest.
        if (hero.isUnlock)
            ShowMembership(BattlePrepareDataHandler.HerosKey, hero.heroId);
        else
            ReloadHeroPiceDataStatus();
        ReloadButtonStatus();
    }

    /// <param name="pet">Null for a free slot.</param>
    public void UpdateMonsterData(MonsterInstanceData? pet)
    {
        Show(
            pet,
            pet is null ? "slot"
                : FosterageDataHandler.Instance.IsFosteredMonster(pet.instanceId) ? "fosterage"
                : "normal"
        );
        // A pet without its kind stops here just as a null one does, with only the page and the
        // new label updated.
        if (pet?.monsterData is not { } kind)
            return;
        ShowFace(kind.Portrait(), "normal", pet.grade, pet.level);
        ShowAttributes([
            .. pet.GetAttributeList().Take(AttributeRows).Select(row => (row.Text("key"), row.Text("title"))),
        ]);
        ShowMembership(BattlePrepareDataHandler.MonstersKey, pet.instanceId);
        ReloadButtonStatus();
    }

    public void UpdateMonsterEggData(MonsterEggData egg) => ShowBox(egg);

    /// <summary>The card that would buy more pet slots. It keeps its place at the end of the shelf, unseen.</summary>
    public void ShowAddSlot(Action tap)
    {
        Show(null, "addButton");
        m_addMonster.Clicked.Set(tap);
        // The Update methods leave `Visible` alone, so an owner that reuses this card for a unit
        // has to show it again.
        Visible = false;
    }

    public void UpdateHeroPiecePackData(HeroPiecePackData pack) => ShowBox(pack);

    public override void Dispose()
    {
        // Ends the listening begun in `ConstructFromResource`, so that no later notification
        // redraws a disposed card.
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        // Handlers are attached once and look at `_subject` when tapped, so the card can be given
        // another unit without rewiring.
        m_infoButton.Clicked.Add(InfoEvent);
        m_normalNode.m_icon.Clicked.Add(InfoEvent);
        m_normalNode.m_upgradeButton.Clicked.Add(InfoEvent);
        m_normalNode.m_multifunctionButton.Clicked.Add(MultifunctionButtonEvent);
        this.Listen(HeroNotification.CheckHeroStatusNotification, ReloadButtonStatus);
        this.Listen(MonsterNotification.CheckMonsterStatusNotification, ReloadButtonStatus);
        this.Listen(HeroPieceDataNotification.HeroPieceDataReloadNotification, () =>
        {
            // Does nothing unless the card holds a locked hero, whose cost and caption colour
            // depend on the pieces owned.
            ReloadHeroPiceDataStatus();
            ReloadButtonStatus();
        });
    }

    private static void Refuse(string key) =>
        NotificationCenter.Default.Post(HeroMonsterMainUINotificationName.ShowErrorTips, null, key.Localized());

    private void Show(object? subject, string page)
    {
        _subject = subject;
        m_status.Page = page;
        m_newLabel.Visible = subject is BoxData { isNew: true };
        // Empties the box node, so that a card which last showed an egg or a pack does not hold on
        // to it.
        if (subject is not BoxData)
        {
            BoxNode.UpdateMonsterEggData(null);
            BoxNode.UpdateHeroPiecePackData(null);
        }
    }

    private void ShowBox(BoxData box)
    {
        Show(box, "box");
        var card = (HeroMonsterBoxNode)m_boxNode;
        // The casts give null for the other kind: an egg fills the first call and clears the pack
        // with the second, and a pack does the reverse.
        card.UpdateMonsterEggData(box as MonsterEggData);
        card.UpdateHeroPiecePackData(box as HeroPiecePackData);
    }

    private void ShowFace(string portrait, string rarity, int grade, int level)
    {
        var face = m_normalNode;
        // False for a pet as well, because `HeroData` is then null and the pattern fails.
        var locked = HeroData is { isUnlock: false };
        face.m_bgStatus.Page = rarity;
        face.m_icon.Icon = portrait;
        face.m_icon.Grayed = locked;
        face.m_gradeNode.ShowStars(grade);
        face.m_levelText.Text = UnitLooks.LevelText(level);
        face.m_heroPiece.Visible = face.m_heroPieceText.Visible = face.m_heroPieceBackground.Visible = locked;
        face.m_upgradeButton.Visible = !locked;
    }

    private void ShowAttributes(List<(string Kind, string Text)> attributes)
    {
        var list = (Desc_Common.UI_AttributeInfoListNode)m_normalNode.m_attributeInfoListNode;
        list.m_status.Page = attributes.Count.ToKey();
        // The zip stops at the shorter side: a hero's two rows select page 2 and fill two cells,
        // leaving the third as it was.
        foreach (
            var (row, (kind, text)) in new[]
            {
                list.m_attributeNode1,
                list.m_attributeNode2,
                list.m_attributeNode3,
            }.Zip(attributes)
        )
            (row.m_status.Page, row.m_valueLabel.Text) = (kind, text);
    }

    /// <summary>
    /// The lookup counts slots from 0 and gives -1 for a unit outside the team. Adding 1 turns
    /// index 1 into slot 2, and -1 into slot 0.
    /// </summary>
    private void ShowMembership(string key, int id) =>
        ShowButton("使用", Teams.CheckInBattleTeam(ModelType, key, id) + 1, warn: false);

    // Slot 0 stands for a unit outside the team, whose button has a caption in place of a number.
    private void ShowButton(string caption, int slot, bool warn)
    {
        var button = m_normalNode.m_multifunctionButton;
        button.m_text.Text = caption.Localized();
        button.m_text.Visible = slot == 0;
        button.m_TextColor.Page = warn ? "red" : "white";
        button.m_teamNumber.Page = slot.ToKey();
        button.m_teamNumberIcon.Visible = slot != 0;
        // With `TeamIndex` 2, a unit in slot 2 is marked and grey, while one in slot 1 or 0 is
        // green. A `TeamIndex` left at 0 would match units outside the team.
        button.m_selected.Visible = slot == TeamIndex;
        button.m_bgColor.Page = slot == TeamIndex ? "gray" : "green";
    }

    private void ReloadHeroPiceDataStatus()
    {
        if (HeroData is not { isUnlock: false } hero)
            return;
        var cost = PieceCost.ToUnlock(hero);
        cost?.Draw(m_normalNode.m_heroPiece, m_normalNode.m_heroPieceText);
        // The caption is white only when a cost exists and is covered; a null cost counts as not
        // covered.
        ShowButton("未解锁", 0, warn: cost is not { IsCovered: true });
    }

    /// <summary>
    /// Either check is enough for an unlocked hero. Locked heroes, boxes and empty cards fall to
    /// the last case and show no mark.
    /// </summary>
    private void ReloadButtonStatus() =>
        m_normalNode.m_upgradeButton.m_canUpgrade.Set(
            _subject switch
            {
                EduHeroData { isUnlock: true, heroId: var id } => HeroDataHandler.Instance.CheckHeroCanUpgradeWithOnly(
                    id
                ) || HeroDataHandler.Instance.CheckHeroCanUpgradeLevel(id),
                MonsterInstanceData pet => MonsterDataHandler.Instance.CheckMonsterCanUpgradeWithOnly(pet.instanceId),
                _ => false,
            }
        );

    private void InfoEvent()
    {
        if (HeroData is { } hero)
            PopupDataHandler.Instance.ShowWindow(new HeroUpgradeWindow(hero.heroId));
        else if (MonsterData is { } pet)
            PopupDataHandler.Instance.ShowWindow(new MonsterUpgradeWindow(pet.instanceId));
        else if (_subject is BoxData box)
        {
            PopupDataHandler.Instance.ShowWindow(new BoxInfoMianWindow(box, null));
            // A box seen for the first time: the screens that mark new boxes redraw.
            if (m_newLabel.Visible)
                NotificationCenter.Default.Post(
                    box is MonsterEggData
                        ? HeroNotification.ReloadHeroDataNotification
                        : MonsterNotification.ReloadMonsterDataNotification
                );
        }
        // Hidden only after the test above has read it; hiding it earlier would stop the
        // notification. A second tap therefore posts nothing.
        m_newLabel.Visible = false;
    }

    private void MultifunctionButtonEvent()
    {
        if (HeroData is { isUnlock: false })
            Refuse("获得该英雄碎片即可解锁");
        else if (HeroData is { } hero)
            SelectTeamEvent(BattlePrepareDataHandler.HerosKey, hero.heroId, "当前队伍没有英雄，不能和其他队伍相互替换");
        else if (MonsterData is { } pet)
            SelectTeamEvent(
                BattlePrepareDataHandler.MonstersKey,
                pet.instanceId,
                "当前队伍没有宠物，不能和其他队伍相互替换"
            );
        // Posted after a refused tap too, and after one on a card without a unit.
        NotificationCenter.Default.Post(GuideNotification.GuideInHideGesturesNotification);
    }

    // Every choice goes into the main team, from which those of the other modes are rebuilt.
    private void SelectTeamEvent(string key, int id, string refusal)
    {
        var slot = Teams.CheckInBattleTeam(BattlePrepareDataHandler.MainTeam, key, id);
        // The unit already stands in the chosen slot, so there is nothing to change: index 1 with
        // `TeamIndex` 2 returns here. The -1 test keeps "not in the team" from passing as slot 0.
        if (slot != -1 && slot + 1 == TeamIndex)
            return;
        // The team counts from 0, hence `TeamIndex - 1`. A false result means the change was
        // turned down, and the other modes' teams are then not rebuilt.
        if (Teams.UpdateBattleTeam(BattlePrepareDataHandler.MainTeam, key, id, TeamIndex - 1))
            Teams.FixBattleTeamData();
        else
            Refuse(refusal);
    }
}
