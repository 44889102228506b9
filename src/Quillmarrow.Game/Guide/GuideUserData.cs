namespace Quillmarrow.Game.Guide;

/// <summary>A guide's progress: a view of its record, which has one shape on the device and on the server.</summary>
public sealed class GuideUserData(LooseMap userData)
{
    public LooseMap UserData => userData;
    public int CompleteCount => userData.getInt("completeCount");
    public int TriggerCount => userData.getInt("triggerCount");
    public bool Complete => userData.getBool("complete");
    public int StepId => userData.getInt("stepId");

    internal void Count(int runs, int completions, int limit)
    {
        userData["triggerCount"] = TriggerCount + runs;
        userData["completeCount"] = CompleteCount + completions;
        userData["complete"] = CompleteCount >= limit;
    }
}
