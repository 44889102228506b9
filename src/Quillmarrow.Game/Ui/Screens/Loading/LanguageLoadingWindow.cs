/*
 * Gives the scene-change window its package, backdrop, animation shape and title, while the base
 * class asks for the change, covers it and closes once it is over.
 */
using LanguageLoadingUI;

namespace Quillmarrow.Game.Ui;

/// <summary>The plain cover of a scene change.</summary>
public sealed class LanguageLoadingWindow(SceneManagerName sceneName = SceneManagerName.Game)
    : SceneChangeWindow<UI_LanguageLoadingMainNode>(
        sceneName,
        "LanguageLoadingUI",
        "LanguageLoadingMainNode",
        new LanguageLoadingUISource()
    )
{
    protected override Widget Backdrop => MainNode.m_background;
    protected override Shape Graph => MainNode.m_saNode.m_saGraph;

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_title.Text = Common.LocalizedStringForKey("LOADING...", true);
    }
}
