/*
 * Sets up a UI panel and a battle whose root runs the node passes itself, and gives derived tests
 * short ways to add nodes and to read the chain in draw order.
 */
namespace Quillmarrow.Game.Tests.Nodes;

/// <summary>Base of tests that need a bare battle root which runs the passes as the real scene does.</summary>
public abstract class NodeTest : GameTest
{
    protected NodeTest()
    {
        new Entity("UIPanel").Add<UiPanel>();
        Director.Instance.awake<WalkingRoot>();
    }

    protected static CCNode Root => Director.Instance.battleScene!;

    protected static CCNode Add(CCNode parent, string title, int z = 0) => Add(parent, CCNode.node(), title, z);

    protected static T Add<T>(CCNode parent, T child, string? title = null, int z = 0)
        where T : CCNode
    {
        parent.addChild(child, z, title);
        return child;
    }

    /// <summary>
    /// Walks the links after the root, which is itself left out. The walk is lazy, so copy it to an
    /// array before changing the tree.
    /// </summary>
    protected static IEnumerable<CCNode> Chain(CCNode root)
    {
        for (var node = root.next; node is not null; node = node.next)
            yield return node;
    }

    private sealed class WalkingRoot : CCNode
    {
        public override void lateUpdate(float dt) => Director.Instance.refreshZorder(false);

        protected override void OnFixedStep() => runScenePass(NodePass.Fixed, Clock.Delta);

        protected override void OnFrame()
        {
            // The passes run in the order of their enum values, from Begin up to and including
            // Actual; the fixed pass has its own step.
            for (var pass = NodePass.Begin; pass <= NodePass.Actual; pass++)
                runScenePass(pass, Clock.Delta);
        }
    }
}
