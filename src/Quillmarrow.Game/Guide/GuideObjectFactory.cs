namespace Quillmarrow.Game.Guide;

/// <summary>Makes the steps and triggers that the configuration names. An unknown name is an error, and gives null.</summary>
public static class GuideObjectFactory
{
    private static readonly Dictionary<string, Type> Classes = typeof(GuideStep)
        .Assembly.GetTypes()
        .Where(type =>
            !type.IsAbstract && (type.IsSubclassOf(typeof(GuideStep)) || type.IsSubclassOf(typeof(GuideTrigger)))
        )
        .ToDictionary(type => type.Name);

    public static GuideStep? NewGuideStep(LooseMap stepConfig, GuideData guideData)
    {
        var step = Create<GuideStep>(stepConfig.Text("instanceName"), guideData);
        step?.Init(stepConfig, guideData);
        return step;
    }

    public static GuideTrigger? NewGuideTrigger(string triggerName, GuideData guideData)
    {
        var trigger = Create<GuideTrigger>(triggerName, guideData);
        trigger?.Init(guideData);
        return trigger;
    }

    /// <summary>Lets a test add a class of its own.</summary>
    internal static void Register<T>() => Classes[typeof(T).Name] = typeof(T);

    private static T? Create<T>(string name, GuideData guide)
        where T : class
    {
        if (Classes.TryGetValue(name, out var type) && Activator.CreateInstance(type) is T made)
            return made;
        Log.Error(
            $"Guide {guide.GuideId} ({guide.Config.Text("name")}) names the {typeof(T).Name} \"{name}\", which does not exist."
        );
        return null;
    }
}
