/*
 * Draws one step of the reward track and handles the taps that claim it or explain it.
 * ReloadRewardData is the way in: it takes a step's data and sets the pages, the line, the reward
 * list and the condition text from it. The animation methods change only what is seen, not
 * RewardData or Status, so their caller has to reload the cell afterwards. A tap on an object runs
 * RewardInfoClickEvnet first and then RewardClickEvnet on the box around it, and _touchReward
 * keeps the second from acting on the same tap.
 */
using Desc_Icon;

namespace Desc_SpaceShip;

/// <summary>Where a step stands against the track's current step.</summary>
public enum SpaceShipRewardStatus
{
    /// <summary>After the current step.</summary>
    None = 0,

    /// <summary>Before the current step.</summary>
    Claimed = 1,
    /// <summary>
    /// The current step itself; its line is drawn half way.
    /// </summary>
    Current = 2,
}

/// <summary>One step of the reward track: what it gives, what opens it, and the line to the next.</summary>
public sealed class SpaceShipRewardCellNode : UI_SpaceShipRewardCellNode
{
    /// <summary>The length of the line that reaches the next step.</summary>
    public const float Pitch = 810;

    private SpaceShipRewardStatus _status;
    private LooseList _rewardList = [];

    // A tap on one of the step's objects goes on to the step itself, which must then not act on it again.
    private bool _touchReward;
    /// <summary>
    /// Made once, paused, when the cell is built; after that it is only resumed and paused, so
    /// there is one loop for each cell.
    /// </summary>
    private Tween? _lootSequence;
    private SkeletonDisplay? _spaceShipSa2;

    public SpaceShipRewardData? RewardData { get; private set; }

    /// <summary>Also draws the line as far as the status reaches.</summary>
    public SpaceShipRewardStatus Status
    {
        get => _status;
        set
        {
            _status = value;
            // With a Pitch of 810 the line is 0 long after the current step, 405 at it and 810
            // before it.
            LineWidth = value switch
            {
                SpaceShipRewardStatus.None => 0,
                SpaceShipRewardStatus.Claimed => Pitch,
                _ => Pitch / 2,
            };
        }
    }

    private float LineWidth
    {
        get => m_line.Width;
        // Width and visibility change together, so a line of width 0 is hidden.
        set => (m_line.Width, m_line.Visible) = (value, value > 0);
    }

    /// <summary>
    /// Null leaves the cell as it was. Otherwise everything a previous step may have left is set
    /// again, including the touch that ClaimSpaceShipReward turned off.
    /// </summary>
    public void ReloadRewardData(SpaceShipRewardData? data)
    {
        if (data is null)
            return;
        RewardData = data;
        var box = m_rewardNode;
        (box.m_rewardList.Touchable, box.Touchable) = (true, true);
        // This tells only the position: with a current index of 3, step 2 is Claimed, 3 is Current
        // and 4 is None. Whether the rewards were really taken is data.claimed, so a step can
        // stand as Claimed here and still be waiting for its tap.
        Status =
            data.index < data.currentIndex ? SpaceShipRewardStatus.Claimed
            : data.index > data.currentIndex ? SpaceShipRewardStatus.None
            : SpaceShipRewardStatus.Current;
        box.m_bigReward.Set(data.bigReward);
        // The pages show the skeletons, the titles and the stamp that go with them.
        if (data.claimed)
        {
            StopCanClaimedAnimation();
            (m_status.Page, box.m_status.Page) = ("finshAndGet", "finshAndGet");
        }
        else if (data.unlock)
        {
            PlayCanClaimedAnimation();
            (m_status.Page, box.m_status.Page) = ("finish", "finish");
        }
        else
        {
            StopCanClaimedAnimation();
            box.m_status.Page = "notFinish";
            // The current step is lit even while its rewards are locked; only the box inside it
            // shows them as not finished.
            m_status.Page = Status == SpaceShipRewardStatus.Current ? "finish" : "notFinish";
        }
        m_shipicon.Url = $"SpaceShipIcon{data.spaceShipId}.png";
        ((GradeNode)m_gradeNode).Count = data.spaceShipId;

        var rewards = RewardDataHandler.Instance.GetRewardConfig(data.rewardId)?.getList("list");
        Log.Debug($"_rewardData _rewardData.rewardId{data.rewardId}");
        if (rewards is null)
            Log.Debug($"_rewardData _rewardData.rewardId{data.rewardId}");
        // The list is replaced before the count is set, because RenderItem reads _rewardList by
        // index. A missing reward config gives an empty list.
        _rewardList = rewards ?? [];
        box.m_rewardList.ItemCount = _rewardList.Count;

        m_descLabel.Text = Condition(data);
        m_descLabel.Visible = data.unlockConfig is not null;
        // The background goes with the text, so it is hidden both without a condition and when the
        // text is empty.
        Child("descBackground")!.Visible = m_descLabel.Visible && m_descLabel.Text.Length > 0;
    }

    public void PlayCanClaimedAnimation()
    {
        m_rewardNode.Scale = Vector2.One;
        _lootSequence?.Resume();
    }

