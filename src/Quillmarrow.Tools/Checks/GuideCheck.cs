/*
 * Puts GuideObjectFactory to work twice: first on the steps and triggers of the configured guides,
 * then on its own lists of names with a probe guide, which reaches names that no guide uses.
 */
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Game.Guide;

namespace Quillmarrow.Tools.Checks;

/// <summary>Makes every step and trigger that the tutorial names, and each of the catalogue's names once.</summary>
internal sealed class GuideCheck : IContentCheck
{
    public string Name => "guides";

    public string Run()
    {
        var guides = GuideDataHandler.Instance.GetConfig().getMap("config").maps().ToList();
        var (steps, triggers) = (0, 0);
        foreach (var entry in guides)
        {
            var guide = new GuideData(entry);
            foreach (var step in entry.getList("step").maps())
            {
                // Counted before the factory is called, so a step that comes back null is still in
                // the total.
                steps++;
                GuideObjectFactory.NewGuideStep(step, guide)?.Stop();
            }
            // A condition without a list adds no triggers.
            foreach (var trigger in entry.getMap("trigger").getMap("condition").getList("list") ?? [])
            {
                triggers++;
                GuideObjectFactory.NewGuideTrigger(trigger.toString() ?? "", guide);
            }
        }
        // The probe holds just an id and a name, and each catalogue step below gets only its
        // instanceName.
        var probe = new GuideData(new LooseMap { ["id"] = 0, ["name"] = "probe" });
        foreach (var name in GuideObjectFactory.StepNames)
            GuideObjectFactory.NewGuideStep(new LooseMap { ["instanceName"] = name }, probe)?.Stop();
        foreach (var name in GuideObjectFactory.TriggerNames)
            GuideObjectFactory.NewGuideTrigger(name, probe);
        return $"{guides.Count} guides, {steps} steps and {triggers} triggers; a catalogue of {GuideObjectFactory.StepNames.Count()} steps and {GuideObjectFactory.TriggerNames.Count()} triggers";
    }
}
