/*
 * Checks the tree of nodes and what hangs on it: the chain that gives the draw order, the passes
 * that walk it, the sorting numbers of renderers, and the state that nodes pass to their
 * transforms and back to the pool. Small tests build a tree by hand and name the expected order.
 * The random ones use a fixed seed, change the tree thousands of times and compare it with a rule
 * or a plain model. Worker and Scripted at the end are nodes that record or act when a pass
 * reaches them. Tests that call walk or refreshZorder directly do without a frame.
 */
namespace Quillmarrow.Game.Tests.Nodes;

public class NodeTreeTests : NodeTest
{
    /// <summary>
    /// Titles joined along the chain, so one letter to a node makes the order readable as a word.
    /// </summary>
    private static string DrawOrder => string.Concat(Chain(Root).Select(node => node.title));

    [Fact]
    public void Nodes_are_drawn_after_their_parents_and_by_z_order_among_siblings()
    {
        var a = Add(Root, "a", 1);
        var b = Add(Root, "b", 0);
        Add(Root, "c", 1);
        Add(a, "d", -5);
        Add(b, "e");
        // b has the lowest z order and brings its child e along. d stays behind its parent a in
        // spite of its -5, as z orders are compared among siblings.
        Assert.Equal("beadc", DrawOrder);

        b.zOrder = 10;
        Assert.Equal("adcbe", DrawOrder);
        // b still comes first among the children, and a newcomer goes before the first that is above it.
        Add(Root, "f", 2);
        // f has z order 2, and the first child in the list is b, now at 10. f therefore goes in
        // front of b's place in the list, which is the very start, and is drawn before a at 1.
        Assert.Equal("fadcbe", DrawOrder);
        Root.removeChild(Root.getChild("f"));
        Assert.Same(b, Root.childrenArray[0]);
        // With true the search goes below the direct children; without it d, a grandchild, is not
        // found.
        Assert.Equal("d", Root.getChild("d", true)?.title);
        Assert.Null(Root.getChild("d"));
    }

    [Fact]
    public void The_chain_stays_whole_through_random_changes()
    {
        var random = new Random(5);
        for (var step = 0; step < 3000; step++)
        {
            // The copy is taken before the change, so that picking nodes does not depend on a
            // chain that is being altered.
            CCNode[] all = [Root, .. Chain(Root)];
            var (one, other) = (all[random.Next(all.Length)], all[random.Next(all.Length)]);
            var change = random.Next(8);
            // The root can only be given children: it is not to be removed, reordered or moved.
            // Five cases in eight add, so the tree keeps growing.
            if (change < 5 || one == Root)
                Add(one, "n", random.Next(3));
            else if (change == 5)
                one.removeFromParent();
            else if (change == 6)
                one.zOrder = random.Next(3);
            else if (!other.tf.IsWithin(one.tf))
                other.addChild(one);

            // The root's count covers its whole subtree. The pool's count of nodes given out must
            // match it, so a removed branch has to be handed back entirely.
            Assert.Equal(Root.childrenCount, Chain(Root).Count());
            Assert.Equal(Root.childrenCount, Director.Instance.recycleBin.SpawnedCount);
            // The node before another is its parent or lies in the parent's subtree, which keeps
            // each branch in one unbroken run.
            Assert.All(Chain(Root), node =>
                Assert.True(node.prev!.next == node && node.prev.tf.IsWithin(node.parent!.tf))
            );
        }
    }

