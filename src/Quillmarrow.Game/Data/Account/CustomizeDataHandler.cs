namespace Quillmarrow.Game.Data;

/// <summary>Small flags that the server keeps for the player.</summary>
public sealed class CustomizeDataHandler() : DataHandler<CustomizeDataHandler>(tableName: "customize")
{
    public const string CustomizeFinishOpenCG = "finishOpenCG";

    /// <summary>The opening film has been watched or skipped.</summary>
    public bool GetFinishOpenCG() => userData.getBool(CustomizeFinishOpenCG);

    /// <summary>The film, once finished, stays finished: whatever is passed, the flag becomes true.</summary>
    public void UpdateFinishOpenCG(bool finishOpenCG)
    {
        SetUserData(CustomizeFinishOpenCG, true);
        ReloadUserData();
    }

    public void UpdateData(LooseMap? data)
    {
        if (data is not { Count: > 0 })
            return;
        userData.Overlay(data);
        SaveUserData();
        ReloadUserData();
    }
}
