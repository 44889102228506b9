namespace Quillmarrow.Game.Data;

/// <summary>Small flags that the server keeps for the player.</summary>
public sealed class CustomizeDataHandler() : DataHandler<CustomizeDataHandler>(tableName: "customize")
{
    public const string CustomizeFinishOpenCG = "finishOpenCG";

    /// <summary>The opening film has been watched or skipped.</summary>
    public bool GetFinishOpenCG() => userData.getBool(CustomizeFinishOpenCG);

    public void UpdateFinishOpenCG(bool finishOpenCG) => SetUserData(CustomizeFinishOpenCG, finishOpenCG);

    public void UpdateData(LooseMap? data)
    {
        userData.Overlay(data);
        SaveUserData();
    }
}