    [Fact]
    public void Children_keep_their_places_in_the_list_and_in_the_chain_through_random_changes()
    {
        // A plain model of where a node goes: in the list, after the last sibling from the end whose z order is not
        // above its own; in the chain, after the last sibling in the list before the first one above it, or after the
        // last in the list when none of them has ever been above it.
        var lists = new Dictionary<CCNode, List<CCNode>>();
        var drawn = new Dictionary<CCNode, List<CCNode>>();
        // The highest z order that a parent's children have had since the list was last empty. It
        // does not fall when the highest child leaves or is lowered.
        var bounds = new Dictionary<CCNode, int>();
        List<CCNode> Of(Dictionary<CCNode, List<CCNode>> map, CCNode parent) =>
            map.TryGetValue(parent, out var list) ? list : map[parent] = [];
        void Place(CCNode node, CCNode parent)
        {
            var list = Of(lists, parent);
            var others = list.Where(sibling => sibling != node).ToList();
            var bound = bounds.GetValueOrDefault(parent, int.MinValue);
            // When nothing has been above the node, it goes after the last in the list, without a
            // search. Otherwise the search stops at the first sibling above it, even if lower ones
            // follow.
            var before = bound <= node.zOrder ? others : others.TakeWhile(sibling => sibling.zOrder <= node.zOrder);
            var chain = Of(drawn, parent);
            chain.Insert(before.LastOrDefault() is { } below ? chain.IndexOf(below) + 1 : 0, node);
            bounds[parent] = Math.Max(bound, node.zOrder);
        }
        void Join(CCNode node, CCNode parent)
        {
            // The chain comes first, while the list does not yet hold the node. The two may
            // differ: joining siblings of z order 3 and 1 in that list order, a 2 goes first in
            // the chain but last in the list.
            Place(node, parent);
            var list = Of(lists, parent);
            var index = list.Count;
            while (index > 0 && list[index - 1].zOrder > node.zOrder)
                index--;
            list.Insert(index, node);
        }
        void Leave(CCNode node)
        {
            // The model reads node.parent, so Leave has to run before the real node is taken away.
            Of(lists, node.parent!).Remove(node);
            Of(drawn, node.parent!).Remove(node);
            // An empty parent starts afresh, so its old bound must go too.
            if (Of(lists, node.parent!).Count == 0)
                bounds.Remove(node.parent!);
        }
        void Forget(CCNode node)
        {
            // The whole branch is dropped, because the pool may give out the same objects again
            // and they would find their old children in the model. It reads the real children, so
            // it too runs before the removal.
            foreach (var child in node.childrenArray)
                Forget(child);
            lists.Remove(node);
            drawn.Remove(node);
            bounds.Remove(node);
        }

        var random = new Random(9);
        for (var step = 0; step < 4000; step++)
        {
            CCNode[] all = [Root, .. Chain(Root)];
            var (one, other) = (all[random.Next(all.Length)], all[random.Next(all.Length)]);
            var change = random.Next(10);
            if (change < 6 || one == Root)
            {
                // Most join the root, so that it has a crowd of children.
                var parent = random.Next(3) == 0 ? one : Root;
                var z = random.Next(4);
                var node = CCNode.node();
                // Join reads the z order from the node, so it is set before addChild is given the
                // same value.
                node.zOrder = z;
                Join(node, parent);
                parent.addChild(node, z, "n");
            }
            else if (change == 6)
            {
                Leave(one);
                Forget(one);
                one.removeFromParent();
            }
            else if (change < 9)
            {
                var z = random.Next(4);
                // A new z order moves the node in the chain alone. Its place in the list stays as
                // it was, which is why Join is not used here.
                Of(drawn, one.parent!).Remove(one);
                one.zOrder = z;
                Place(one, one.parent!);
            }
            else if (!other.tf.IsWithin(one.tf))
            {
                // The node may join the parent it already has; leaving first makes that the same
                // as any other move.
                Leave(one);
                Join(one, other);
                other.addChild(one);
            }

            // The chain is walked once a step: each node's own children in it, in its order.
            var chainOf = Chain(Root).ToLookup(child => child.parent);
            // Nodes taken off in this step have no parent and are skipped. One added in this step
            // is checked through its parent's list.
            foreach (var node in all.Where(node => node.parent is not null || node == Root))
            {
                Assert.Equal(Of(lists, node), node.childrenArray);
                Assert.Equal(Of(drawn, node), chainOf[node]);
            }
        }
    }

