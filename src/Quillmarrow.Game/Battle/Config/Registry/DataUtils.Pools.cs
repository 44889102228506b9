/*
 * Keeps one stack of reusable containers for each element type. OnInitStack makes the stacks and
 * must run before anything else here, then preallocStack fills them and deallocStack empties them.
 * In between, each pop method takes the top container or makes a new one when its stack is empty,
 * and the matching push method puts it back, emptied if the caller asks. A pool does not track
 * what is out: a container that never comes back costs only a new allocation, but one given back
 * twice would be handed to two takers, who would then overwrite each other. The stacks have no
 * lock, so calls must not overlap on different threads.
 */
namespace GamePlay;

// Short lists and small arrays that units, skills, displays, colliders and contacts take when they are made and give
// back when they stop, so that a battle's frames need not allocate them. Each pool hands out the last one given back.
public sealed partial class DataUtils
{
    /// <summary>How many of each kind a battle starts with.</summary>
    public const int PreallocCount = 20;

    /// <summary>
    /// Only the plain lists use this. It is a starting size and not a limit: a fifth element makes
    /// the list grow.
    /// </summary>
    private const int ListCapacity = 4;
    /// <summary>
    /// The array lengths are used both when a pool is filled and when an empty one has to make an
    /// array. They must agree, because popArray returns a waiting array without checking its
    /// length.
    /// </summary>
    private const int ContactPointCount = 4;
    private const int SkeletonVertsCount = 8;
    /// <summary>
    /// Only popSkeletonVertors uses this length, as preallocStack makes no such arrays.
    /// </summary>
    private const int SkeletonVectorsCount = 4;

    /// <summary>
    /// These fields stay null until OnInitStack runs, and the null! only quiets the compiler. A new
    /// pool needs a field here, a line each in PoolCounts, OnInitStack and deallocStack, a pop and
    /// push pair, and a line in preallocStack if it should start filled.
    /// </summary>
    private Stack<ExtendList<UnitFunc>> _unitFuncStack = null!;
    private Stack<ExtendList<Collider>> _collider2DStack = null!;
    private Stack<ExtendList<Skill>> _skillStack = null!;
    private Stack<ExtendList<CommonSkill>> _commonSkillStack = null!;
    private Stack<ExtendList<MutableSkill>> _mutableSkillStack = null!;
    private Stack<ExtendList<SkillTrigger>> _skillTriggerStack = null!;
    private Stack<ExtendList<SkillStop>> _skillStopStack = null!;
    private Stack<ExtendList<CCNode>> _iNodeStack = null!;
    private Stack<ExtendList<Widget>> _gObjectStack = null!;
    private Stack<ExtendList<SkeletonAnimation>> _saStack = null!;
    private Stack<ExtendList<SkeletonPartGroup>> _saPartGroupStack = null!;
    private Stack<ExtendList<SkeletonPartFixture>> _saPartFixtureStack = null!;
    private Stack<List<TextDisplayObject>> _textDisplayObjectStack = null!;
    private Stack<ContactPoint2D[]> _contactPoint2DStack = null!;
    private Stack<float[]> _skeletonVertsStack = null!;
    private Stack<Vector2[]> _skeletonVectorsStack = null!;

    /// <summary>How many containers wait in each pool, in the order of the pools.</summary>
    public int[] PoolCounts =>
        [
            _unitFuncStack.Count,
            _collider2DStack.Count,
            _skillStack.Count,
            _commonSkillStack.Count,
            _mutableSkillStack.Count,
            _skillTriggerStack.Count,
            _skillStopStack.Count,
            _iNodeStack.Count,
            _gObjectStack.Count,
            _saStack.Count,
            _saPartGroupStack.Count,
            _saPartFixtureStack.Count,
            _textDisplayObjectStack.Count,
            _contactPoint2DStack.Count,
            _skeletonVertsStack.Count,
            _skeletonVectorsStack.Count,
        ];

    /// <summary>
    /// Replaces the stacks instead of clearing them, so a second call drops whatever waits in them.
    /// Containers that are out at that time can still be given back, and then land in the new
    /// stacks.
    /// </summary>
    private void OnInitStack()
    {
        _unitFuncStack = new();
        _collider2DStack = new();
        _skillStack = new();
        _commonSkillStack = new();
        _mutableSkillStack = new();
        _skillTriggerStack = new();
        _skillStopStack = new();
        _iNodeStack = new();
        _gObjectStack = new();
        _saStack = new();
        _saPartGroupStack = new();
        _saPartFixtureStack = new();
        _textDisplayObjectStack = new();
        _contactPoint2DStack = new();
        _skeletonVertsStack = new();
        _skeletonVectorsStack = new();
    }

