namespace Quillmarrow.Game.App;

/// <summary>Where every host starts the game, once it has filled in <see cref="HostSettings"/> and the server's address.</summary>
public static class GameEntry
{
    // The figures on the loading screen, which is the first thing drawn.
    private static readonly string[] LoadingScreenSkeletons = ["FilmShip", "FilmHero", "FilmPet"];

    /// <summary>Starts building, on a worker, what the first screen needs; a host calls it before opening its window.</summary>
    public static void PrepareInBackground()
    {
        SkeletonLibrary.Prepare(LoadingScreenSkeletons);
        SoundLibrary.Prepare(GlobalController.StartingMusic);
    }

    public static void Start()
    {
        PrepareInBackground();
        Prepare();
        SceneLoader.Load((int)SceneManagerName.Loading);
    }

    /// <summary>Makes every scene ready to be loaded.</summary>
    internal static void Prepare()
    {
        Lifecycle.Closing += GameStatics.ResetAll;
        Register<LoadController>(SceneManagerName.Loading);
        Register<EduController>(SceneManagerName.EduMain);
        Register<BattleController>(SceneManagerName.Game);
        Register<OpenCGController>(SceneManagerName.OpenCG);
        Register<GameOverController>(SceneManagerName.GameOver);
        Register<TransitionController>(SceneManagerName.Transition);
    }

    private static void Register<T>(SceneManagerName scene)
        where T : SceneController, new() =>
        SceneLoader.Register((int)scene, scene.ToString(), () => new Entity(scene.ToString()).Add<T>());
}