    [Fact]
    public void A_pass_reaches_every_node_once_while_nodes_come_go_and_move()
    {
        var updated = "";
        Scripted Watch(CCNode parent, string title, Action<CCNode>? act = null)
        {
            var node = Add(parent, CCNode.node<Scripted>(title), title);
            node.OnUpdate = () =>
            {
                updated += title;
                act?.Invoke(node);
            };
            return node;
        }

        var holder = Watch(Root, "a");
        // b removes its own parent in the middle of the pass, so x, which would have been next,
        // must not be reached.
        Watch(holder, "b", _ => holder.removeFromParent());
        Watch(holder, "x");
        // c moves itself to the end of the chain, ahead of the walk, and still must not be updated
        // a second time.
        Watch(Root, "c", node => node.zOrder = 5);
        // e joins under d, just ahead of the walk, and is reached in the same pass. y is taken
        // away by f before its turn.
        Watch(Root, "d", node => Watch(node, "e"));
        Watch(Root, "f", _ => Root.removeChildByName("y"));
        Watch(Root, "y");
        RunFrames();

        Assert.Equal("abcdef", updated);
    }

    [Fact]
    public void The_mid_and_update_passes_reach_their_nodes_in_draw_order_while_the_tree_changes_around_them()
    {
        var random = new Random(9);
        var visits = new List<CCNode>();
        for (var step = 0; step < 1500; step++)
        {
            CCNode[] all = [Root, .. Chain(Root)];
            var (one, other) = (all[random.Next(all.Length)], all[random.Next(all.Length)]);
            var change = random.Next(9);
            if (change < 6 || one == Root)
            {
                // Two cases in nine add a node that works in a pass. The many plain ones between
                // them are what a pass has to get across without losing the order.
                CCNode node = change switch
                {
                    0 => CCNode.node<MidWorker>("w"),
                    1 => CCNode.node<UpdateWorker>("w"),
                    _ => CCNode.node(),
                };
                Add(one, node, null, random.Next(3));
            }
            else if (change == 6)
                one.removeFromParent();
            else if (change == 7)
                one.zOrder = random.Next(3);
            else if (!other.tf.IsWithin(one.tf))
                other.addChild(one);

            Worker.Visits = visits;
            visits.Clear();
            // The pass is walked directly, with no frame around it, so that only this pass adds to
            // the visits.
            Root.walk(NodePass.Mid, 0);
            Assert.Equal(Chain(Root).OfType<MidWorker>(), visits);
            visits.Clear();
            Root.walk(NodePass.Update, 0);
            Assert.Equal(Chain(Root).OfType<UpdateWorker>(), visits);
        }
    }

    [Theory]
    [InlineData(NodePass.Mid)]
    [InlineData(NodePass.Update)]
    public void A_pass_reaches_nodes_that_join_further_on_and_not_those_that_left(NodePass pass)
    {
        var visits = new List<CCNode>();
        Worker.Visits = visits;
        Worker Make() => pass == NodePass.Mid ? CCNode.node<MidWorker>("w") : CCNode.node<UpdateWorker>("w");
        var first = Add(Root, Make(), "first");
        // This is the inner node of two plain ones. The branch holds no worker when the pass
        // begins, and the one that joins it on the way must still be found.
        var bare = Add(Add(Root, "bare"), "bare below");
        var gone = Add(Add(Root, "holder"), Make(), "gone");
        first.OnWork = () =>
        {
            Add(bare, Make(), "late");
            gone.removeFromParent();
            // Clearing the action makes sure that it adds a single latecomer.
            first.OnWork = null;
        };
        Root.walk(pass, 0);

        Assert.Equal(["first", "late"], visits.Select(node => node.title));
    }

