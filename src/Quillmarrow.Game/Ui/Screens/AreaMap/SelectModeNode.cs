namespace Desc_AreaMap;

public enum SelectModeAnimation
{
    playNone,
    playing,
    stoping,
    playEnd,
    playskiping,
}

/// <summary>The reel over the exploring ship: what can be found slides past, until what was found stops in the middle.</summary>
public sealed class SelectModeNode : UI_SelectModeNode
{
    private const float SlotY = 80;
    private const int CentreSlot = 2;
    private const float SmallScale = 83f / 135;

    private static readonly float[] SlotX = [-73, 52, 204, 353, 479];

    // In the order of slots 1 to 4; each carries its entry as data.
    private readonly List<Loader> _itemList = [];
    private List<LooseMap> _rewards = [];
    private int _itemIndex;
    private LooseMap? _selectDict;
    private bool _selectionIsOnReel;

    public SelectModeAnimation PlayAnimationStatus { get; private set; }

    public void ReloadData()
    {
        this.stopAllActions();
        (_selectDict, _selectionIsOnReel, _itemIndex) = (null, false, 0);
        PlayAnimationStatus = SelectModeAnimation.playNone;
        _rewards = AreaDataHandler.Instance.GetCurrentAreaData().ExploreRewards;
        Shuffle(_rewards);

        _itemList.Clear();
        _itemList.AddRange([m_listNode.m_item1, m_listNode.m_item2, m_listNode.m_item3, m_listNode.m_item4]);
        foreach (var (index, icon) in _itemList.Index())
            Place(icon, index + 1);
        m_titleLabel.Text = TitleOf((LooseMap)_itemList[CentreSlot - 1].Data!);
        (m_titleLabel.Visible, m_titleLabel.Scale) = (true, Vector2.One);
        m_background.Alpha = m_titleLabel.Alpha = m_listNode.Alpha = 1;
    }

    public void Spin()
    {
        PlayAnimationStatus = SelectModeAnimation.playing;
        Step();
    }

    /// <summary>
    /// Slows the reel and brings this entry into the middle. A find that the area does not list ends the exploration
    /// with nothing, and says that this copy of the game is out of date.
    /// </summary>
    public void StopLoopSelect(LooseMap dict)
    {
        _selectDict = dict;
        if (!_rewards.Exists(entry => IsSelection(entry, dict)))
        {
            NotificationCenter.Default.Post(AreaNotification.ExploreFinishAnimationNotification);
            PopupDataHandler.Instance.ShowWindow(
                new AlertWindow(
                    null,
                    "本地奖励与服务器不一致,请拉代码重新刷机".Localized(),
                    AlertWindowStatus.OnlyOkBtn
                )
            );
            return;
        }
        if (PlayAnimationStatus == SelectModeAnimation.playing)
            PlayAnimationStatus = SelectModeAnimation.stoping;
    }

    private static bool IsSelection(LooseMap entry, LooseMap selection) =>
        entry.Text("key") == selection.Text("key") && entry.getInt("count") == selection.getInt("count");

    /// <summary>Ends a spin at once on this entry.</summary>
    public void MaskSkinEvent(LooseMap dict)
    {
        if (PlayAnimationStatus is not (SelectModeAnimation.playing or SelectModeAnimation.stoping))
            return;
        PlayAnimationStatus = SelectModeAnimation.playskiping;
        this.stopAllActions();
        Announce(dict, fade: true);
        NotificationCenter.Default.Post(GuideNotification.ResourcesRefreshGuideCheckNotification);
    }

    public override void Dispose()
    {
        this.stopAllActions();
        base.Dispose();
    }

    internal static string TitleOf(LooseMap entry) =>
        entry.Text("key") switch
        {
            AreaDataHandler.PlayModeSurprise => "其他飞船".Localized(),
            AreaDataHandler.PlayModeSpaceShipDash => "DASH".Localized(),
            var key => ObjectDataHandler.Instance.GetObjectConfig(key) is var config
            && config.Text("type") == ObjectDataHandler.ObjectTypeResource
                ? entry.getInt("count").ToKey()
                : config.Text("title").Localized(),
        };

