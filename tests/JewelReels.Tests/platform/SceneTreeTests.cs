/*
 * Tests the tree of scene objects in a World: finding by name, following child paths and copying
 * with Instantiate. Each test builds a small tree in a fresh TestEngine, and steps frames only
 * where a destroy has to take effect. The Holder component carries references into and out of a
 * copied tree, to show which ones are redirected.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class SceneTreeTests
{
    [Fact]
    public void Find_answers_the_first_active_object_of_a_name_through_renames_and_destroys()
    {
        using var e = new TestEngine();

        // Every answer is checked against a lookup kept from the start, which must see every change too.
        var lookups = new Dictionary<string, World.NameLookup>();
        // Asks the world directly and also through a NameLookup made on the first request for that
        // name and reused afterwards; the two must give the same object.
        SceneObject? Find(string name)
        {
            var found = e.World.Find(name);
            Assert.Same(found, (lookups.TryGetValue(name, out var l) ? l : lookups[name] = e.World.Lookup(name)).Find());
            return found;
        }

        // Asking before any object exists creates the kept lookups early, so they must notice
        // objects made later.
        Assert.Null(Find("x"));
        Assert.Null(Find("inner"));
        var first = e.World.Create("x");
        var second = e.World.Create("x");
        Assert.Same(first, Find("x"));

        first.Name = "y";
        Assert.Same(second, Find("x"));
        Assert.Same(first, Find("y"));

        // Renamed back it is again the first made of that name, not the last renamed.
        first.Name = "x";
        Assert.Same(first, Find("x"));
        Assert.Null(Find("y"));

        first.SetActive(false);
        Assert.Same(second, Find("x"));
        first.SetActive(true);
        Assert.Same(first, Find("x"));

        e.World.Destroy(first);
        // Destroy takes effect during the next frame, and until then the object is still found.
        Assert.Same(first, Find("x"));
        e.Frame();
        Assert.Same(second, Find("x"));

        // Renaming a destroyed object must not bring it back into the name search.
        first.Name = "z";
        Assert.Null(Find("z"));

        var child = e.World.Create("inner", second);
        Assert.Same(child, Find("inner"));

        // Hidden with its parent, and back with it.
        second.SetActive(false);
        Assert.Null(Find("inner"));
        second.SetActive(true);
        Assert.Same(child, Find("inner"));

        e.World.Destroy(second);
        e.Frame();
        Assert.Null(Find("x"));
        Assert.Null(Find("inner"));
        Assert.True(child.IsDestroyed);
    }

    /// <summary>
    /// The tree is root/a/b/c. "a/c" and "c" fail because each step looks only at direct children,
    /// and an empty step, as in "a/" or "/a", matches nothing.
    /// </summary>
    [Theory]
    [InlineData("a", "a")]
    [InlineData("a/b", "b")]
    [InlineData("a/b/c", "c")]
    [InlineData("a/c", null)]
    [InlineData("c", null)]
    [InlineData("", null)]
    [InlineData("a/", null)]
    [InlineData("/a", null)]
    public void FindChild_follows_paths_of_names(string path, string? expected)
    {
        using var e = new TestEngine();
        var root = e.World.Create("root");
        var a = e.World.Create("a", root);
        var b = e.World.Create("b", a);
        e.World.Create("c", b);

        Assert.Equal(expected, root.FindChild(path)?.Name);
    }

    /// <summary>
    /// Holds one reference of each kind: an object in the copied tree, a component in it, and an
    /// object outside it. Awakes counts wake-ups, so a template that wakes is noticed.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public Holder? Peer;
        public SceneObject? Outside;
        public int Awakes;

        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_internal_references_into_the_copy()
    {
        using var e = new TestEngine();
        var templates = e.World.Create("Templates");
        // Must come before the template is made: under an inactive parent its components don't
        // wake. The template itself stays active, so a copy placed at the root does wake.
        templates.SetActive(false);
        var outside = e.World.Create("outside");
        var template = e.World.Create("T", templates);
        template.LocalPosition = new Vector3(10, 20, 0);
        template.LocalEulerAngles = new Vector3(0, 0, 45);
        template.LocalScale = new Vector3(2, 2, 1);
        var child = e.World.Create("child", template);
        var hidden = e.World.Create("hidden", template);
        hidden.SetActive(false);
        var childHolder = child.AddComponent<Holder>();
        var rootHolder = template.AddComponent(new Holder { Target = child, Peer = childHolder, Outside = outside });
        var line = child.AddComponent<LineRenderer>();
        line.Points.Add(new Vector2(1, 2));

        var copy = e.World.Instantiate(template);

        Assert.NotSame(template, copy);
        Assert.Equal(("T", new Vector3(10, 20, 0), new Vector3(0, 0, 45), new Vector3(2, 2, 1)),
            (copy.Name, copy.LocalPosition, copy.LocalEulerAngles, copy.LocalScale));
        Assert.Null(copy.Parent);
        Assert.Equal(["child", "hidden"], copy.Children.Select(c => c.Name));
        Assert.False(copy.FindChild("hidden")!.ActiveSelf);

        var copyChild = copy.FindChild("child")!;
        var copyHolder = copy.GetComponent<Holder>()!;
        Assert.Same(copyChild, copyHolder.Target);
        Assert.Same(copyChild.GetComponent<Holder>(), copyHolder.Peer);
        Assert.Same(outside, copyHolder.Outside);
        Assert.Same(copyChild, copyHolder.Peer!.SceneObject);

        // The copy is awake and alive; the template under its inactive parent never woke.
        Assert.Equal(1, copyHolder.Awakes);
        Assert.Equal(0, rootHolder.Awakes);
        // Template and copy share the name, but the template is hidden by its parent, so the
        // search passes over it.
        Assert.Same(copy, e.World.Find("T"));

        // Changes the copy after the fact: the template's point list, position and references must
        // not follow.
        copyChild.GetComponent<LineRenderer>()!.Points.Add(new Vector2(3, 4));
        copy.LocalPosition = Vector3.Zero;
        Assert.Single(line.Points);
        Assert.Equal(new Vector3(10, 20, 0), template.LocalPosition);
        Assert.Same(child, rootHolder.Target);
    }

    [Fact]
    public void Instantiate_under_a_parent_keeps_the_local_transform()
    {
        using var e = new TestEngine();
        var parent = e.World.Create("parent");
        parent.LocalPosition = new Vector3(100, 0, 0);
        var template = e.World.Create("T");
        template.LocalPosition = new Vector3(0, 50, 0);

        var copy = e.World.Instantiate(template, parent);

        Assert.Same(parent, copy.Parent);
        // The copy keeps its local (0, 50, 0), and the parent at (100, 0, 0) shifts it to (100,
        // 50, 0) in the world.
        Assert.Equal(new Vector3(100, 50, 0), copy.Position);
    }
}