    [Fact]
    public void A_search_by_name_goes_depth_first_and_never_answers_where_it_starts()
    {
        var a = Add(Root, "x");
        var deep = Add(a, "y");
        var near = Add(Root, "y");
        // Depth first, the y below x comes before the y that stands beside x. getChild looks at
        // direct children and finds the latter.
        Assert.Equal([deep, near], [Root.getChildByName("y", Root), Root.getChild("y")]);
        // The node passed over may lie anywhere below: the search goes on past it.
        Assert.Equal([near, near], [Root.getChildByName("y", deep), Root.getChildByHash("y".hashCode(), deep)]);

        // The starting node bears the name itself but is not an answer, and it has nothing below
        // it yet.
        Assert.Null(deep.getChildByName("y", deep));
        var below = Add(deep, "y");
        Assert.Equal([below, below], [deep.getChildByName("y", deep), deep.getChildByHash("y".hashCode(), deep)]);
    }

    [Fact]
    public void A_pooled_node_comes_back_clean()
    {
        var used = Add(Root, CCSprite.sprite("fx/star"), "old", 7);
        (used.opacity, used.visible, used.scale, used.color, used.anchorPoint) = (
            0.3f,
            false,
            4,
            Color.Black,
            Vector2.One
        );
        // The removal is still pending when the node goes back to the pool. Run(0.2) below passes
        // its time, so a timer left over would take the node from its new place.
        used.runRemoveAction(0.1f);
        used.removeFromParent();
        // A second removal of a node that is already off the tree must change nothing.
        used.removeFromParent();

        var again = CCSprite.sprite("fx/star");
        // No title or z order is given, so the values compared below are those that the pool has
        // reset.
        Root.addChild(again);
        Run(0.2);

        Assert.Same(used, again);
        Assert.Equal((Root, null, 0, 1f), (again.parent, again.title, again.zOrder, again.scale));
        Assert.Equal((true, Color.White), (again.spriteRenderer.Visible, again.spriteRenderer.Color));
        Assert.Equal(new Vector2(0.5f), again.spriteRenderer.Sprite!.Pivot);
    }

    [Fact]
    public void Visibility_and_cascaded_opacity_reach_the_renderers()
    {
        var top = Add(Root, "top");
        var picture = Add(Add(top, "middle"), CCSprite.sprite("fx/star"));
        var panel = Add(top, CCPanel.panel());
        picture.opacity = 0.5f;
        top.opacity = 0.8f;
        // Cascading is off at first, so the parent's 0.8 does not reach the picture's renderer.
        Assert.Equal(0.5f, picture.spriteRenderer.Color.A);

        var effect = Add(top, CCParticleSystem.paticle("embers"));
        var bare = Add(top, "bare");
        top.cascadeOpacityEnabled = true;
        top.visible = false;
        // With cascading on, the renderer gets 0.8 x 0.5 = 0.4 through the plain node between
        // them, while the picture's own opacity still reads 0.5.
        Assert.Equal((0.4f, 0.5f), (picture.spriteRenderer.Color.A, picture.opacity));
        Assert.False(picture.spriteRenderer.Visible || panel.ui.Visible);
        Assert.All(effect.emitters, emitter => Assert.False(emitter.Visible));
        // What draws nothing keeps its own flag.
        Assert.Equal((false, true, false), (picture.actualVisible, bare.actualVisible, panel.actualVisible));
    }

