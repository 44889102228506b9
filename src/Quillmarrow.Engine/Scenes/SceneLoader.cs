namespace Quillmarrow.Engine.Scenes;

/// <summary>A scene: its index, its name, and the code that creates its entities.</summary>
public sealed record Scene(int Index, string Name, Action Build);

/// <summary>A scene change that was asked for.</summary>
public sealed class SceneChange(Scene scene)
{
    public Scene Scene { get; } = scene;

    /// <summary>The scene has been built; set before <see cref="SceneLoader.Loaded"/> is raised for it.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>Keeps one scene loaded. A change destroys every entity that is not persistent.</summary>
public static class SceneLoader
{
    private static readonly Dictionary<int, Scene> Scenes = [];
    private static readonly Queue<SceneChange> Pending = new();

    /// <summary>After the old scene's entities are destroyed.</summary>
    public static event Action<Scene>? Unloaded;

    /// <summary>After the new scene's components are created, and before they start.</summary>
    public static event Action<Scene>? Loaded;

    public static Scene? Current { get; private set; }
    public static bool IsLoading => Pending.Count > 0;

    public static void Register(int index, string name, Action build) => Scenes[index] = new Scene(index, name, build);

    /// <summary>Changes scene at the start of a later frame, so the caller's own entities are still whole on return.</summary>
    public static SceneChange Load(int index)
    {
        if (!Scenes.TryGetValue(index, out var scene))
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such scene is registered.");
        var change = new SceneChange(scene);
        Pending.Enqueue(change);
        return change;
    }

    internal static void Step()
    {
        if (Pending.TryDequeue(out var change))
            Apply(change);
    }

    internal static void Reset()
    {
        Scenes.Clear();
        Pending.Clear();
        Current = null;
        Loaded = Unloaded = null;
    }

    private static void Apply(SceneChange change)
    {
        World.DestroyRoots(includingPersistent: false);
        if (Current is { } old)
            Log.Guard(() => Unloaded?.Invoke(old));

        Current = change.Scene;
        Log.Guard(change.Scene.Build);
        change.IsDone = true;
        Log.Guard(() => Loaded?.Invoke(change.Scene));
    }
}
