namespace Quillmarrow.Game.App;

/// <summary>Where every host starts the game, once it has filled in <see cref="HostSettings"/>.</summary>
public static class GameEntry
{
    public static void Start()
    {
        Lifecycle.Closing += GameStatics.ResetAll;
        SceneLoader.Register(0, "Title", ShowTitle);
        SceneLoader.Load(0);
    }

    private static void ShowTitle()
    {
        new Entity("Camera").Add<Camera>().Background = Color.Parse("#27337a");
        new Entity("Title").Add(
            new TextRenderer
            {
                Text = "QUILLMARROW",
                Style = new TextStyle(120)
                {
                    Color = Color.Parse("#ffe680"),
                    OutlineWidth = 10,
                    OutlineColor = Color.Parse("#241b3d"),
                },
            }
        );
        ParticleEffects.Create("twinkles")?.Transform.LocalScale = new Vector3(400);
    }
}
