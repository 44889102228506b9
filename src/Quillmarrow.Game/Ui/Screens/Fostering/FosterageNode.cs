/*
 * Shows the fostering slots of one pilot's ship and sends the player's foster, recall and unlock
 * requests. Assigning FosterageNode.Data rebuilds the list, so UserId, FosterageSlotCount and
 * UnlockData have to be set before it. Each cell then draws its own state and, while it holds a
 * pet, works out the growth once a second. Requests go through FosterageDataHandler and come back
 * as notifications; a success asks for a fresh visit, whose reply gives the page new Data to
 * assign here.
 */
using Desc_Base;
using Desc_Icon;

namespace Desc_Fosterage;

public delegate void FosterageNodeEvent();

/// <summary>The fostering slots of one ship: friends' pets growing in them, free slots, and slots still to open.</summary>
public sealed class FosterageNode : UI_FosterageNode
{
    private const string SlotResource = "fosterageSlot";

    public int UserId { get; set; }

    public int FosterageSlotCount { get; set; }

    public LooseMap UnlockData { get; set; } = [];

    public new LooseMap Data
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    } = [];

    /// <summary>Raised when the visitor agrees to ask a pilot who is not a friend yet.</summary>
    public FosterageNodeEvent? NodeEvent { get; set; }

    /// <summary>
    /// Reaches only the cells that exist at the moment of the call, so it has to be set again after
    /// the list is refilled.
    /// </summary>
    public bool TouchEnabled
    {
        set
        {
            m_previousBtn.Touchable = m_nextBtn.Touchable = m_list.Touchable = value;
            foreach (var cell in m_list.Children.OfType<FosterageCellNode>())
                cell.TouchEnabled = value;
        }
    }

    private bool IsMine => UserId == UserDataHandler.Instance.GetUserId();

    public void Reload()
    {
        var unlocks = UnlockSystemDataHandler.Instance;
        // Both the game's own unlock state and the visited ship's map must allow fostering; either
        // one alone keeps the slots closed.
        var open =
            unlocks.IsSystemUnlocked(UnlockSystemDataHandler.SystemFosterageMonster)
            && UnlockData.getBool(UnlockSystemDataHandler.SystemFosterageMonster);
        if (!open)
            m_needLabel.Text = "{0}{1}".Localized(
                "FOSTERAGE UNLOCK NEED:".Localized(),
                unlocks.GetUnlockString(
                    "FF431E",
                    unlocks.GetUnlockConfig(UnlockSystemDataHandler.SystemFosterageMonster),
                    false
                )
            );
        m_unlocked.Set(open);
        m_expLabel.Text = "{0} EXP/H".Localized(FosterageDataHandler.Instance.ExpInHour);
        m_titleLabel.Text = "FOSTER CREW ({0}/{1})".Localized(Data.Count, FosterageSlotCount);
        // Read before ReleaseAll empties the list, because the position is needed again once the
        // new cells are in.
        var page = m_list.Scroller.Position;
        m_list.ReleaseAll();
        var me = UserDataHandler.Instance.GetUserId();
        // Slots count from 1, and the number turned into a key finds the record in Data. A slot
        // without a record is free, so with a count of 3 and records under 1 and 3, slot 2 is
        // drawn empty.
        for (var slot = 1; slot <= FosterageSlotCount; slot++)
        {
            var cell = (FosterageCellNode)m_list.AddItem();
            (cell.UserId, cell.Slot) = (UserId, slot);
            if (Data.getMap(slot.ToKey()) is { } record)
            {
                var fostered = new FosterageData();
                fostered.ReloadConfig(FosterageDataHandler.Instance.FosterageConfig);
                fostered.ReloadData(record);
                /// <summary>
                /// Recall is offered only for the player's own pet on someone else's ship; on the
                /// player's own ship a pet shows as Normal. Status has to come before Data, since
                /// assigning Data redraws the cell by its Status.
                /// </summary>
                cell.Status = IsMine || fostered.FriendId != me ? FosterageCellNode.Normal : FosterageCellNode.Recall;
                cell.Data = fostered;
            }
            else
            {
                cell.Status = IsMine ? FosterageCellNode.Unlocked : FosterageCellNode.Add;
                cell.Reload();
            }
            // Clearing first keeps a cell that the list hands out again from also running a
            // handler of an earlier fill.
            cell.Clicked.Clear();
            cell.Clicked.Add(() => FosterageCellEvent(cell));
        }
        if (IsMine)
        {
            // Only the owner sees the slots still to open, and without a resource entry the limit
            // is 0 and none are added. With 3 open slots and a limit of 5, the loop runs for 3 and
            // 4: cell 4 becomes Locked and cell 5 NextLocked.
            var limit = ResourceDataHandler.Instance.GetResourceData(SlotResource)?.Limit ?? 0;
            for (var slot = FosterageSlotCount; slot < limit; slot++)
            {
                var cell = (FosterageCellNode)m_list.AddItem();
                (cell.UserId, cell.Slot) = (UserId, slot + 1);
                cell.Clicked.Clear();
                cell.Status = slot == FosterageSlotCount ? FosterageCellNode.Locked : FosterageCellNode.NextLocked;
                cell.Reload();
            }
        }
        // Set after the cells are filled, because a cell's Reload turns its recall button on
        // again, which must not outlast a closed node.
        TouchEnabled = open;
        // The list keeps its place among the slots drawn anew, as far as they still reach.
        m_list.Scroller.ScrollTo(page);
        ReloadButton();
    }

    public void ReloadButton()
    {
        var scroller = m_list.Scroller;
        m_previousBtn.Visible = scroller.Page != 0;
        // Pages count from 0, so the product is the right edge of the current page. With a view
        // 400 wide and content 1000 wide, pages 0 and 1 end at 400 and 800 and show the button;
        // page 2 ends at 1200 and hides it.
        m_nextBtn.Visible = (scroller.Page + 1) * scroller.ViewSize.X < scroller.ContentSize.X;
    }

    public void PreviousBtnEvent() => m_list.Scroller.Page = Math.Max(0, m_list.Scroller.Page - 1);

    public void NextBtnEvent() => m_list.Scroller.Page++;

    public void OnScrollArea() => ReloadButton();

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_previousBtn.Clicked.Add(PreviousBtnEvent);
        m_nextBtn.Clicked.Add(NextBtnEvent);
        m_list.Scroller.Scrolled.Add(OnScrollArea);
        var centre = NotificationCenter.Default;
        centre.Register(FosterageNotification.ExpandSlotResult, this, VisitAgainAfter);
        centre.Register(FosterageNotification.FosterMonsterResult, this, VisitAgainAfter);
        // Besides the new visit, a successful recall opens the summary when the handler holds
        // returned pets. That window removes those records once it has listed them.
        centre.Register(FosterageNotification.RemoveMonsterResult, this, message =>
        {
            VisitAgainAfter(message);
            if (Fostering.Succeeded(message) && FosterageDataHandler.Instance.GetRemovedFosteringData.Count > 0)
                PopupDataHandler.Instance.ShowWindow(new FosterageOverWindow());
        });
        // Replies about other pilots are ignored. The matching one ends the wait that began when a
        // pet was sent.
        centre.Register(UserDataNotification.VisitResult, this, message =>
        {
            if (Fostering.VisitOf(message) is { } data && Fostering.VisitedId(data) == UserId)
                TouchEnabled = true;
        });
    }

    /// <summary>
    /// After a success touch stays as it is until the visit's reply arrives. After a failure no
    /// visit follows, so touch comes back here, provided the last Reload found the slots open.
    /// </summary>
    private void VisitAgainAfter(NotificationMessage message)
    {
        if (Fostering.Succeeded(message))
            UserDataHandler.Instance.WebVisit(UserId);
        else
            TouchEnabled = m_unlocked.Page == "YES";
    }

    /// <summary>
    /// Only a free slot on another pilot's ship reacts, as Add is given nowhere else. A friend's
    /// slot opens the picker, a pilot who can still be asked brings up the invitation, and
    /// otherwise the tap does nothing.
    /// </summary>
    private void FosterageCellEvent(FosterageCellNode cell)
    {
        if (cell.Status != FosterageCellNode.Add)
            return;
        var friends = FriendDataHandler.Instance;
        if (friends.GetFriendById(UserId) is not null)
        {
            var picker = new FosterageSelectWindow();
            picker.SelectEvent += pet =>
            {
                // Switched off before the request so that no second slot can be tapped while the
                // result is pending.
                TouchEnabled = false;
                FosterageDataHandler.Instance.WebFosterMonster(pet.instanceId, UserId, cell.Slot);
            };
            PopupDataHandler.Instance.ShowWindow(picker);
        }
        else if (friends.CanAddToPending(UserId))
        {
            var alert = new AlertWindow(
                "CREW FOSTERAGE".Localized(),
                "HI IS NOT YOUR MATE YET, CANNOT FOSTER. YOU CAN FOSTER CREW IN MATES HOME AND GET EXP,[color=#7051af]ADD NOW![/color]".Localized(),
                AlertWindowStatus.Confirm,
                () => NodeEvent?.Invoke()
            );
            alert.UpdateButton("ADD MATE".Localized(), null);
            PopupDataHandler.Instance.ShowWindow(alert);
        }
    }
}

