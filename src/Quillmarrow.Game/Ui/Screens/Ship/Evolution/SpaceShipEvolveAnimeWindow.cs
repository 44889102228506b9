using Desc_SpaceShip;

namespace Quillmarrow.Game.Ui;

/// <summary>The film in which a finished ship becomes the next; it leads on to the new area.</summary>
public sealed class SpaceShipEvolveAnimeWindow()
    : DialogWindow<SpaceShipEvolveNode>("Desc_SpaceShip", "SpaceShipEvolveNode", new SpaceShipUISource())
{
    protected override void OnInit()
    {
        base.OnInit();
        prohibitAppQuit = true;
        MainNode.OnCompleted += CompleteEvolveAnimation;
        MainNode.PlayAnimation();
        GameAudio.SoundManager.playSFX("Evolve");
    }

    private void CompleteEvolveAnimation()
    {
        ClosePopupWindow(cleanStack: true, checkPopup: false);
        PopupDataHandler.Instance.ShowWindow(new AreaMapUnlockWindow(true));
    }
}
