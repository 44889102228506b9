namespace Quillmarrow.Game.Guide;

public sealed partial class GuideDataHandler
{
    /// <summary>The one guide that is running, if any.</summary>
    public GuideData? CurrentGuideData { get; private set; }

    public bool IsGuiding => CurrentGuideData is not null;

    /// <summary>Starts the guide if all of its triggers hold.</summary>
    public void CheckGuideTrigger(GuideData guideData)
    {
        if (!guideData.CheckGuideTriggere() || !guideData.InitStep())
            return;
        GlobalController.Instance.CreateGuideLayerNode();
        CurrentGuideData = guideData;
        guideData.Start();
        if (guideData.TriggerToSaveData)
            SaveGuideToDataBase(guideData);
    }

    /// <summary>
    /// Tries each of these guides in turn, whether or not one runs. One that starts takes the place of the running
    /// guide, which is neither counted nor stopped.
    /// </summary>
    public void AssignGuideTrigger(IEnumerable<int> guideIds)
    {
        foreach (var id in guideIds)
            if (GetGuideInstanceData(id) is { UserData.Complete: false } guide)
                CheckGuideTrigger(guide);
    }

    public void UpdateGuideStepStatus() => CurrentGuideData?.GuideCurrentStep?.UpdateStatus();

    /// <summary>Ends the running guide, which counts as a run however far it got.</summary>
    public void EndGuideData()
    {
        if (CurrentGuideData is not { } guide)
            return;
        GlobalController.Instance.RemoveGuideLayerNode();
        if (!guide.TriggerToSaveData)
            SaveGuideToDataBase(guide);
        guide.Stop();
        CheackGuideCanCompleteSave(guide);
        CurrentGuideData = null;
        CheckUploadGuideData();
    }

    /// <summary>
    /// Stops the running guide without counting a run, as when the game closes: a new login, or a message about the
    /// connection, cuts it off rather than ends it. Its progress keeps the step that it had reached, where it goes on
    /// once its triggers hold again.
    /// </summary>
    public void InterruptGuideData()
    {
        if (CurrentGuideData is not { } guide)
            return;
        GlobalController.Instance.RemoveGuideLayerNode();
        guide.Stop();
        CurrentGuideData = null;
    }

    private void SaveGuideToDataBase(GuideData guide)
    {
        if (!guide.Config.getBool("notSave"))
            CountRun(guide);
    }

    private void CheackGuideCanCompleteSave(GuideData guide)
    {
        if (guide.Config.getBool("notSave") && HasOutgrown(guide.Config) && !guide.UserData.Complete)
            SaveCompleteGuideData(guide, 0);
        else if (
            guide.Config.getInt("relevanceId") is not 0 and var id
            && GetGuideInstanceData(id) is { UserData.Complete: false } related
        )
            SaveCompleteGuideData(related, 0);
    }
}