/// <summary>One fostering slot.</summary>
public sealed class FosterageCellNode : UI_FosterageCellNode
{
    public const string Normal = "normal";
    public const string Recall = "recall";
    public const string Unlocked = "unlocked";
    public const string Add = "add";
    public const string Locked = "locked";
    public const string NextLocked = "nextLocked";

    /// <summary>
    /// Built from the record in Reload and used again at each tick as the base for growth; null
    /// until a pet has been drawn.
    /// </summary>
    private MonsterInstanceData? _pet;

    public int UserId { get; set; }

    public int Slot { get; set; }

    /// <summary>
    /// Switches the page without redrawing the contents, so Reload or a new Data has to follow.
    /// </summary>
    public string Status
    {
        get;
        set
        {
            field = value;
            m_status.Page = value;
        }
    } = Normal;

    public new FosterageData? Data
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public bool TouchEnabled
    {
        set => Touchable = m_recallButton.Touchable = m_unlockButton.Touchable = value;
    }

    public void Reload()
    {
        // Removing the timer first keeps a repeated Reload from stacking timers, and stops the
        // ticking in a cell that no longer shows a pet.
        UiTimers.Remove(OnUpdating);
        if (Status is Normal or Recall && Data is { } record)
        {
            ((AvatarNode)m_avatarNode).Reload(record.FriendId, record.FriendAvatar.ToKey(), record.HadVIP);
            m_nameLabel.Text = (record.FriendName ?? "").PlayerName();
            _pet = new MonsterInstanceData();
            _pet.ReloadData(record.Data);
            m_icon.Url = Fostering.BigIcon(_pet);
            ((GradeNode)m_gradeNode).Count = _pet.grade;
            m_expBar.TitleFormat = BarTitle.Value;
            UiTimers.Repeat(1, OnUpdating);
            /// <summary>
            /// Called directly as well, so that level, bar and time are filled within this same
            /// redraw.
            /// </summary>
            OnUpdating(null);
        }
        else if (Status == Locked && FosterageDataHandler.Instance.CostGem is { } price)
        {
            m_unlockButton.m_icon.Url = price.ObjectIcon();
            m_unlockButton.m_title.Text = price.getInt("count").ToKey();
        }
        m_recallButton.Touchable = true;
    }