    /// <summary>Fills every pool but that of the vector arrays with fresh containers, for a battle.</summary>
    public void preallocStack()
    {
        // Adds to what is already there and does not top up to a level. From empty pools one call
        // leaves 20 containers in each of fifteen pools and 0 in the last, so 300 in all; a second
        // call without deallocStack would make that 40 in each of the fifteen.
        for (var i = 0; i < PreallocCount; i++)
        {
            // A fresh container has nothing to empty, so recycle is false.
            pushUnitFunc(new(), false);
            pushCollider2D(new(), false);
            pushSkill(new(), false);
            pushCommonSkill(new(), false);
            pushMutableSkill(new(), false);
            pushSkillTrigger(new(), false);
            pushSkillStop(new(), false);
            pushINode(new(), false);
            pushGObject(new(), false);
            pushSa(new(), false);
            pushSaPartGroup(new(), false);
            pushSaPartFixture(new(), false);
            // The capacity is given here because a List made without one has no room until its
            // first Add. Recycling it only clears a list that is already empty.
            pushTextDisplayObject(new(ListCapacity), true);
            pushContactPoint2D(new ContactPoint2D[ContactPointCount], false);
            pushSkeletonVerts(new float[SkeletonVertsCount], false);
        }
    }

    /// <summary>Drops every container of every pool.</summary>
    public void deallocStack()
    {
        // Clearing keeps the stack objects, so the pools go on working without another
        // OnInitStack. Containers still in use are not touched, and a later push puts them into
        // the emptied pool.
        _unitFuncStack.Clear();
        _collider2DStack.Clear();
        _skillStack.Clear();
        _commonSkillStack.Clear();
        _mutableSkillStack.Clear();
        _skillTriggerStack.Clear();
        _skillStopStack.Clear();
        _iNodeStack.Clear();
        _gObjectStack.Clear();
        _saStack.Clear();
        _saPartGroupStack.Clear();
        _saPartFixtureStack.Clear();
        _textDisplayObjectStack.Clear();
        _contactPoint2DStack.Clear();
        _skeletonVertsStack.Clear();
        _skeletonVectorsStack.Clear();
    }

    /// <summary>Gives a list back; with <paramref name="recycle"/> it is emptied first, otherwise it goes out again as it is.</summary>
    public static void pushExtendList<T>(Stack<ExtendList<T>> pool, ExtendList<T> list, bool recycle)
    {
        // This is the only point at which a list is emptied, since popExtendList hands it out
        // unchecked. If the caller passes false with entries still in the list, the next taker
        // finds them there.
        if (recycle)
            list.Recycle();
        pool.Push(list);
    }

    /// <summary>The list given back last, or a new one.</summary>
    public static ExtendList<T> popExtendList<T>(Stack<ExtendList<T>> pool) => pool.TryPop(out var list) ? list : new();

    public static void pushList<T>(Stack<List<T>> pool, List<T> list, bool recycle)
    {
        // Clear drops the references but keeps the capacity, so a list that grew to 16 places
        // comes back with those 16 and need not grow again.
        if (recycle)
            list.Clear();
        pool.Push(list);
    }

    public static List<T> popList<T>(Stack<List<T>> pool) => pool.TryPop(out var list) ? list : new(ListCapacity);

    /// <summary>Gives an array back; with <paramref name="recycle"/> every element is zeroed first.</summary>
    public static void pushArray<T>(Stack<T[]> pool, T[] array, bool recycle)
    {
        // Sets each element to its type's default, such as 0 for a float, and leaves the length
        // alone. Without it the next taker reads the old values until it overwrites them.
        if (recycle)
            Array.Clear(array);
        pool.Push(array);
    }

    /// <summary>The array given back last, or a new one of <paramref name="count"/> elements.</summary>
    public static T[] popArray<T>(Stack<T[]> pool, int count) => pool.TryPop(out var array) ? array : new T[count];