    [Fact]
    public void An_effect_is_scaled_by_its_settings_or_by_its_entities()
    {
        // Two emitters with equal settings, one below the other, so that a scaling that skips or
        // doubles a level can be told by comparing them.
        Entity Effect()
        {
            var root = new Entity("effect");
            var inner = new Entity("inner");
            inner.Transform.SetParent(root.Transform);
            inner.Transform.LocalPosition = new Vector3(1, 2, 0);
            root.Transform.LocalPosition = new Vector3(3, 0, 0);
            foreach (var entity in (Entity[])[root, inner])
                entity.Add<ParticleEmitter>().Settings = new EmitterSettings
                {
                    Size = new Spread(0.1f, 0.2f),
                    Speed = 2,
                    Gravity = 1,
                    RatePerDistance = 3,
                    Radius = 4,
                };
            return root;
        }
        (Spread, Spread, Spread, Spread, float) Settings(Entity entity)
        {
            var settings = entity.Get<ParticleEmitter>()!.Settings;
            return (settings.Size, settings.Speed, settings.Gravity, settings.RatePerDistance, settings.Radius);
        }

        var scaled = Effect();
        scaled.Scale(100 / Director.Instance.scale);
        var inner = scaled.Transform.Children[0].Entity;
        // The factor is 50, as the director's scale is 2. A size of 0.1 to 0.2 becomes 5 to 10,
        // and a radius of 4 becomes 200.
        Assert.Equal(50, 100 / Director.Instance.scale);
        Assert.Equal(
            (new Spread(5, 10), new Spread(100, 100), new Spread(50, 50), new Spread(150, 150), 200f),
            Settings(inner)
        );
        Assert.Equal(Settings(inner), Settings(scaled));
        // The root keeps its own place, and the inner entity's offset (1, 2) is stretched with the
        // effect.
        Assert.Equal(
            (new Vector3(3, 0, 0), new Vector3(50, 100, 0)),
            (scaled.Transform.LocalPosition, inner.Transform.LocalPosition)
        );

        var grown = Effect();
        // Scaling by transform changes the entity's local scale and multiplies its gravity, Item3
        // of the settings. Without the children, the inner entity keeps both.
        grown.ScaleByTransform(2, includeChildren: false);
        inner = grown.Transform.Children[0].Entity;
        Assert.Equal((new Vector3(2), new Spread(2, 2)), (grown.Transform.LocalScale, Settings(grown).Item3));
        Assert.Equal((Vector3.One, new Spread(1, 1)), (inner.Transform.LocalScale, Settings(inner).Item3));
        grown.ScaleByTransform(2);
        Assert.Equal((new Vector3(2), new Spread(2, 2)), (inner.Transform.LocalScale, Settings(inner).Item3));
        // The second call multiplies again: the root's gravity has gone from 1 to 2 to 4.
        Assert.Equal(new Spread(4, 4), Settings(grown).Item3);
    }

    [Fact]
    public void Only_the_first_position_takes_effect_before_the_end_of_the_frame()
    {
        var node = Add(Root, "n");
        node.position = new Vector3(1, 2, 0);
        node.position = new Vector3(3, 4, 0);
        node.rotation = 270;
        // The first position went straight to the transform. The second waits for the frame, so
        // the transform still shows the first.
        Assert.Equal(new Vector3(1, 2, 0), node.tf.LocalPosition);
        RunFrames(2);
        // The angle of 270 is read back as -90, the same direction.
        Assert.Equal((new Vector3(3, 4, 0), -90f), (node.tf.LocalPosition, node.rotation));
    }

    [Fact]
    public void A_body_moves_its_node_in_the_parents_units()
    {
        var layer = Add(Root, "layer");
        layer.scale = 0.5f;
        RunFrames();
        var node = Add(layer, "n");
        node.attachBody = node.go.Add<Body>();
        // This uses up the one position that takes effect at once, so the next has to reach the
        // body by way of the frame.
        node.position = Vector3.Zero;
        node.position = new Vector3(10, 20, 0);
        node.velocity = new Vector2(60, 0);
        Run(1);
        // 60 a second for one second leads from 10 to 70. Taken in world units, under a parent at
        // half scale, the same speed would lead to 130.
        Assert.Equal(0, Vector3.Distance(new Vector3(70, 20, 0), node.position), 0.01f);
    }