    public void OnUpdating(object? param)
    {
        if (Data is not { } record || _pet is null)
            return;
        var now = NTPManger.Instance.time;
        // Level, maximum and experience are taken from one result, so they still match when the
        // simulated gain carries the pet past a level.
        var grown = _pet.DataBaseAddExpStatus(record.GetSimulateAddExp(now));
        m_levelLabel.Text = "Lv.{0}".Localized(grown.getInt("level"));
        m_expBar.Max = grown.getInt("maxExp");
        m_expBar.Value = grown.getInt("exp");
        // Time left is the limit plus the start minus now. With a limit of 3600 and a start at
        // 1000, the time 2200 leaves 2400 seconds; at 5000 the sum is -400 and is held at 0.
        m_timeLabel.Text = Common.RemainingTimeHMS(
            Math.Max(0, FosterageDataHandler.Instance.LimitTime + record.Time - now),
            3
        );
    }

    public void UnlockBtnEvent()
    {
        // Stays off until ExpandSlotResult arrives, which turns it on whatever the outcome, so one
        // tap sends one request.
        m_unlockButton.Touchable = false;
        FosterageDataHandler.Instance.WebExpandSlot(FosterageSlotExpandType.CostGem);
    }

    public void RecallBtnEvent()
    {
        // Off while the recall is pending. A failure turns it on through the listener below, and a
        // success through the redraw that follows the new visit.
        m_recallButton.Touchable = false;
        FosterageDataHandler.Instance.WebRemoveMonster(UserId, Slot);
    }

    public override void Dispose()
    {
        // The timer would otherwise go on calling a disposed cell.
        UiTimers.Remove(OnUpdating);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_unlockButton.Clicked.Add(UnlockBtnEvent);
        m_recallButton.Clicked.Add(RecallBtnEvent);
        this.Listen(FosterageNotification.ExpandSlotResult, () => m_unlockButton.Touchable = true);
        // A recall that failed leaves the pet where it is, and the button ready to try again.
        NotificationCenter.Default.Register(FosterageNotification.RemoveMonsterResult, this, message =>
        {
            if (!Fostering.Succeeded(message))
                m_recallButton.Touchable = true;
        });
    }
}
