using GamePlay;

namespace AttackUI;

/// <summary>Hears what becomes of the cards of the buff bar.</summary>
public interface BuffBoxSpriteDelegate
{
    void BuffBoxSpriteUpdateStatus(
        BuffSkillBoxSprite boxSprite,
        BuffBoxSpriteStatus status,
        BuffBoxSpriteStatus prevStatus
    );

    /// <param name="percent">From 0 to 100.</param>
    void BuffBoxSpriteUpdateCooldown(float percent);
}

/// <summary>A card of the buff bar. It is played by a tap, by dropping it, or by a tap on it and another on its target.</summary>
public sealed class BuffSkillBoxSprite : UI_BuffSkillBoxSprite
{
    private static readonly Color AimingColor = new(1, 1, 0);
    private static readonly Color DisabledColor = new(1, 0, 0);

    private BattleNode? _baseNode;
    private BuffBoxSpriteDelegate? _listener;
    private Panel _tapNode = null!;
    private Vector2 _beginPosition;
    private float _currentDelay;
    private int _disableCount = -1;
    private bool _canUseSkill;

    public BuffObject? buffObj
    {
        get;
        set
        {
            field?.used = false;
            field = value;
            value?.used = true;
            m_nameLabel.Text = value?.data.name?.Localized() ?? "";
            m_energyLabel.Text = value?.data.energy.ToKey() ?? "";
            status = value is null ? BuffBoxSpriteStatus.None : BuffBoxSpriteStatus.Stay;
        }
    }

    public BuffBoxSpriteStatus status
    {
        get;
        private set
        {
            if (value == field)
                return;
            var prevStatus = field;
            (field, _currentDelay) = (value, 0);
            _tapNode.Visible = value == BuffBoxSpriteStatus.Tap1;
            if (value == BuffBoxSpriteStatus.Stay)
            {
                (_canUseSkill, _disableCount) = (true, 0);
                enable = true;
                _beginPosition = Position;
            }
            _listener?.BuffBoxSpriteUpdateStatus(this, value, prevStatus);
        }
    }

    /// <summary>How many holds there are on the card: it takes touches only while there is none.</summary>
    public int disableCount
    {
        get => _disableCount;
        set
        {
            if (value == _disableCount)
                return;
            _disableCount = value;
            enable = value < 1;
        }
    }

    /// <summary>Whether this card may be played now; each change takes a hold off the card or puts one on.</summary>
    public bool canUseSkill
    {
        get => _canUseSkill;
        set
        {
            if (value == _canUseSkill)
                return;
            _canUseSkill = value;
            disableCount += value ? -1 : 1;
        }
    }

    public bool enable
    {
        get;
        set
        {
            field = value;
            m_bg.Color =
                !value ? DisabledColor
                : status == BuffBoxSpriteStatus.Tap1 ? AimingColor
                : Color.White;
        }
    }

    /// <summary>Call it with the card in its place: that is where it returns after a drag.</summary>
    public void initUI(BattleNode baseNode, BuffBoxSpriteDelegate listener)
    {
        (_baseNode, _listener, _beginPosition) = (baseNode, listener, Position);
        Draggable = Opaque = true;
        Clicked.Add(tapCard);
        DragEnded.Add(touchEnded);
        _tapNode = baseNode.baseUI.uiExtraNode.Add(
            new Panel
            {
                SortOrder = 100,
                Visible = false,
                Opaque = true,
            }
        );
        _tapNode.FillScreen();
        _tapNode.Clicked.Add(singleTap);
    }

    /// <summary>Lets go of the battle: the card takes no more touches and hands its buff back.</summary>
    public void cleanUI()
    {
        Clicked.Remove(tapCard);
        DragEnded.Remove(touchEnded);
        _tapNode.Clicked.Remove(singleTap);
        _baseNode = null;
        buffObj = null;
        _listener = null;
    }

    public void update(float dt)
    {
        if (status != BuffBoxSpriteStatus.Cooldown)
            return;
        _currentDelay += dt;
        var delay = BuffDataHandler.Instance.networkDelay;
        _listener?.BuffBoxSpriteUpdateCooldown(Math.Min(_currentDelay / delay, 1) * 100);
        if (_currentDelay >= delay)
            status = BuffBoxSpriteStatus.Over;
    }

    /// <summary>Plays the card at a point of the battle.</summary>
    public void updateCooldown(Vector3 point)
    {
        buffObj?.protocol.position = point;
        status = BuffBoxSpriteStatus.Cooldown;
    }

    protected override void DragTo(Vector2 position)
    {
        if (enable && status == BuffBoxSpriteStatus.Stay)
            base.DragTo(position);
    }

    private void singleTap(UiEventArgs tap)
    {
        if (!enable)
            return;
        if (status == BuffBoxSpriteStatus.Stay && buffObj is { data.position: true })
            status = BuffBoxSpriteStatus.Tap1;
        else
            PlayAt(tap);
    }

    // A card is dragged as well as tapped, so it gets no click of its own, and what it plays is heard only a network
    // delay later. A tap on the screen to aim it clicks by itself.
    private void tapCard(UiEventArgs tap)
    {
        if (enable && status is BuffBoxSpriteStatus.Stay or BuffBoxSpriteStatus.Tap1)
            UiSettings.PlayClickSound?.Invoke();
        singleTap(tap);
    }

    private void touchEnded(UiEventArgs drop)
    {
        if (enable && status == BuffBoxSpriteStatus.Stay)
            PlayAt(drop);
        Position = _beginPosition;
    }

    private void PlayAt(UiEventArgs touch)
    {
        if (_baseNode is { } battle)
            updateCooldown(battle.convertToNodeSpace(this.convertToWorldSpace(touch.ScreenPosition).toV3()));
    }
}
