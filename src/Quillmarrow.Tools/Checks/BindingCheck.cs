using Quillmarrow.Game.Ui;

namespace Quillmarrow.Tools.Checks;

/// <summary>Lists the components that are built without their behaviour. That is unfinished work, not a fault.</summary>
internal sealed class BindingCheck : IContentCheck
{
    public string Name => "bindings";

    public string Run()
    {
        var packages = MissingUiClasses
            .Names.Select(name => name.Split('.'))
            .GroupBy(parts => parts[0], parts => parts[1])
            .Select(package => $"\n  {package.Key}: {string.Join(", ", package)}");
        return $"{MissingUiClasses.Names.Length} component classes are not written yet{string.Concat(packages)}";
    }
}
