namespace Quillmarrow.Game.App;

/// <summary>Runs one scene: holds its UI packages and shows its main component for as long as the scene lasts.</summary>
/// <param name="packageName">The package of the main component.</param>
/// <param name="componentName">The main component.</param>
/// <param name="packages">Every package that the scene holds.</param>
public abstract class SceneController(string packageName, string componentName, params string[] packages) : Component
{
    private readonly BaseUISource _packages = new(true, packages);

    protected Panel View { get; private set; } = null!;

    protected static void Open(PopupWindow window) => PopupDataHandler.Instance.ShowWindow(window);

    /// <summary>Listens on the default centre until the scene ends.</summary>
    protected void On(string notification, NotificationDelegate handler) =>
        NotificationCenter.Default.Register(notification, this, handler);

    /// <inheritdoc cref="On(string, NotificationDelegate)"/>
    protected void On(string notification, Action handler) => On(notification, _ => handler());

    protected override void OnCreated()
    {
        // The first scene's is the access that sets the whole application up.
        _ = GlobalController.Instance;
        _packages.Load(() =>
            View = Entity.Add(new UiPanel { PackageName = packageName, ComponentName = componentName }).Ui!
        );
    }

    protected override void OnDestroyed()
    {
        NotificationCenter.Default.RemoveRegister(this);
        TweenRunner.Stop(this);
        _packages.RemovePackage();
    }
}
