namespace Quillmarrow.Game.App;

/// <summary>Where every host starts the game, once it has filled in <see cref="HostSettings"/>.</summary>
public static class GameEntry
{
    // The figures on the loading screen, which is the first thing drawn.
    private static readonly string[] LoadingScreenSkeletons = ["FilmShip", "FilmHero", "FilmPet"];
    private const string LoadingScreen = "ui://AppLoading/LoadingNode";

    /// <summary>
    /// Starts building, on workers, what the first screens need, and compiling their code; a host calls it before
    /// opening its window.
    /// </summary>
    public static void PrepareInBackground()
    {
        // Code compiled ahead of time is ready as it stands; walking it on workers would only hold up the frame thread.
        if (!CodeAhead.InImages)
            _ = LaunchCode.CompileAhead();
        PrepareContent();
    }

    private static void PrepareContent()
    {
        UiPackage.Prepare(LoadingScreen);
        SkeletonLibrary.Prepare(LoadingScreenSkeletons);
        SoundLibrary.Prepare(GlobalController.StartingMusic);
    }

    static GameEntry() => GameStatics.OnReset(() => ServerArrival = Task.CompletedTask);

    /// <summary>Ends once the host has set the server's address; the loading screen shows meanwhile, and waits for it.</summary>
    internal static Task ServerArrival { get; private set; } = Task.CompletedTask;

    /// <param name="serverArrival">
    /// Where the host's server is still starting, what ends on this thread once it has set the server's address, or
    /// has reported why there is none; by default the address is set already.
    /// </param>
    public static void Start(Task? serverArrival = null)
    {
        ServerArrival = serverArrival ?? Task.CompletedTask;
        PrepareContent();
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
