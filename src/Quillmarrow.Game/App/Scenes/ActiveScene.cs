namespace Quillmarrow.Game.App;

/// <summary>Which scene the game is in.</summary>
public static class ActiveScene
{
    public static SceneManagerName? Name => (SceneManagerName?)SceneLoader.Current?.Index;
}
