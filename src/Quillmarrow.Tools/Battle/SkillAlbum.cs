using GamePlay;
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// Takes pictures of each of the pet's skills while it is under way, the first time that a skill of its kind runs: half
/// a second in, and again later if it lasts. Named by the second and the skill, in the album's folder.
/// </summary>
internal sealed class SkillAlbum(string folder)
{
    private static readonly int[] Moments = [Clock.FramesPerSecond / 2, Clock.FramesPerSecond * 8 / 5];

    private readonly Dictionary<Skill, int> _started = [];
    private readonly Dictionary<string, int> _taken = [];

    public void Offer(BattleNode battle, int frame)
    {
        foreach (var pet in battle.unitMgr.getUnits(UnitGroup.Monster))
        {
            foreach (var skill in pet.skillManager.getAllSkills())
            {
                var kind = skill.GetType().Name;
                if (!kind.StartsWith("MonsterSkill", StringComparison.Ordinal))
                    continue;
                var taken = _taken.GetValueOrDefault(kind);
                if (taken == Moments.Length)
                    continue;
                _started.TryAdd(skill, frame);
                if (frame - _started[skill] != Moments[taken])
                    continue;
                _taken[kind] = taken + 1;
                Directory.CreateDirectory(folder);
                var picture = Display.Capture();
                var name = $"{(double)frame / Clock.FramesPerSecond:000.00}-{kind}";
                picture.SavePng(Path.Combine(folder, name + ".png"));
                Console.Error.WriteLine(Path.Combine(folder, name + ".png"));
            }
        }
    }
}
