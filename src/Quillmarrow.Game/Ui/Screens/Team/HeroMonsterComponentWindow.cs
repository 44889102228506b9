/*
 * Lets the player choose a team slot and browse the cards that could fill it. Three fields steer
 * the window: _selectTeamIndex is the chosen slot, _selectHero the open tab, and _cards the
 * content behind the virtual list. Taps change the first two and end in Reload, which redraws
 * tabs, shelf and slots from the data handlers, while notifications rerun all of it or just the
 * part they concern. RenderListItem turns a position in _cards into a card, and Built goes the
 * other way, from wanted data to a cell that exists.
 */
using Desc_Base;
using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Ui;

/// <summary>The team editor: the slots of one battle mode above the cards of all heroes or all pets.</summary>
public sealed class HeroMonsterComponentWindow(string modelType, int teamIndex, bool selectHero)
    : PopupWindow<UI_HeroMonsterComponent>("Desc_EduHeroMonster", "HeroMonsterComponent", new HeroMonsterUISource())
{
    /// <summary>
    /// Counts from 1, as ReloadTeamData compares it with i + 1; a value of 0 marks no slot as
    /// selected.
    /// </summary>
    private int _selectTeamIndex = teamIndex;
    private bool _selectHero = selectHero;

    // Stands in the pet shelf for the card that would buy more slots.
    private static readonly object AddSlotCard = new();

    // What each card shows, in order; null is a free pet slot.
    private List<object?> _cards = [];

    private static HeroDataHandler Heroes => HeroDataHandler.Instance;
    private static MonsterDataHandler Pets => MonsterDataHandler.Instance;
    private UI_HeroMonsterMain Shelf => MainNode.m_heroMainNode;

    /// <summary>Scrolls the shelf to a hero, counted among the heroes alone, and returns its card if it is built.</summary>
    public HeroMonsterItemNode? GetHeroItem(int heroId)
    {
        bool Wanted(object? card) => card is EduHeroData hero && hero.heroId == heroId;
        var (i, w, _) = Place<EduHeroData>(Wanted);
        // For the fourth hero (i = 3) and cards 200 wide this is 5 * 200 - 43 * 4 - 100 = 728. The
        // scroll has to come before Built, because the virtual list holds cells only for part of
        // its items.
        Shelf.m_listNode.Scroller?.ScrollToX((i + 2) * w - 43 * (i + 1) - 0.5f * w, false);
        return Built(Wanted);
    }

    /// <summary>Scrolls the shelf to a pet, counted among the pets alone, and returns its card if it is built.</summary>
    public HeroMonsterItemNode? GetMonsterItem(int instanceId)
    {
        bool Wanted(object? card) => card is MonsterInstanceData pet && pet.instanceId == instanceId;
        var (i, w, g) = Place<MonsterInstanceData>(Wanted);
        // For the fourth pet (i = 3), cards 200 wide and a gap of 10, this is 5 * 200 + 10 * 4 -
        // 200 = 840. Free slots and eggs are not counted in i.
        Shelf.m_listNode.Scroller?.ScrollToX((i + 2) * w + g * (i + 1) - w, false);
        return Built(Wanted);
    }

    public HeroMonsterItemNode? GetMonsterEggItem(int eggId) =>
        StepBackTo(card => card is MonsterEggData egg && egg.eggId == eggId);

    public HeroMonsterItemNode? GetHeroPackItem(int packId) =>
        StepBackTo(card => card is HeroPiecePackData pack && pack.packId == packId);

    protected override void OnInit()
    {
        base.OnInit();
        TopView!.ReloadUI(UIProtocol.ResourceReloadNoAvatar);
        Shelf.m_monsterTabButton.m_status.Page = "hadCount";
        Shelf.m_heroTabButton.Clicked.Add(() => TabEvent(hero: true));
        Shelf.m_monsterTabButton.Clicked.Add(() => TabEvent(hero: false));
        Shelf.m_collectButton.Clicked.Add(() => PopupDataHandler.Instance.ShowWindow(new MonsterArchiveMainWindow()));
        // The renderer is in place before Reload sets the item count, since the list needs it to
        // fill its cells.
        Shelf.m_listNode.RenderItem = RenderListItem;
        Shelf.m_listNode.MakeVirtual();
        Reload();

        On(HeroMonsterMainUINotificationName.TouchSelectTeamNode, TouchTeamNodeEevent);
        On(HeroMonsterMainUINotificationName.ShowErrorTips, message =>
            ShowInformationDefault($"{message.UserInfo}", true)
        );
        // Team and hero changes redraw everything, because slots and cards both show them; egg and
        // pack changes below rebuild the shelf alone.
        On(BattlePrepareNotification.ReloadTeamDataNotification, Reload);
        On(HeroNotification.ReloadHeroDataNotification, Reload);
        On(MonsterNotification.ReloadMonsterDataNotification, UpdateMonsterTabView);
        On(MonsterEggNotification.ReloadMonsterEggDataNotification, ReloadListItemData);
        On(HeroPiecePackNotification.ReloadHeroPiecePackDataNotification, ReloadListItemData);
        On(HeroNotification.CheckHeroStatusNotification, ReloadTabButtonUpgradeStatus);
        On(MonsterNotification.CheckMonsterStatusNotification, ReloadTabButtonUpgradeStatus);
        On(HeroPieceDataNotification.HeroPieceDataReloadNotification, ReloadTabButtonUpgradeStatus);
    }

    /// <summary>
    /// Only the tab that is not open carries a badge, and a new box outranks an upgrade: with
    /// hasNew and canUpgrade both true, just the new icon shows. The open tab gets neither.
    /// </summary>
    private static void Badge(UI_HeroMonsterTabButton tab, bool inactive, bool hasNew, bool canUpgrade)
    {
        tab.m_hadNew.Set(inactive && hasNew);
        tab.m_canUpgrade.Set(inactive && !hasNew && canUpgrade);
        if (inactive && hasNew)
            ((NewLabelIconNode)tab.m_newIcon).PlayUI1();
    }

    /// <summary>
    /// Reads _selectHero and _selectTeamIndex but does not change them, so whoever switches tab or
    /// slot sets them before calling.
    /// </summary>
    private void Reload()
    {
        if (_selectHero)
            Shelf.m_heroTabButton.OpenInsteadOf(Shelf.m_monsterTabButton);
        else
            Shelf.m_monsterTabButton.OpenInsteadOf(Shelf.m_heroTabButton);
        UpdateMonsterTabView();
        ReloadTabButtonUpgradeStatus();
        ReloadListItemData();
        ReloadTeamData();
    }

    /// <summary>The pet tab's count of pets and slots, centred with its title as one line.</summary>
    private void UpdateMonsterTabView()
    {
        var tab = Shelf.m_monsterTabButton;
        var (title, count) = (tab.m_title, tab.m_countText);
        count.Text = $"({Pets.GetMonsterInstanceList().Count}/{Pets.MonsterSlotCount})";
        foreach (var text in new[] { title, count })
        {
            // The middle is taken before automatic sizing can change the height, and the text is
            // then put back around it. A text at Y 10 and 40 high has its middle at 30; if it
            // becomes 30 high, it moves to Y 15.
            var middle = text.Y + text.Height / 2;
            text.Sizing = TextSizing.Auto;
            text.Y = middle - text.Height / 2;
        }
        // Needs the widths that the loop above has just settled. In a tab 200 wide, a title of 80
        // and a count of 40 start at 40, and the count follows at 120.
        title.X = (tab.Width - (title.Width + count.Width)) * 0.5f;
        count.X = title.X + title.Width;
    }

    private void ReloadTabButtonUpgradeStatus()
    {
        Badge(
            Shelf.m_monsterTabButton,
            _selectHero,
            MonsterEggDataHandler.Instance.GetMonsterEggDataNew(),
            Pets.CheckCanUpgrade()
        );
        Badge(
            Shelf.m_heroTabButton,
            !_selectHero,
            HeroPiecePackDataHandler.Instance.GetHeroPiecePackNew(),
            Heroes.CheckHeroCanUnlock() || Heroes.CheckHeroCanUpgrade() || Heroes.CheckHeroCanUpgradeLevel(0)
        );
    }

    private void ReloadListItemData()
    {
        // With 1 egg, 4 slots and 2 pets, the pet shelf has 1 + 4 + 1 = 6 cards, two of them null
        // for free slots. With no pets at all it shows the eggs only, without slots or the buying
        // card, and the tip appears while scrolling is switched off.
        var pets = Pets.GetSortMonsterInstanceList(modelType);
        var noPet = !_selectHero && pets.Count == 0;
        if (_selectHero)
            _cards =
            [
                .. HeroPiecePackDataHandler.Instance.GetHeroPiecePackList(),
                .. Heroes.GetSortHeroDataList(modelType),
            ];
        else if (noPet)
            _cards = [.. MonsterEggDataHandler.Instance.GetMonsterEggDataList()];
        else
            // A slot each, whether a pet fills it or not, and last the card that would buy more; pets beyond the
            // slots have no card.
            _cards =
            [
                .. MonsterEggDataHandler.Instance.GetMonsterEggDataList(),
                .. Enumerable.Range(0, Pets.MonsterSlotCount).Select(k => k < pets.Count ? pets[k] : null),
                AddSlotCard,
            ];
        Shelf.m_tipsGround.Visible = noPet;
        Shelf.m_listNode.Scroller!.TouchEnabled = !noPet;
        // Set after _cards has been replaced, because RenderListItem looks up each position there.
        Shelf.m_listNode.ItemCount = _cards.Count;
    }

    private void RenderListItem(int index, Widget item)
    {
        // A virtual list hands the same cell out for different items, so visibility, mode and team
        // slot are written each time and nothing is left from the last use.
        var card = (HeroMonsterItemNode)item;
        (card.Visible, card.ModelType, card.TeamIndex) = (true, modelType, _selectTeamIndex);
        switch (_cards[index])
        {
            case EduHeroData hero:
                card.UpdateHeroData(hero);
                break;
            case HeroPiecePackData pack:
                card.UpdateHeroPiecePackData(pack);
                break;
            case MonsterEggData egg:
                card.UpdateMonsterEggData(egg);
                break;
            // Recognised by reference, and it must come before the default, where the cast would
            // give null and draw it as a free slot.
            case var add when add == AddSlotCard:
                card.ShowAddSlot(AddMonsterSlotEvent);
                break;
            default:
                // Takes both pets and free slots: a null entry stays null through the cast and
                // reaches the card as no pet.
                card.UpdateMonsterData(_cards[index] as MonsterInstanceData);
                break;
        }
    }

    // Slots are not sold here: the question names the price, and the answer changes nothing.
    private static void AddMonsterSlotEvent()
    {
        var alert =
            Pets.MonsterSlotCount < Pets.MaxMonsterSlotCount
                ? new AlertWindow(
                    "增加宠物栏".Localized(),
                    "购买[color=#7051af]5个[/color]宠物栏".Localized(),
                    AlertWindowStatus.Confirm
                )
                : new AlertWindow(
                    "宠物栏已径达到上限".Localized(),
                    "宠物栏[color=#7051af]已径达到上限[/color]不能再购买！".Localized(),
                    AlertWindowStatus.OkTitle
                );
        // The window is shown first because the price is written on the button of the built alert;
        // an alert without content is left alone.
        PopupDataHandler.Instance.ShowWindow(alert);
        if (alert.Content is not null && alert.ConfirmButton is ConfirmButton price)
            (price.Status, price.ResourceType, price.Cost) = (ConfirmButton.ResourceStatus, "gold", 1000);
    }

    private void ReloadTeamData()
    {
        // Slots past this size are banned and cannot be selected. With a size of 1, slots 2 and 3
        // are barred, even if _selectTeamIndex is 2.
        var size = BattlePrepareDataHandler.Instance.GetBattleTeamCount(modelType);
        var team = BattlePrepareDataHandler.Instance.GetBattleInstanceData(modelType, false);
        var top = MainNode.m_topUI;
        foreach (
            var (i, slot) in new[] { top.m_teamNode1, top.m_teamNode2, top.m_teamNode3 }
                .Cast<HeroMonsterTeamComponent>()
                .Index()
        )
        {
            slot.TeamIndex = i + 1;
            // A short list, a locked hero or a pet with instanceId 0 all come out as null, so the
            // slot is drawn without that member.
            slot.Show(
                team.heros.ElementAtOrDefault(i) is { isUnlock: true } hero ? hero : null,
                team.monsters.ElementAtOrDefault(i) is { instanceId: not 0 } pet ? pet : null,
                ban: i >= size
            );
            slot.UpdateSelectedStatus(i < size && _selectTeamIndex == i + 1, _selectHero);
        }
    }

    private void TouchTeamNodeEevent(NotificationMessage message)
    {
        // The guide hears the slot tap itself, and then the tab that it opens.
        NotificationCenter.Default.Post(GuideNotification.GuideStepInHeroMonsterTabTouchNotification);
        var touch = message.UserInfo as LooseMap;
        _selectTeamIndex = touch.getInt("teamIndex");
        // A slot tap often asks for the tab that is already open. It must still reload, since the
        // highlighted slot and the TeamIndex given to each card come from the field just set.
        TabEvent(touch.getBool("touchHero"), evenIfOpen: true);
    }

    private void TabEvent(bool hero, bool evenIfOpen = false)
    {
        // Posted before the early return, so the guide also hears a tap on the tab that is already
        // open.
        NotificationCenter.Default.Post(GuideNotification.GuideStepInHeroMonsterTabTouchNotification);
        if (hero == _selectHero && !evenIfOpen)
            return;
        _selectHero = hero;
        // The box notification posted further down is one that this window listens to as well, so
        // ReloadListItemData runs again after this.
        Reload();
        if (hero)
        {
            NotificationCenter.Default.Post(GuideNotification.GuideEndUnlockHeroGuideNotification);
            NotificationCenter.Default.Post(HeroPiecePackNotification.ReloadHeroPiecePackDataNotification);
        }
        else
            NotificationCenter.Default.Post(MonsterEggNotification.ReloadMonsterEggDataNotification);
    }

    /// <returns>The card's place among the cards of its kind (0 when it has none), a card's width and the gap.</returns>
    private (int Index, float Width, float Gap) Place<TCard>(Func<object?, bool> wanted)
    {
        var list = Shelf.m_listNode;
        // The cards are filtered by kind before the search: among two packs and then heroes A and
        // B, hero B has place 1, not 3. FindIndex gives -1 for no match, which Max turns into 0.
        var index = Math.Max(0, _cards.OfType<TCard>().Cast<object?>().ToList().FindIndex(card => wanted(card)));
        return (index, list.ChildCount > 0 ? list.ChildAt(0).Width : 0, list.ColumnGap);
    }

    // The egg and pack cards lead the shelf: one step back is enough to bring them in.
    private HeroMonsterItemNode? StepBackTo(Func<object?, bool> wanted)
    {
        // No search for the position is made here, so the result is null when the card still has
        // no cell after the step.
        Shelf.m_listNode.Scroller?.StepBy(-1);
        return Built(wanted);
    }

    private HeroMonsterItemNode? Built(Func<object?, bool> wanted)
    {
        var list = Shelf.m_listNode;
        // A cell's place among the children need not be its place in _cards, so ItemIndexOf
        // translates it. Cells without an item, or with an index past the end of the current
        // _cards, are passed over before the lookup.
        return list.Children.FirstOrDefault(cell =>
                list.ItemIndexOf(cell) is var index and >= 0 && index < _cards.Count && wanted(_cards[index])
            ) as HeroMonsterItemNode;
    }
}
