namespace Quillmarrow.Game.App;

/// <summary>The empty scene behind a loading window, in which the last scene's caches can be cleared.</summary>
public sealed class TransitionController() : SceneController("LanguageLoadingUI", "MainNode", "LanguageLoadingUI")
{
    protected override void OnDestroyed()
    {
        Log.Info($"{nameof(TransitionController)} 释放了");
        base.OnDestroyed();
    }
}