    [Fact]
    public void Changes_made_before_the_first_frame_off_the_chain_or_on_the_entity_itself_all_come_through()
    {
        var early = Add(Root, "early");
        early.position = Vector3.Zero;
        early.position = new Vector3(1, 2, 0);
        // This node is not yet in the tree, so the frames below do not reach it. Its position and
        // scale have to wait until it joins.
        var away = CCNode.node();
        away.position = Vector3.Zero;
        away.position = new Vector3(3, 4, 0);
        away.scale = 2;
        RunFrames(2);
        Assert.Equal(new Vector3(1, 2, 0), early.tf.LocalPosition);

        Add(Root, away, "away");
        // Here the transform is changed behind the node's back, and the node must report it: 450
        // degrees reads as 90.
        early.tf.LocalPosition = new Vector3(5, 6, 0);
        early.tf.LocalRotation = 450;
        RunFrames();
        Assert.Equal((new Vector3(3, 4, 0), 2f), (away.tf.LocalPosition, away.tf.LocalScale.X));
        Assert.Equal((new Vector3(5, 6, 0), 90f), (early.position, early.rotation));
    }

    [Fact]
    public void Each_renderer_gets_the_next_number_even_on_a_reused_particle_node()
    {
        // Adding and removing an effect first leaves a used particle node in the pool for the one
        // created below.
        Add(Root, CCParticleSystem.paticle("embers")).removeFromParent();
        var first = Add(Root, CCSprite.sprite("fx/star"));
        var effect = Add(Add(Root, "bare"), CCParticleSystem.paticle("embers"));
        var last = Add(Root, CCLabelTTF.label("hi", "Fang", 20));
        RunFrames();

        Renderer[] drawn = [first.render!, .. effect.emitters, last.render!];
        // Without an emitter the checks below would say nothing about particle nodes.
        Assert.NotEmpty(effect.emitters);
        Assert.Equal(drawn.OrderBy(renderer => renderer.SortingOrder), drawn);
        // OrderBy is stable, so equal numbers would pass the check before. Counting the distinct
        // ones rules them out.
        Assert.Equal(drawn.Length, drawn.Select(renderer => renderer.SortingOrder).Distinct().Count());
        Assert.All(drawn, renderer => Assert.Equal("1", renderer.SortingLayer));
    }

    [Fact]
    public void The_sorting_numbers_follow_the_chain_while_renderers_come_go_and_move()
    {
        var random = new Random(3);
        for (var step = 0; step < 3000; step++)
        {
            CCNode[] all = [Root, .. Chain(Root)];
            var (one, other) = (all[random.Next(all.Length)], all[random.Next(all.Length)]);
            var change = random.Next(10);
            if (change < 5 || one == Root)
            {
                // Many come in at the bottom of one parent, where each leaves less room for the next.
                var parent = change == 0 ? Root : one;
                CCNode child = random.Next(3) switch
                {
                    0 => CCNode.node(),
                    1 => CCSprite.sprite("fx/star"),
                    _ => CCLabelTTF.label("hi", "Fang", 20),
                };
                // A z order of -1 - step is lower than any given before, so in this case the child
                // goes to the very front of the chain.
                Add(parent, child, null, change == 0 ? -1 - step : random.Next(3));
            }
            else if (change == 5)
                one.removeFromParent();
            else if (change == 6)
                one.zOrder = random.Next(3);
            else if (change == 7 && !other.tf.IsWithin(one.tf))
                other.addChild(one);
            // Numbers are brought up to date at intervals, so several changes gather before a
            // refresh has to sort them out.
            if (step % 7 == 0)
                Director.Instance.refreshZorder(false);
        }
        Director.Instance.refreshZorder(false);

        // Nodes without a renderer give null, which OfType drops.
        var numbers = Chain(Root).Select(node => node.render?.SortingOrder).OfType<int>().ToList();
        // This guards against a tree that random removals have left too small to prove anything.
        Assert.True(numbers.Count > 300);
        Assert.All(numbers.Zip(numbers.Skip(1)), pair => Assert.True(pair.First < pair.Second));
        Assert.InRange(numbers[0], 1, numbers[^1]);
        // The numbers must stay below the top floor, however often newcomers have squeezed in.
        Assert.InRange(numbers[^1], 1, Floor.TopFloor - 1);
    }

