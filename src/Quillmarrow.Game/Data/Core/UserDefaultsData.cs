namespace Quillmarrow.Game.Data;

/// <summary>The device's settings and counters, readable before any login. <see cref="Common"/> has the typed accessors.</summary>
public sealed class UserDefaultsData()
    : DataHandler<UserDefaultsData>(tableName: ModuleDataHandler.ModuleNameUserDefaults)
{
    protected override void OnCreated() => ReloadUserData();
}
