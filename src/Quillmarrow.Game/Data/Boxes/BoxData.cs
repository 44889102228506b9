namespace Quillmarrow.Game.Data;

/// <summary>One kind of box that the server opens: a pack of hero pieces or a pet egg.</summary>
public abstract class BoxData : NSObject
{
    private string _isNewKey = "";
    private bool _isNew;

    public int count { get; internal set; }

    /// <summary>How often this kind had been opened at the last login.</summary>
    public int openCount { get; private set; }

    /// <summary>The count has grown since the player last looked. Kept on the device only.</summary>
    public bool isNew
    {
        get => _isNew;
        set => Common.SetBoolToUserDefaults(_isNew = value, _isNewKey);
    }

    internal int Id { get; private set; }
    protected LooseMap? Config { get; private set; }

    internal void Load(int id, LooseMap config, LooseMap? held, string isNewKey)
    {
        (Id, Config, _isNewKey) = (id, config, isNewKey);
        count = held.getInt("count");
        openCount = held.getInt("openCount");
        isNew = Common.BoolFromUserDefaults(isNewKey);
    }
}
