/*
 * Turns names from the configuration into steps and triggers, by looking up a maker in a table,
 * running it and then handing the new object its guide through Init. Both kinds share Create,
 * which logs a missing name, so callers must expect null.
 */
namespace Quillmarrow.Game.Guide;

/// <summary>Makes the steps and triggers that the configuration names. An unknown name is an error, and gives null.</summary>
public static class GuideObjectFactory
{
    /// <summary>
    /// Copies the catalogue, so that what Register adds stays out of the catalogue's own table.
    /// </summary>
    private static readonly Dictionary<string, Func<GuideStep>> Steps = new(StepCatalogue.Steps);
    private static readonly Dictionary<string, Func<GuideTrigger>> Triggers = new(TriggerCatalogue.Triggers);

    public static IEnumerable<string> StepNames => Steps.Keys;
    public static IEnumerable<string> TriggerNames => Triggers.Keys;

    public static GuideStep? NewGuideStep(LooseMap stepConfig, GuideData guideData)
    {
        var name = stepConfig.Text("instanceName");
        // The message is passed as a function, so its text is built only when the lookup fails.
        var step = Create(Steps, name, () =>
            $"没找到步骤实例：guideId:{guideData.GuideId}, guideName:{guideData.Config.Text("name")}, stepId:{stepConfig.getInt("id")}, step instanceName:{name}"
        );
        // Init also starts the step's listening, long before its turn; Stop ends it.
        step?.Init(name, stepConfig, guideData);
        return step;
    }

    public static GuideTrigger? NewGuideTrigger(string triggerName, GuideData guideData)
    {
        var trigger = Create(Triggers, triggerName, () =>
            $"没找到触发实例：guideId:{guideData.GuideId}, guideName:{guideData.Config.Text("name")}, triggerName:{triggerName}"
        );
        trigger?.Init(triggerName, guideData);
        return trigger;
    }

    /// <summary>Lets a test add a class of its own.</summary>
    internal static void Register<T>()
        where T : new()
    {
        // The key is the class's bare name, so registering a name again replaces its maker.
        if (typeof(T).IsSubclassOf(typeof(GuideStep)))
            Steps[typeof(T).Name] = () => (GuideStep)(object)new T();
        else
            Triggers[typeof(T).Name] = () => (GuideTrigger)(object)new T();
    }

    private static T? Create<T>(Dictionary<string, Func<T>> table, string name, Func<string> missing)
        where T : class
    {
        if (table.TryGetValue(name, out var make))
            return make();
        Log.Error(missing());
        return null;
    }
}
