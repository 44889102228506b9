namespace Quillmarrow.Game.Ui;

/// <summary>Base of the windows that present something just gained, and offer their OK button only afterwards.</summary>
public abstract class RevealWindow<TNode> : PopupWindow<TNode>
    where TNode : Panel
{
    protected RevealWindow(string resourceName)
        : base("Desc_Common", resourceName) => HadTopUI = false;

    /// <summary>The box window beneath, which is closed once this one's backdrop hides it.</summary>
    public OpenBoxWindow? BoxWindowNode { get; set; }

    private Widget Backdrop => MainNode.Child<Widget>("background1");
    private Widget OkButton => MainNode.Child<Widget>("okButton");

    protected static void Shrink(params Widget[] nodes)
    {
        foreach (var node in nodes)
            node.Scale = Vector2.Zero;
    }

    protected static void Bounce(Widget icon)
    {
        icon.ScaleTo(1, 0.2f);
        icon.sequence().Then(icon.MoveYTo(icon.Y - 228, 0.1f)).Then(icon.MoveYTo(icon.Y, 0.1f).Softly());
    }

    /// <summary>The glow of a rarity; the commonest has none.</summary>
    protected static void PlaySaNodeDown(Shape host, string rarity)
    {
        if (Glow(host, rarity) is not { } glow)
            return;
        glow.setAnimation($"{rarity}-1");
        glow.addAnimation(0, $"{rarity}-2", true, 0);
    }

    protected static SkeletonAnimation? Glow(Shape host, string rarity) =>
        rarity is "A" or "S" or "SS" ? SkeletonInit.getSkeletonAnimationGGraph("eft_ui_159", 2, host) : null;

    protected static void ShowStars(Shape host, int grade, bool appearing) =>
        SkeletonInit
            .getSkeletonAnimationGGraph("eft_ui_155", 2, host)
            ?.setAnimation($"ui{grade}_{(appearing ? 1 : 2)}");

    /// <summary>Whatever brought it, a box, a claim or a purchase, what was gained is shown with the same sound.</summary>
    protected override void OnInit()
    {
        base.OnInit();
        OkButton.Clicked.Add(CloseEvent);
        GameAudio.SoundManager.playSFX("Reveal");
    }

    /// <summary>Whether closing brings back the dimming that the reveal faded out.</summary>
    protected virtual bool RestoresMask => false;

    public void CloseEvent()
    {
        CloseBtnEvent();
        if (RestoresMask)
            BackgroundNode.m_background.Alpha = BackgroundAlpha;
    }

    /// <summary>Starts over the screen beneath, which stays in view until <see cref="FadeInBackdrop"/>.</summary>
    protected void StartUnveiled()
    {
        prohibitAppQuit = true;
        BackgroundNode.m_background.Alpha = Backdrop.Alpha = 0;
    }

    protected void FadeInBackdrop(float delay) =>
        this.sequence()
            .Wait(delay)
            .Then(Backdrop.FadeTo(1, 0.1f))
            .Call(() =>
            {
                BoxWindowNode?.CloseBtnEvent();
                BoxWindowNode = null;
            });

    protected void Pop(Widget node, float delay = 0) => this.sequence().Wait(delay).Then(node.Swell(1.1f));

    protected void WithholdOk()
    {
        Shrink(OkButton);
        OkButton.Touchable = false;
    }

    protected Timeline OfferOk(float delay) =>
        this.sequence().Wait(delay).Then(OkButton.Swell(1.1f)).Call(() => OkButton.Touchable = true);
}
