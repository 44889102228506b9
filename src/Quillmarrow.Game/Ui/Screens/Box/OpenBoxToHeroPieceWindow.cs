/*
 * Shows a hero piece with its count and, for two of the statuses, plays its change into the hero.
 * OnInit fills in both the piece and the hero and shrinks what is to pop in later; OnShown then
 * starts timelines whose delays set the order of events. The change runs from PlayRewardToHero to
 * PieceToHero, which swaps the icon and title and offers the OK button.
 */
using Desc_Common;

namespace Quillmarrow.Game.Ui;

/// <summary>Presents hero pieces, which turn into their hero when they have completed it.</summary>
public sealed class OpenBoxToHeroPieceWindow(int heroPieceId, int count, int unlockHeroId, PlayAnimationStatus status)
    : RevealWindow<UI_OpenBoxToHeroPieceMainNode>("OpenBoxToHeroPieceMainNode")
{
    private readonly EduHeroData? _heroData = HeroDataHandler.Instance.GetHeroData(unlockHeroId);
    /// <summary>
    /// A piece without data counts as B, the rarity for which Glow returns null, so it simply has
    /// no glow.
    /// </summary>
    private readonly string _rarity = HeroPieceDataHandler.Instance.GetHeroPieceData(heroPieceId)?.rarity ?? "B";

    private bool FromBox => status is PlayAnimationStatus.Piece or PlayAnimationStatus.PieceToHero;

    public bool PlayAnimation() => FromBox || status == PlayAnimationStatus.RewardToPieceHero;

    protected override bool RestoresMask => PlayAnimation();

    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode;
        var piece = ObjectDataHandler.Instance.GetObjectUIConfig(
            ObjectDataHandler.ObjectTypeHeroPiece,
            heroPieceId.ToKey()
        );
        node.m_title.Text = piece.Text("title").Localized();
        node.m_pieceIcon.Url = piece.getString("url");
        node.m_countLabel.Text = $"+{count}";
        node.m_rarityStatus.Page = _rarity;
        if (_heroData is { } hero)
        {
            node.m_levelLabel.Text = "Lv.{0}".Localized(hero.level);
            node.m_heroIcon.Url = FileUtils.Instance.GetFullPath(hero.Portrait());
        }

        if (PlayAnimation())
        {
            // WithholdOk has to be matched by an OfferOk, or the window can't be confirmed:
            // OnShown calls it for Piece, PieceToHero for the other two.
            Shrink(node.m_heroIcon, node.m_levelLabel);
            WithholdOk();
        }
        else if (_heroData is { } shown)
            ShowStars(node.m_starSaNode, shown.grade, appearing: false);
        if (FromBox)
        {
            // OnShown brings back all that is shrunk here, the icon through Bounce and the other
            // four through Pop.
            Shrink(node.m_titleLabel, node.m_pieceRarityIcon, node.m_title, node.m_countLabel, node.m_pieceIcon);
            StartUnveiled();
        }
    }

    protected override void OnShown()
    {
        base.OnShown();
        var node = MainNode;
        // A reward's pieces show only the flash in front as they turn into their hero.
        if (status != PlayAnimationStatus.RewardToPieceHero)
            PlaySaNodeDown(node.m_iconSaNodeDown, _rarity);
        if (FromBox)
        {
            FadeInBackdrop(1f / 3);
            Bounce(node.m_pieceIcon);
            foreach (
                var label in new Widget[] { node.m_titleLabel, node.m_title, node.m_pieceRarityIcon, node.m_countLabel }
            )
                Pop(label);
        }
        // Piece ends here. The other two go on to the hero, after 5/6 from a box, or after 5/6 +
        // 1/2 = 4/3 for a reward.
        if (status == PlayAnimationStatus.Piece)
            OfferOk(1f / 3);
        else if (PlayAnimation())
            PlayRewardToHero(5f / 6 + (FromBox ? 0 : 0.5f));
    }

    private void PlayRewardToHero(float delay)
    {
        // Both timelines start together. PieceToHero runs when the icon has shrunk for 1/3, just
        // as the badge turns from its sidestep towards the hero's badge place.
        var badge = MainNode.m_pieceRarityIcon;
        this.sequence().Wait(delay).Then(MainNode.m_pieceIcon.ScaleTo(0.9f, 1f / 3)).Call(PieceToHero);
        this.sequence()
            .Wait(delay)
            .Then(badge.MoveTo(badge.Position + new Vector2(36, 10), 1f / 3))
            .Then(badge.MoveTo(MainNode.m_heroRarityIcon.Position, 1f / 3));
    }

    private void PieceToHero()
    {
        var node = MainNode;
        Glow(node.m_iconSaNodeUp, _rarity)?.setAnimation($"{_rarity}-3");
        node.m_pieceIcon.FadeTo(0, 0.1f);
        node.m_heroIcon.Alpha = 0;
        node.m_heroIcon.FadeTo(1, 0.1f);
        node.m_countLabel.ScaleTo(0, 1f / 30);
        Pop(node.m_heroIcon);
        Pop(node.m_title);
        Pop(node.m_levelLabel, 1f / 3);
        // Comes before the check for a hero, so that the OK button returns even without hero data.
        OfferOk(8f / 15);
        if (_heroData is not { } hero)
            return;
        node.m_title.Text = hero.config.Text("name").Localized();
        // The stars follow the level label, which starts at 1/3, and come before the OK button at
        // 8/15.
        this.sequence().Wait(11f / 30).Call(() => ShowStars(node.m_starSaNode, hero.grade, appearing: true));
    }
}
