namespace Quillmarrow.Game.Foundation;

/// <summary>Base of the records that are registered once as prototypes and handed out as copies.</summary>
public class NSObject
{
    public NSObject() => init();

    /// <summary>Creates the containers that the record owns. Runs on construction and again on every copy.</summary>
    public virtual void init() { }

    public virtual object shallowCopy()
    {
        var clone = (NSObject)MemberwiseClone();
        clone.init();
        return clone;
    }

    /// <summary>Overrides call the base and then fill the new record's fresh containers.</summary>
    public virtual object copy() => shallowCopy();

    public object deepCopy() => ObjectConvert.deepCopy(this);
}
