/*
 * Presents a pet in a way chosen by the status. PlayOpenBox and PlayGet start with a clear
 * backdrop and everything shrunk, bring in the icon by a bounce or a longer hop, and use PlayAll
 * for the glow, stars, labels and OK button. Any other status shows the finished picture at once.
 * Each way ends by posting the same guide notification.
 */
using Desc_Common;

namespace Quillmarrow.Game.Ui;

/// <summary>Presents a new pet.</summary>
public sealed class OpenBoxToMonsterWindow(MonsterInstanceData monsterData, PlayAnimationStatus playAnimation)
    : RevealWindow<UI_OpenBoxToMonsterMainNode>("OpenBoxToMonsterMainNode")
{
    private Vector2 _originalPoint;

    public MonsterInstanceData MonsterData => monsterData;
    public PlayAnimationStatus PlayAnimation => playAnimation;

    protected override bool RestoresMask => playAnimation == PlayAnimationStatus.PlayOpenBox;

    /// <summary>
    /// Grades of 2 and below give B, which has no glow; 5 and above give SS.
    /// </summary>
    private string Rarity =>
        monsterData.grade switch
        {
            <= 2 => "B",
            3 => "A",
            4 => "S",
            _ => "SS",
        };

    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode;
        node.m_titleLabel.Text = monsterData.monsterData?.config.Text("name").Localized() ?? "";
        node.m_levelLabel.Text = "Lv.{0}".Localized(monsterData.level);
        node.m_icon.Url = FileUtils.Instance.GetFullPath($"MonsterBigIcon{monsterData.monsterData?.skinId}.png");
        // Has to be read before the icon is moved for PlayGet, whose hop returns to this height.
        _originalPoint = node.m_icon.Position;
        if (playAnimation is not (PlayAnimationStatus.PlayOpenBox or PlayAnimationStatus.PlayGet))
        {
            node.m_status.Page = "notPlayAnimation";
            PlaySaNodeDown(node.m_iconSaNode, Rarity);
            ShowStars(node.m_starSaNode, monsterData.grade, appearing: false);
            return;
        }
        node.m_status.Page = "playAnimation";
        if (playAnimation == PlayAnimationStatus.PlayGet)
            node.m_icon.Position = node.m_icon.PositionOver(node);
        Shrink(node.m_icon, node.m_getLabel, node.m_titleLabel, node.m_levelLabel);
        WithholdOk();
        StartUnveiled();
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (playAnimation == PlayAnimationStatus.PlayGet)
            PlayGet(MainNode.m_icon);
        else if (playAnimation == PlayAnimationStatus.PlayOpenBox)
        {
            Bounce(MainNode.m_icon);
            FadeInBackdrop(1f / 3);
            PlayAll();
        }
        else
            AnnounceEnd();
    }

    private static void AnnounceEnd() =>
        NotificationCenter.Default.Post(GuideNotification.GuideStepInWaitOpenMonsterAnimationNotification);

    private void PlayGet(Widget icon)
    {
        // The icon reaches full size at 1/6 + 13/30 + 1/6 = 23/30, when PlayAll starts. The hop
        // below takes 2/15 + 1/10 + 2/15 + 2/15 = 1/2, and the backdrop is in at 1/2 + 1/10 + 1/10
        // = 7/10, so the labels pop over a finished backdrop.
        this.sequence().Then(icon.ScaleTo(0.5f, 1f / 6)).Wait(13f / 30).Then(icon.ScaleTo(1, 1f / 6)).Call(PlayAll);
        this.sequence()
            .Then(icon.MoveYTo(_originalPoint.Y - 102, 2f / 15))
            .Then(icon.MoveYTo(_originalPoint.Y + 38, 0.1f))
            .Then(icon.MoveYTo(_originalPoint.Y + 6, 2f / 15))
            .Then(icon.MoveYTo(_originalPoint.Y, 2f / 15))
            .Call(() => FadeInBackdrop(0.1f));
    }

    private void PlayAll()
    {
        PlaySaNodeDown(MainNode.m_iconSaNode, Rarity);
        ShowStars(MainNode.m_starSaNode, monsterData.grade, appearing: true);
        Pop(MainNode.m_getLabel);
        Pop(MainNode.m_titleLabel);
        Pop(MainNode.m_levelLabel, 1f / 6);
        // The guide hears of the end only after OfferOk has made the button touchable.
        OfferOk(11f / 30).Call(AnnounceEnd);
    }
}
