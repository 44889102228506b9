/*
 * Resolves the class names and skill rule names in the battle's configuration, and refuses the
 * block that holds an unknown one. For each block, ClassesIn picks out the class names according
 * to the file and place, and Run looks them up in BattleClasses. SkillFaults then checks triggers,
 * stops and targets against the registry in DataUtils. Only the class names enter the count that
 * Run returns.
 */
using GamePlay;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Tools.Battle;

/// <summary>Every class, trigger, stop and selector that the battle's configuration names must exist, and be able to run.</summary>
internal sealed class ClassCheck : IContentCheck
{
    // Only in these two tables is "func" a class too.
    private static readonly string[] FuncTables = [DataUtils.PlistBossCounter, DataUtils.PlistBossSkill];
    /// <summary>
    /// Keys in a skill's blocks whose values are themselves class names.
    /// </summary>
    private static readonly string[] RuleLists = ["canPreventBy", "canPause", "canInterrupt"];

    public string Name => "classes";

    public string Run()
    {
        var count = 0;
        foreach (var block in BattleFiles.Blocks())
        {
            foreach (var name in ClassesIn(block))
            {
                count++;
                if (BattleClasses.Find(name) is null)
                    block.Refuse($"there is no battle class named \"{name}\"");
            }
            foreach (var fault in SkillFaults(block))
                block.Refuse(fault);
        }
        return $"{count} uses of battle classes";
    }

    private static IEnumerable<string> ClassesIn(ConfigBlock block)
    {
        // In a skill file the keys of the root block, whose place is empty, are the class names;
        // blocks further down name classes only in the rule lists.
        if (block.File.EndsWith("SkillConfig", StringComparison.Ordinal))
            return block.Place == "" ? block.Values.Keys : RuleLists.SelectMany(block.Texts);
        string[] keys = FuncTables.Contains(block.File) ? ["class", "func"] : ["class", "className"];
        return keys.SelectMany(block.Texts);
    }

    private static IEnumerable<string> SkillFaults(ConfigBlock block)
    {
        var registry = DataUtils.Instance;
        // Gives one fault for each name under the key that the lookup returns null for, and none
        // when the key has no texts.
        IEnumerable<string> Unknown(string what, string key, Func<string, object?> find) =>
            block.Texts(key).Where(name => find(name) is null).Select(name => $"there is no {what} named \"{name}\"");

        // Switches on the last part of the place, so "/a/trigger" gives "trigger"; without a
        // slash, LastIndexOf gives -1 and the whole place is used. The interval case must stand
        // before the plain "trigger" one, which would otherwise take its blocks.
        return block.Place[(block.Place.LastIndexOf('/') + 1)..] switch
        {
            "trigger" when block.Texts("condition").Contains("interval") && block.Values.getFloat("interval") <= 0 =>
            [
                "expected an \"interval\" above 0, or the skill would start in every frame",
            ],
            "trigger" => Unknown("trigger", "condition", registry.getSkillTrigger),
            "stop" => Unknown("stop", "condition", registry.getSkillStop),
            "target" => Unknown("target selector", "target", registry.getSkillTarget),
            _ => [],
        };
    }
}