    public void StopCanClaimedAnimation()
    {
        // A pause can catch the loop anywhere between 0.95 and 1, so the box is put back to full
        // size.
        m_rewardNode.Scale = Vector2.One;
        _lootSequence?.Pause();
    }

    /// <summary>Stamps the step as claimed.</summary>
    public void PlayLockRewardAnimation(Action? onComplete = null)
    {
        var (box, stamp) = (m_rewardNode, m_rewardNode.m_lockNode);
        // The loop scales the same box that the stamp bumps below, so it must be paused first or
        // both would drive the scale.
        StopCanClaimedAnimation();
        // The claimed page hides the titles and the button's skeleton, and shows the stamp.
        (box.m_status.Page, m_saNode.Visible) = ("finshAndGet", false);
        (stamp.Alpha, stamp.Scale) = (0, new Vector2(1.25f));
        // The stamp swells from 1.25 to 1.3 while it fades in, drops to 1, and the box then dips
        // to 0.9 and back. That takes 11/30 + 0.2, about 0.57 seconds, before onComplete runs.
        this.sequence()
            .Then(stamp.ScaleTo(1.3f, 10f / 30))
            .With(stamp.FadeTo(1, 5f / 30))
            .Then(stamp.ScaleTo(1, 1f / 30))
            .Then(box.ScaleTo(0.9f, 0.1f))
            .Then(box.ScaleTo(1, 0.1f))
            .Call(() => onComplete?.Invoke());
    }

    /// <summary>Draws the line on to the next step.</summary>
    public void PlayLineNextAnimation(Action? callback = null) =>
        this.sequence()
            .Then(GrowLine(Pitch, 19f / 30).setCurveEase(0.85f, 0.3f, 0.9f, 0.5f))
            .Call(() => callback?.Invoke());

    /// <summary>Makes this the current step.</summary>
    public void PlayLineCurrentAnimation(Action? callback = null)
    {
        m_status.Page = "finish";
        _spaceShipSa2?.Player.Play(0, "ui3", loop: false);
        _spaceShipSa2?.Player.Enqueue(0, "ui2", loop: true);
        // The line grows to 405, then the box bounces through three scales of 5/30 seconds each,
        // so the callback comes after about 0.6 seconds.
        var steps = this.sequence().Then(GrowLine(Pitch / 2, 0.1f));
        foreach (var scale in (float[])[1.2f, 0.95f, 1])
            steps.Then(m_rewardNode.ScaleTo(scale, 5f / 30).setCurveEase(0.25f, 0, 0.75f, 1));
        steps.Call(() => callback?.Invoke());
    }

    public override void Dispose()
    {
        // The loop repeats forever, so it has to be stopped by hand.
        _lootSequence?.Stop();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        var box = m_rewardNode;
        box.m_rewardList.RenderItem = (index, item) =>
            RenderListItem((UI_RewardCellNode)item, _rewardList.getMap(index)!);
        box.m_rewardList.ItemCount = 0;
        // The tapped item carries its reward in Data, which RenderListItem put there; the casts
        // rely on that.
        box.m_rewardList.ItemClicked.Add(tap => RewardInfoClickEvnet((LooseMap)((Widget)tap.Data!).Data!));
        box.Clicked.Add(RewardClickEvnet);
        _lootSequence = box.sequence()
            .Then(box.ScaleTo(0.95f, 10f / 30))
            .Then(box.ScaleTo(1, 10f / 30))
            .Repeated(Tween.Forever)
            .Paused();
        // The layout puts the skeletons in their shapes: "ui1" on the button, "ui2" on the step.
        _spaceShipSa2 = m_saNode.Hosted?.Get<SkeletonDisplay>();
    }

    private Tween GrowLine(float width, float seconds)
    {
        m_line.Visible = true;
        // The tween starts from the present width and writes through LineWidth, which keeps the
        // visibility in step.
        return Tween.Value(() => LineWidth, value => LineWidth = value, width, seconds).OwnedBy(m_line);
    }

    private static void RenderListItem(UI_RewardCellNode item, LooseMap reward)
    {
        // A gold buff is tested before a pet, and a reward that is neither gets the common page.
        var (buff, kind) = (Desc_Reward.RewardIconNode.GoldBuffOf(reward), PetSpecimens.KindOf(reward));
        (item.Data, item.m_icon.Url, item.m_countLabel.Text) = (reward, reward.ObjectIcon(), reward.GainText());
        item.m_type.Page =
            buff is not null ? "goldBuff"
            : kind is not null ? "monster"
            : "common";
        // Removes the effect of the reward drawn here before, which would otherwise stay on an
        // item that now shows something else.
        item.m_graph.Host(null);
        if (buff is not null)
        {
            // The count is widened to long before the product: 3 buffs with an EffectiveTime of
            // 3600 give 10800.
            item.m_timeLabel.Text = Common.RemainingTimeText((long)reward.getInt("count") * buff.EffectiveTime, 3);
            Flourishes.LoopEffect("eft_ui_151", "ui1", item.m_graph).Scale = new Vector2(0.758f);
        }
        else if (kind is not null)
        {
            item.m_monsterIcon.Url = kind.Portrait();
            ((GradeNode)item.m_gradeNode).Count = kind.defaultGrade;
        }
    }