    /// <summary>
    /// Each pair below ties the shared helpers to one stack. The taker has the container to itself
    /// until it pushes it, and must then let go of it, because the very next pop returns that same
    /// object. For example, after pushing A and then B, the pops give B, then A, then whatever
    /// waited below them.
    /// </summary>
    public ExtendList<UnitFunc> popUnitFunc() => popExtendList(_unitFuncStack);

    public void pushUnitFunc(ExtendList<UnitFunc> list, bool recycle) => pushExtendList(_unitFuncStack, list, recycle);

    public ExtendList<Collider> popCollider2D() => popExtendList(_collider2DStack);

    public void pushCollider2D(ExtendList<Collider> list, bool recycle) =>
        pushExtendList(_collider2DStack, list, recycle);

    public ExtendList<Skill> popSkill() => popExtendList(_skillStack);

    public void pushSkill(ExtendList<Skill> list, bool recycle) => pushExtendList(_skillStack, list, recycle);

    public ExtendList<CommonSkill> popCommonSkill() => popExtendList(_commonSkillStack);

    public void pushCommonSkill(ExtendList<CommonSkill> list, bool recycle) =>
        pushExtendList(_commonSkillStack, list, recycle);

    public ExtendList<MutableSkill> popMutableSkill() => popExtendList(_mutableSkillStack);

    public void pushMutableSkill(ExtendList<MutableSkill> list, bool recycle) =>
        pushExtendList(_mutableSkillStack, list, recycle);

    public ExtendList<SkillTrigger> popSkillTrigger() => popExtendList(_skillTriggerStack);

    public void pushSkillTrigger(ExtendList<SkillTrigger> list, bool recycle) =>
        pushExtendList(_skillTriggerStack, list, recycle);

    public ExtendList<SkillStop> popSkillStop() => popExtendList(_skillStopStack);

    public void pushSkillStop(ExtendList<SkillStop> list, bool recycle) =>
        pushExtendList(_skillStopStack, list, recycle);

    public ExtendList<CCNode> popINode() => popExtendList(_iNodeStack);

    public void pushINode(ExtendList<CCNode> list, bool recycle) => pushExtendList(_iNodeStack, list, recycle);

    public ExtendList<Widget> popGObject() => popExtendList(_gObjectStack);

    public void pushGObject(ExtendList<Widget> list, bool recycle) => pushExtendList(_gObjectStack, list, recycle);

    public ExtendList<SkeletonAnimation> popSa() => popExtendList(_saStack);

    public void pushSa(ExtendList<SkeletonAnimation> list, bool recycle) => pushExtendList(_saStack, list, recycle);

    public ExtendList<SkeletonPartGroup> popSaPartGroup() => popExtendList(_saPartGroupStack);

    public void pushSaPartGroup(ExtendList<SkeletonPartGroup> list, bool recycle) =>
        pushExtendList(_saPartGroupStack, list, recycle);

    public ExtendList<SkeletonPartFixture> popSaPartFixture() => popExtendList(_saPartFixtureStack);

    public void pushSaPartFixture(ExtendList<SkeletonPartFixture> list, bool recycle) =>
        pushExtendList(_saPartFixtureStack, list, recycle);

    /// <summary>
    /// This pool holds plain List objects, so it goes through popList and pushList and not the
    /// ExtendList helpers.
    /// </summary>
    public List<TextDisplayObject> popTextDisplayObject() => popList(_textDisplayObjectStack);

    public void pushTextDisplayObject(List<TextDisplayObject> list, bool recycle) =>
        pushList(_textDisplayObjectStack, list, recycle);

    public ContactPoint2D[] popContactPoint2D() => popArray(_contactPoint2DStack, ContactPointCount);

    public void pushContactPoint2D(ContactPoint2D[] array, bool recycle) =>
        pushArray(_contactPoint2DStack, array, recycle);

    public float[] popSkeletonVerts() => popArray(_skeletonVertsStack, SkeletonVertsCount);

    public void pushSkeletonVerts(float[] array, bool recycle) => pushArray(_skeletonVertsStack, array, recycle);

    /// <summary>
    /// The pool is empty at the start of a battle, so the first call makes an array of 4; later
    /// calls reuse those that pushSkeletonVertors has given back.
    /// </summary>
    public Vector2[] popSkeletonVertors() => popArray(_skeletonVectorsStack, SkeletonVectorsCount);

    public void pushSkeletonVertors(Vector2[] array, bool recycle) => pushArray(_skeletonVectorsStack, array, recycle);
}
