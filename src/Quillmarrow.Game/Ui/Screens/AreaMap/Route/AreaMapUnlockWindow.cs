/*
 * Lists the areas as cards and, when playAnimation is set, plays the ship's flight from the area
 * just left to the one reached. Area ids start at 1 and cards at 0, so area n is card n - 1. The
 * animated path runs from DoShowAnimation through FlyOn and PlayAnimationEnd to CloseBtnEvent,
 * which opens the new map; the plain path just shows the list and waits for the player.
 */
using AreaMapUI;

namespace Quillmarrow.Game.Ui;

/// <summary>The route through all areas. After an evolution it shows the ship moving on, and then opens the new map.</summary>
public sealed class AreaMapUnlockWindow(bool playAnimation)
    : PopupWindow<UI_AreaMapUnlockMain>("AreaMapUI", "AreaMapUnlockMain")
{
    private readonly int _spaceShipId = AreaDataHandler.Instance.AreaId;

    private ListView List => MainNode.m_listNode.m_list;

    public void GotoIndex(int index, bool animate)
    {
        var width = List.ChildAt(0).ScaledWidth;
        // Stops short of the card by the gap and a quarter of a card, so the previous one peeks
        // in. With width 400, gap 20 and index 2, the card starts at 840 and the scroll goes to
        // 720.
        List.Scroller?.ScrollToX(index * width + List.ColumnGap * (index - 1) - width / 4, animate);
    }

    public override void CloseBtnEvent()
    {
        base.CloseBtnEvent();
        if (playAnimation)
            PopupDataHandler.Instance.ShowWindow(new AreaMapWindow());
    }

    protected override void OnInit()
    {
        base.OnInit();
        prohibitAppQuit = playAnimation;
        // During the flight the window takes no touches and shows no close button, as the sequence
        // closes it itself.
        ClosePopupTriggerGuide =
            OnShowPopupTriggerGuide =
            MainNode.Touchable =
            MainNode.m_closeButton.Visible =
                !playAnimation;

        var areas = AreaMapUnlockDataHandler.Instance.GetAreaMapUnlockDatas();
        List.RenderItem = (index, cell) =>
            ((UI_AreaMapCellNode)cell).ReloadView(_spaceShipId, areas[index], index + 1 == areas.Length);
        List.ItemCount = areas.Length;
        // Needs the cards made by ItemCount, since GotoIndex measures the first one. For area 3 it
        // starts at card 1, the area left, when animated, and otherwise at card 2.
        GotoIndex(_spaceShipId - (playAnimation ? 2 : 1), animate: false);
    }

    protected override void DoShowAnimation()
    {
        // ElementAtOrDefault gives null for an index outside the list, such as -1 for area 1. With
        // no pair of cards to fly between, the window closes at once and the map still opens.
        var cells = List.Children.Cast<UI_AreaMapCellNode>().ToList();
        if (!playAnimation)
            OnShown();
        else if (
            cells.ElementAtOrDefault(_spaceShipId - 2) is { } left
            && cells.ElementAtOrDefault(_spaceShipId - 1) is { } reached
        )
            FlyOn(left.m_spaceSaGGraph, reached);
        else
            this.sequence().Call(CloseBtnEvent);
    }

    private void FlyOn(Shape ship, UI_AreaMapCellNode reached)
    {
        reached.m_spaceSaGGraph.Visible = false;
        reached.LockView();
        // ReloadView shows a ship only on the current area's card, so the one on the card just
        // left has to be shown here.
        ship.Visible = MainNode.m_maskNode.Visible = true;
        MainNode.m_maskNode.Alpha = 1;
        // Both targets use the ship's X from when the sequence is built: from 300 it draws back to
        // 78, then shoots to 1500.
        this.sequence()
            .Then(MainNode.m_maskNode.FadeTo(0, 1f / 6).setCurveEase(0.23f, 0, 0.75f, 1))
            .Wait(1f / 6)
            .Call(reached.UnlockAnimation)
            .Call(() => GameAudio.SoundManager.playSFX("AreaUnlock"))
            .Wait(0.5f)
            .Then(ship.MoveXTo(ship.X - 222, 0.5f).setCurveEase(0.23f, 0, 0.27f, 1))
            .Call(() => GameAudio.SoundManager.playSFX("Whoosh"))
            .Then(ship.MoveXTo(ship.X + 1200, 2f / 3).setCurveEase(0.061f, 0.83f, 0.38f, 1))
            .Call(() =>
            {
                OnShown();
                // Where the flight ends lies behind the next card; the new area's own ship takes over from it.
                (ship.Visible, reached.m_spaceSaGGraph.Visible) = (false, true);
                reached.UnlockView();
                GotoIndex(_spaceShipId - 1, animate: true);
                PlayAnimationEnd();
            });
    }

    /// <summary>Lets the new area be seen a moment, then closes and opens its map.</summary>
    public void PlayAnimationEnd() =>
        this.sequence()
            .Wait(7f / 6)
            .Then(MainNode.m_maskNode.FadeTo(0, 1f / 6).setCurveEase(0.23f, 0, 0.75f, 1))
            .Call(CloseBtnEvent);
}