    private static string LockText(SpaceShipRewardData step)
    {
        // The first rule that applies gives the text: parts at a level, then parts at full level,
        // then a total level, and last just owning the ship. For the part levels, the number of
        // entries is the count and the first entry gives the level, so three entries starting with
        // level 5 read as three parts at level 5.
        var (rule, ship) = (step.unlockConfig, "{0}星飞船".Localized(step.spaceShipId));
        if (rule.getList("specifyPartLevel") is { Count: > 0 } parts)
            return "升级到{0}{1}个部件[color=#ff431e]{2}级[/color]获得奖励".Localized(
                ship,
                parts.Count,
                parts.getMap(0).getInt("partLevel")
            );
        if (rule.getInt("fullLevelPartCount") is >= 1 and var finished)
            return "升级到[color=#ff431e]{0}[/color]个部件满级获得奖励".Localized(finished);
        return rule.getInt("spaceShipTotalLevel") is >= 1 and var total
            ? "Unlock needs: {0} star ship to TotaLeve {1}".Localized(
                step.spaceShipId,
                $"[color=#ff431e]{"all parts level {0}".Localized(total)}[/color]"
            )
            : "升级到{0}可以获得".Localized($"[color=#ff431e]{ship}[/color]");
    }

    private static PopupWindow? InfoWindow(LooseMap reward, string lockText)
    {
        // The order matters: boxes and pets are recognised before the entry's type is looked at.
        // Types without a window give null, and the tap then opens nothing.
        var entry = ObjectDataHandler.Instance.GetObjectUIConfig(reward.getString("key")) ?? [];
        if (Boxes.Find(entry) is { } box)
            return new BoxInfoMianWindow(box, lockText);
        if (PetSpecimens.KindOf(reward) is { } kind)
            return new InfoViewMainWindow(kind.Specimen(), lockText);
        return entry.Text("type") switch
        {
            ObjectDataHandler.ObjectTypeResource or ObjectDataHandler.ObjectTypeItem => new BoxInfoMianWindow(
                entry.Text("title").Localized(),
                entry.Text("desc").Localized(),
                lockText
            ),
            ObjectDataHandler.ObjectTypeHeroPiece
                when HeroPieceDataHandler.Instance.GetHeroPieceData(entry.getInt("fid")) is { } piece
                    && HeroDataHandler.Instance.GetHeroData(piece.relateId) is { } hero => new InfoViewMainWindow(
                hero,
                lockText
            ),
            _ => null,
        };
    }

    private void RewardInfoClickEvnet(LooseMap reward)
    {
        // Set before the checks, because the tap reaches the box whatever happens here.
        _touchReward = true;
        if (RewardData is not { } step)
            return;
        // On a claimable step a tap on any object claims the whole step; on others it shows the
        // object along with what unlocks the step.
        if (step is { unlock: true, claimed: false })
            ClaimSpaceShipReward(step);
        else if (InfoWindow(reward, LockText(step)) is { } window)
            PopupDataHandler.Instance.ShowWindow(window);
    }

    /// <summary>
    /// Tests the rules in the same order as LockText, but shortens the texts and shows progress for
    /// the total level.
    /// </summary>
    private static string Condition(SpaceShipRewardData step)
    {
        if (step.unlockConfig is not { } rule)
            return "";
        if (rule.getList("specifyPartLevel") is { Count: > 0 } parts)
            return "{0}个部件[color=#ff431e]{1}级[/color]奖励".Localized(
                parts.Count,
                parts.getMap(0).getInt("partLevel")
            );
        // Only reached when no part levels are listed; zero falls through to the next rule.
        if (rule.getInt("fullLevelPartCount") is >= 1 and var finished)
            return "{0}个部件满级".Localized(finished);
        // A ship that the player does not have yet has no levels to count.
        if (rule.getInt("spaceShipTotalLevel") is > 0 and var total && rule.getInt("spaceShipId") is not 0 and var id)
            return "all parts level ({0}/{1})".Localized(
                Math.Min(SpaceShipDataHandler.Instance.GetSpaceShipDataById(id)?.GetAllLevelPartCount() ?? 0, total),
                total
            );
        return "{0}奖励".Localized("{0}星飞船".Localized(step.spaceShipId));
    }

    private void RewardClickEvnet()
    {
        if (_touchReward)
        {
            _touchReward = false;
            return;
        }
        if (RewardData is { unlock: true, claimed: false } step)
            ClaimSpaceShipReward(step);
    }

    /// <summary>Asks for the step's rewards. The step takes no more taps until it is drawn again.</summary>
    private void ClaimSpaceShipReward(SpaceShipRewardData step)
    {
        StopCanClaimedAnimation();
        // The answer comes back as a notification to the track's window, so nothing is marked as
        // claimed here.
        SpaceShipRewardDataHandler.Instance.WebGetClaimSpaceShipReward(step.id);
        (m_rewardNode.m_rewardList.Touchable, m_rewardNode.Touchable) = (false, false);
    }
}