    // In place, so that every refill takes the area's list on from where the last one left it.
    private static void Shuffle(List<LooseMap> entries)
    {
        var n = entries.Count;
        for (var attempt = 0; attempt < n; attempt++)
        {
            var (a, b) = (n.toCCRandomIndex(), n.toCCRandomIndex());
            if (a != b)
                (entries[a], entries[b]) = (entries[b], entries[a]);
        }
    }

    private static bool IsBattle(LooseMap entry) =>
        entry.Text("key") is AreaDataHandler.PlayModeSurprise or AreaDataHandler.PlayModeSpaceShipDash;

    private void Place(Loader icon, int slot)
    {
        var entry = NextEntry();
        icon.Data = entry;
        icon.Url = entry.Text("key") switch
        {
            AreaDataHandler.PlayModeSurprise => "ui://Resource_Icon/SurpriseIcon",
            AreaDataHandler.PlayModeSpaceShipDash => "ui://Resource_Icon/SpaceShipDashIcon",
            _ => entry.ObjectIcon(),
        };
        icon.SetPosition(SlotX[slot], SlotY);
        icon.Scale = new Vector2(slot == CentreSlot ? 1 : SmallScale);
    }

    private LooseMap NextEntry()
    {
        // Only a find that the reel is slowing down for goes on it: one that the area does not list never shows.
        if (_selectDict is null || _selectionIsOnReel || PlayAnimationStatus != SelectModeAnimation.stoping)
            return _rewards.Count == 0 ? [] : _rewards[_itemIndex++ % _rewards.Count];
        _selectionIsOnReel = true;
        return _selectDict;
    }

    private void Step()
    {
        var slow = PlayAnimationStatus == SelectModeAnimation.stoping;
        var (seconds, flip) = slow ? (0.5f, 0.2f) : (0.2f, 0.1f);
        var arriving = _itemList[CentreSlot];
        var step = this.sequence();
        foreach (var (slot, icon) in _itemList.Index())
        {
            step.At(0, icon.MoveXTo(SlotX[slot], seconds).Eased(Ease.Linear));
            step.At(0, icon.ScaleTo(icon == arriving ? 1 : SmallScale, seconds).Eased(Ease.SineInOut));
        }
        step.WhenDone(() => EndStep(arriving, slow));

        // The title turns over on its own clock: it waits, shrinks, shows what is arriving and grows back, which ends
        // as the next step is under way.
        this.sequence()
            .Wait(flip)
            .Then(m_titleLabel.ScaleTo(0, flip).Eased(Ease.SineInOut))
            .Call(() => m_titleLabel.Text = TitleOf((LooseMap)arriving.Data!))
            .Then(m_titleLabel.ScaleTo(1, flip).Eased(Ease.SineInOut));
    }

    private void EndStep(Loader centred, bool slow)
    {
        GameAudio.SoundManager.playSFX("ReelTick");
        var gone = _itemList[0];
        _itemList.RemoveAt(0);
        _itemList.Add(gone);
        Place(gone, _itemList.Count);

        if (!slow || _selectDict is not { } found || !IsSelection((LooseMap)centred.Data!, found))
        {
            Step();
            return;
        }
        PlayAnimationStatus = SelectModeAnimation.playEnd;
        GameAudio.SoundManager.playSFX("ReelWin");
        this.sequence().Then(centred.Swell(1.25f).Repeated(2)).Call(() => Announce(found, fade: !IsBattle(found)));
    }

    private void Announce(LooseMap found, bool fade)
    {
        if (fade)
            this.sequence()
                .Then(m_background.FadeTo(0, 0.1f))
                .With(m_titleLabel.FadeTo(0, 0.1f))
                .With(m_listNode.FadeTo(0, 0.1f));
        var result = IsBattle(found)
            ? found
            : new LooseMap { ["key"] = AreaDataHandler.PlayModeReward, ["data"] = found };
        NotificationCenter.Default.Post(AreaNotification.ExploreFinishAnimationNotification, null, result);
    }
}
