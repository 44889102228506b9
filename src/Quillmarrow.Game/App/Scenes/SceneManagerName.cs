namespace Quillmarrow.Game.App;

/// <summary>The scenes of the game.</summary>
public enum SceneManagerName
{
    Loading,
    EduMain,
    Game,
    OpenCG,
    GameOver,
    Transition,
}