    [Fact]
    public void A_newcomer_takes_a_free_number_and_leaves_the_others_as_they_were()
    {
        var below = Add(Root, CCSprite.sprite("fx/star"), "below");
        var above = Add(Root, CCSprite.sprite("fx/star"), "above", 2);
        Director.Instance.refreshZorder(false);
        // The refresh leaves room between neighbours. A newcomer can then take a number strictly
        // between the two, and they need not be numbered again.
        var (low, high) = (below.render!.SortingOrder, above.render!.SortingOrder);

        var between = Add(Root, CCSprite.sprite("fx/star"), "between", 1);
        RunFrames();

        Assert.Equal((low, high), (below.render.SortingOrder, above.render.SortingOrder));
        Assert.InRange(between.render!.SortingOrder, low + 1, high - 1);
    }

    [Fact]
    public void Frames_of_a_thousand_moving_nodes_allocate_next_to_nothing()
    {
        for (var i = 0; i < 1000; i++)
        {
            var node = Add(Root, CCNode.node<Scripted>("n"));
            node.OnUpdate = () => (node.position, node.rotation) = (node.position + Vector3.UnitX, node.rotation + 1);
            Add(node, SkeletonInit.getSkeletonAnimation("flyer", 0.5f)!).setAnimation("idle", loop: true);
        }
        // The first frames may still grow buffers and compile code, so they are left out of the
        // measure.
        RunFrames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(60);
        // The mean over 60 frames, in bytes on this thread, may be at most 1024 for a thousand
        // nodes that move and turn and a thousand skeletons that play.
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 60, 0, 1024);
    }

    [Fact]
    public void Another_camera_is_made_to_see_what_the_battle_sees()
    {
        var other = new Entity("Other").Add<Camera>();
        other.HalfHeight = 10;
        Director.Instance.assimilateCamera(other);

        // Half of the view's 667 x 375 gives the centre, and half its height replaces the 10 set
        // above.
        Assert.Equal((187.5f, new Vector2(333.5f, 187.5f)), (other.HalfHeight, other.Transform.WorldPosition));
        // A point on the screen is divided by the director's scale of 2.
        Assert.Equal(new Vector2(50, 25), Director.Instance.locationInView(new Vector2(100, 50)));
        other.Entity.Destroy();
    }

    [Fact]
    public void Tearing_a_battle_down_leaves_nothing_behind()
    {
        Assert.Equal(new Vector3(667, 375, 0), Director.Instance.viewSize);
        // A fade of 5 s is sure to be running when the battle goes, so its tween has to be ended
        // with it.
        Add(Add(Root, "a"), CCPanel.panel()).fadeOut(5);
        Clock.Scale = 0;

        Director.Instance.destroy();
        // The second call finds no battle and must do no harm.
        Director.Instance.destroy();
        // The panel was made by the test's base class and not by the director, so it is destroyed
        // here before entities are counted.
        Entity.Find("UIPanel")!.Destroy();

        Assert.Equal((0, 1f), (World.EntityCount, Clock.Scale));
        Assert.Empty(TweenRunner.All());
    }

    // Records its visits in the one pass that its kind works in.
    private abstract class Worker : CCNode
    {
        /// <summary>
        /// One list shared by both kinds of worker. A test puts in its own before it walks.
        /// </summary>
        public static List<CCNode> Visits { get; set; } = [];
        public Action? OnWork { get; set; }

        protected void Work()
        {
            // The visit is recorded before the action runs, so it counts even if the action
            // changes the tree.
            Visits.Add(this);
            OnWork?.Invoke();
        }
    }

    private sealed class MidWorker : Worker
    {
        public override void midUpdate(float dt) => Work();
    }

    private sealed class UpdateWorker : Worker
    {
        public override void update(float dt) => Work();
    }

    private sealed class Scripted : CCNode
    {
        public Action? OnUpdate { get; set; }

        public override void update(float dt) => OnUpdate?.Invoke();
    }
}
